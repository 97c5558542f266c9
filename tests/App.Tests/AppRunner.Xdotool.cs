/*
 * Presses the real mouse through xdotool: each helper ends in XDo, one process per command on the
 * runner's display, and OpenFirstMap needs a started game because it waits on its log.
 */
using System.Diagnostics;
using Xunit;

namespace Sandbox.App.Tests;

// The xdotool presses of the tests not yet moved onto the scripted input.
public sealed partial class AppRunner
{
    public const int HoldMs = 150;

    public string exePath { get => ExePath; set => ExePath = value; }

    public void XDo(string args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // With no display set, the child inherits the test process's own DISPLAY.
        if (Display != null) psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit(5000);
    }

    public void Click(int x, int y, int holdMs = HoldMs)
    {
        XDo($"mousemove {x} {y}");
        Thread.Sleep(50);
        XDo("mousedown 1");
        Thread.Sleep(holdMs);
        XDo("mouseup 1");
    }

    public bool ClickUntilLogged(int x, int y, string line, int timeoutMs = 30_000) => Mouse.ClickUntilLogged(x, y, line, timeoutMs);

    public void OpenFirstMap()
    {
        Assert.True(WaitFor("home screen ready", 60_000), Output);
        Assert.True(ClickUntilLogged(640, 624, "open map 0"), Output);
        // The parenthesis matters: "map 0" alone would already match the "open map 0" line just
        // logged.
        Assert.True(WaitFor("map 0 (", 30_000), Output);
    }
}

using System.Diagnostics;
using System.Text;

namespace Sandbox.App.Tests;

/// <summary>Runs the built game executable, optionally in a window on a private Xvfb display, and drives it with xdotool.</summary>
public sealed class AppRunner : IDisposable
{
    private Process? xvfb;
    private readonly StringBuilder output = new();
    private Process? app;

    public string? Display { get; private set; }
    public string Output { get { lock (output) return output.ToString(); } }

    /// <summary>The repository root (the folder with the solution file).</summary>
    public static string RepoRoot
    {
        get
        {
            var d = new DirectoryInfo(AppContext.BaseDirectory);
            while (d != null && !File.Exists(Path.Combine(d.FullName, "RagdollSandbox.slnx"))) d = d.Parent;
            return d?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
        }
    }

    /// <summary>The built game, in the same configuration as these tests.</summary>
    public static string AppPath
    {
        get
        {
            var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "app", "bin", config, "net10.0", "RagdollSandbox");
        }
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WindowSkipReason
    {
        get
        {
            if (!OnPath("Xvfb")) return "Xvfb is not installed (apt-get install xvfb xauth xdotool)";
            if (!OnPath("xdotool")) return "xdotool is not installed";
            return null;
        }
    }

    private static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => File.Exists(Path.Combine(p, exe)));

    /// <summary>Starts a private Xvfb display of the given size.</summary>
    public void StartDisplay(int width = 1280, int height = 720)
    {
        for (int n = 90 + Random.Shared.Next(200); ; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            var sw = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && sw.ElapsedMilliseconds < 10_000 && !xvfb.HasExited) Thread.Sleep(50);
            if (xvfb.HasExited) { xvfb = null; continue; }
            Display = $":{n}";
            return;
        }
    }

    /// <summary>The executable <see cref="Start"/> runs (the built game unless a test runs a copy with its own content).</summary>
    public string exePath = AppPath;

    /// <summary>Starts the game with arguments; output lines are collected.</summary>
    public void Start(params string[] args)
    {
        var psi = new ProcessStartInfo(exePath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (Display != null) psi.Environment["DISPLAY"] = Display;
        else psi.Environment.Remove("DISPLAY");
        app = Process.Start(psi)!;
        app.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        app.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
    }

    /// <summary>Waits until the output contains the text; false on timeout or exit.</summary>
    public bool WaitFor(string text, int timeoutMs = 30_000)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            if (Output.Contains(text)) return true;
            if (app is { HasExited: true }) { Thread.Sleep(100); return Output.Contains(text); }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the game to exit and returns its exit code (-1 on timeout, after killing it).</summary>
    public int WaitExit(int timeoutMs = 60_000)
    {
        if (app == null) return -1;
        if (!app.WaitForExit(timeoutMs)) { try { app.Kill(true); } catch { } return -1; }
        app.WaitForExit();
        return app.ExitCode;
    }

    /// <summary>Runs xdotool on the private display.</summary>
    public void XDo(string args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (Display != null) psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit(5000);
    }

    /// <summary>A press and release the game can see (a plain xdotool click is too fast to be noticed).</summary>
    public void Click(int x, int y, int holdMs = 60)
    {
        XDo($"mousemove {x} {y}");
        Thread.Sleep(50);
        XDo("mousedown 1");
        Thread.Sleep(holdMs);
        XDo("mouseup 1");
    }

    /// <summary>Press, move in steps and release.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 10)
    {
        XDo($"mousemove {x0} {y0}");
        Thread.Sleep(50);
        XDo("mousedown 1");
        for (int i = 1; i <= steps; i++) { XDo($"mousemove {x0 + (x1 - x0) * i / steps} {y0 + (y1 - y0) * i / steps}"); Thread.Sleep(30); }
        XDo("mouseup 1");
    }

    /// <summary>Mouse-wheel steps (button 4 = up, 5 = down).</summary>
    public void Wheel(int x, int y, int steps)
    {
        XDo($"mousemove {x} {y}");
        for (int i = 0; i < Math.Abs(steps); i++) { XDo($"click {(steps > 0 ? 4 : 5)}"); Thread.Sleep(30); }
    }

    /// <summary>A folder for screenshots and logs the tests leave behind for people to look at.</summary>
    public static string OutputFolder(string name)
    {
        var dir = Path.Combine(RepoRoot, "test-output", name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        try { if (app is { HasExited: false }) app.Kill(true); } catch { }
        try { if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(2000); } } catch { }
    }
}

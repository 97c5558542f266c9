using System.Diagnostics;
using System.Text;
using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Runs the built game executable, optionally in a window on a private Xvfb display, and drives it: with input
/// commands the game plays frame by frame (<see cref="StartScripted"/>, <see cref="Do"/>), or with xdotool.</summary>
public sealed class AppRunner : IDisposable
{
    /// <summary>How long a press is held with xdotool: a loaded machine can take longer than 100 ms for a frame.</summary>
    public const int HoldMs = 150;

    private Process? xvfb;
    private readonly StringBuilder output = new();
    private Process? app;
    private int commandsSent;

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

    /// <summary>Display servers started before giving up, and display numbers looked at for a free one.</summary>
    public const int DisplayAttempts = 20, DisplayNumbersScanned = 5000;

    /// <summary>Starts a private Xvfb display of the given size; fails with the server's last words when none will start.</summary>
    public void StartDisplay(int width = 1280, int height = 720)
    {
        string lastError = "every display number looked at was taken";
        int n = 90 + Random.Shared.Next(2000), attempts = 0;
        for (int scanned = 0; scanned < DisplayNumbersScanned && attempts < DisplayAttempts; scanned++, n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            attempts++;
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            var sw = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && sw.ElapsedMilliseconds < 10_000 && !server.HasExited) Thread.Sleep(50);
            if (server.HasExited) { lastError = $"Xvfb :{n} exited: {server.StandardError.ReadToEnd().Trim()}"; continue; }
            if (!File.Exists($"/tmp/.X11-unix/X{n}")) { lastError = $"Xvfb :{n} opened no socket in 10 s"; server.Kill(); continue; }
            xvfb = server;
            Display = $":{n}";
            return;
        }
        throw new InvalidOperationException($"no virtual display after {DisplayAttempts} tries: {lastError}");
    }

    /// <summary>The executable <see cref="Start"/> runs (the built game unless a test runs a copy with its own content).</summary>
    public string exePath = AppPath;

    /// <summary>Starts the game with arguments; output lines are collected.</summary>
    public void Start(params string[] args) => Launch(false, args);

    /// <summary>Starts the game playing input commands sent with <see cref="Do"/> instead of the real mouse and keyboard.</summary>
    public void StartScripted(params string[] args) => Launch(true, args.Concat(new[] { "--input-script", "-" }).ToArray());

    /// <summary>Sends one input command and waits until the game reports it done; fails the test with the log when the
    /// game reports it failed, exits, or takes longer than <paramref name="timeoutMs"/>.</summary>
    public void Do(string command, int timeoutMs = 90_000)
    {
        Assert.True(app is { HasExited: false }, $"the game is not running for '{command}':\n{Output}");
        int n = ++commandsSent;
        app!.StandardInput.WriteLine(command);
        app.StandardInput.Flush();
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            var o = Output;
            if (o.Contains($"input: done {n}\n", StringComparison.Ordinal) || o.Contains($"input: done {n}\r", StringComparison.Ordinal)) return;
            if (o.Contains($"input: failed {n}:", StringComparison.Ordinal)) Assert.Fail($"'{command}' failed:\n{o}");
            if (app.HasExited) Assert.Fail($"the game exited ({app.ExitCode}) during '{command}':\n{o}");
            Thread.Sleep(20);
        }
        Assert.Fail($"'{command}' not done after {timeoutMs} ms:\n{Output}");
    }

    private void Launch(bool scripted, string[] args)
    {
        var psi = new ProcessStartInfo(exePath) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = scripted, UseShellExecute = false };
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

    /// <summary>A press and release with xdotool that the game can see (a plain xdotool click is too fast to be noticed).</summary>
    public void Click(int x, int y, int holdMs = HoldMs)
    {
        XDo($"mousemove {x} {y}");
        Thread.Sleep(50);
        XDo("mousedown 1");
        Thread.Sleep(holdMs);
        XDo("mouseup 1");
    }

    /// <summary>Times <paramref name="part"/> occurs in the output.</summary>
    public int Count(string part)
    {
        var text = Output;
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Presses at a point with xdotool and waits until the game logs <paramref name="line"/> once more, pressing again
    /// when a press went unseen, within <paramref name="timeoutMs"/>. Under load a frame can outlast a short press, and
    /// moving on before the release was handled lets it land where the pointer goes next; waiting for the line before
    /// anything else rules both out.
    /// </summary>
    public bool ClickUntilLogged(int x, int y, string line, int timeoutMs = 30_000)
    {
        int before = Count(line);
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            Click(x, y);
            var wait = Stopwatch.StartNew();
            while (wait.ElapsedMilliseconds < 3000)
            {
                if (Count(line) > before) return true;
                if (app is { HasExited: true }) return false;
                Thread.Sleep(50);
            }
        }
        return false;
    }

    /// <summary>From the home screen of a fresh install, opens the first map (chosen from the start) with its Play
    /// button, pressing again when a press went unseen, and waits until the map is up.</summary>
    public void OpenFirstMap()
    {
        Assert.True(WaitFor("home screen ready", 60_000), Output);
        Assert.True(ClickUntilLogged(640, 624, "open map 0"), Output);
        Assert.True(WaitFor("map 0 (", 30_000), Output);
    }

    /// <summary>Press, move in steps and release, with xdotool.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 10)
    {
        XDo($"mousemove {x0} {y0}");
        Thread.Sleep(50);
        XDo("mousedown 1");
        Thread.Sleep(HoldMs);
        for (int i = 1; i <= steps; i++) { XDo($"mousemove {x0 + (x1 - x0) * i / steps} {y0 + (y1 - y0) * i / steps}"); Thread.Sleep(30); }
        XDo("mouseup 1");
    }

    /// <summary>Mouse-wheel steps with xdotool (button 4 = up, 5 = down).</summary>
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

using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Runs the built game executable, optionally in a window on a private Xvfb display, and drives it with input
/// commands the game plays frame by frame (<see cref="StartScripted"/>, <see cref="Do"/>); <see cref="RealMouse"/> presses
/// through the X server instead. Every wait here is on the game's output or its exit, and bounded.</summary>
public sealed partial class AppRunner : IDisposable
{
    private static int live;
    private int disposed;

    /// <summary>Runners made and not yet disposed in this test process (what the real-mouse test checks it runs alone).</summary>
    public static int Live => Volatile.Read(ref live);

    private readonly string? outFolder, logName;

    /// <summary>A runner; with <paramref name="outputFolder"/> its pictures go to test-output/FOLDER and the game's log is
    /// left there as <paramref name="logName"/> when the runner is disposed.</summary>
    public AppRunner(string? outputFolder = null, string logName = "game.log")
    {
        Interlocked.Increment(ref live);
        outFolder = outputFolder;
        this.logName = logName;
    }

    /// <summary>test-output/FOLDER of the runner.</summary>
    public string OutDir => OutputFolder(outFolder ?? throw new InvalidOperationException("the runner was made without an output folder"));

    /// <summary>Starts a display of its own and the game on it, playing the scripted input, with the runner's data folder
    /// and its log on standard output, and <paramref name="args"/> besides.</summary>
    public void Play(params string[] args)
    {
        StartDisplay();
        StartScripted(args.Concat(new[] { "--data-dir", DataDir, "--log-stdout" }).ToArray());
    }

    private Process? xvfb;
    private readonly StringBuilder output = new();
    private Process? app;
    private int commandsSent;
    private string? gameCopy;

    public string? Display { get; private set; }
    public string Output { get { lock (output) return output.ToString(); } }

    /// <summary>A fresh data folder (saves, preferences, log, screenshots) for this run; pass it with --data-dir.</summary>
    public string DataDir { get; } = TempDir("data");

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

    /// <summary>A new empty folder under the system's temporary folder, for one test's files of one kind.</summary>
    public static string TempDir(string kind)
    {
        var d = Path.Combine(Path.GetTempPath(), "sandbox-window-tests", kind, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>A folder for screenshots and logs the tests leave behind for people to look at.</summary>
    public static string OutputFolder(string name)
    {
        var dir = Path.Combine(RepoRoot, "test-output", name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Display servers started before giving up.</summary>
    public const int DisplayAttempts = 5;

    /// <summary>Starts a private Xvfb display of the given size (the server picks a free display number and says which
    /// once it listens); fails with the server's last words when none will start.</summary>
    public void StartDisplay(int width = 1280, int height = 720)
    {
        string lastError = "";
        for (int attempt = 0; attempt < DisplayAttempts; attempt++)
        {
            var said = new StringBuilder();
            var server = new Process
            {
                StartInfo = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
                { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false },
                EnableRaisingEvents = true,
            };
            string? number = null;
            server.OutputDataReceived += (_, e) => { lock (said) { if (e.Data is { Length: > 0 } d) number ??= d.Trim(); Monitor.PulseAll(said); } };
            server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
            server.Exited += (_, _) => { lock (said) Monitor.PulseAll(said); };
            server.Start();
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            bool up = Until(said, () => number != null || server.HasExited, 20_000);
            if (up && number != null && !server.HasExited)
            {
                xvfb = server;
                Display = ":" + number;
                return;
            }
            lock (said) lastError = server.HasExited ? $"Xvfb exited: {said.ToString().Trim()}" : "Xvfb named no display in 20 s";
            try { server.Kill(); } catch (InvalidOperationException) { }
        }
        throw new InvalidOperationException($"no virtual display after {DisplayAttempts} tries: {lastError}");
    }

    // Waits, bounded, until the condition holds; the lock's owner pulses it whenever something it watches changes.
    private static bool Until(object gate, Func<bool> done, int timeoutMs)
    {
        var sw = Stopwatch.StartNew();
        lock (gate)
        {
            while (!done())
            {
                long left = timeoutMs - sw.ElapsedMilliseconds;
                if (left <= 0) return false;
                Monitor.Wait(gate, (int)Math.Min(left, 500));
            }
            return true;
        }
    }

    /// <summary>The executable <see cref="Start"/> runs (the built game unless <see cref="UseGameCopy"/> made a copy).</summary>
    public string ExePath { get; set; } = AppPath;

    /// <summary>Runs a copy of the whole build whose content files <paramref name="edit"/> changes (given the copy's
    /// content folder); the copy is deleted with the runner.</summary>
    public void UseGameCopy(Action<string> edit)
    {
        var src = Path.GetDirectoryName(AppPath)!;
        gameCopy = TempDir("game");
        foreach (var f in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(gameCopy, Path.GetRelativePath(src, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
            if (f == AppPath) File.SetUnixFileMode(to, File.GetUnixFileMode(f));
        }
        edit(Path.Combine(gameCopy, "content"));
        ExePath = Path.Combine(gameCopy, Path.GetFileName(AppPath));
    }

    /// <summary>Runs a copy of the build in which no ad, unlock popup or interstitial comes up for an hour unless the player
    /// asks for one (the remote values, and the cached copy of them the game reads before it fetches them), with
    /// <paramref name="edit"/>'s further changes to the copy's content folder.</summary>
    public void UseQuietGameCopy(Action<string>? edit = null)
    {
        UseGameCopy(content =>
        {
            EditJson(Path.Combine(content, "services", "remote_config.json"), j =>
            {
                j["waitAdsStartDelay"] = 3600; j["unlockPopup_Interval"] = 3600; j["interstitialAd_Interval"] = 3600; j["interstitialAdRewarded_Interval"] = 3600;
            });
            edit?.Invoke(content);
        });
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), "{ \"waitAdsStartDelay\": 3600 }");
    }

    /// <summary>Changes a JSON content file (whole-line // comments allowed) in place.</summary>
    public static void EditJson(string path, Action<JsonObject> change)
    {
        var lines = File.ReadAllLines(path).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal));
        var j = JsonNode.Parse(string.Join('\n', lines))!.AsObject();
        change(j);
        File.WriteAllText(path, j.ToJsonString());
    }

    /// <summary>Starts the game with arguments; output lines are collected.</summary>
    public void Start(params string[] args) => Launch(false, args);

    /// <summary>How long the game waits for what a command waits on, in real seconds: what takes seconds of play can
    /// take several times as long on a loaded machine, where frames are slow.</summary>
    public const int WaitSeconds = 150;

    /// <summary>Starts the game playing input commands sent with <see cref="Do"/> instead of the real mouse and keyboard.</summary>
    public void StartScripted(params string[] args)
    {
        Launch(true, args.Concat(new[] { "--input-script", "-" }).ToArray());
        Do($"timeout {WaitSeconds}");
    }

    /// <summary>Sends one input command and waits until the game reports it done; fails the test with the log when the
    /// game reports it failed, exits, or takes longer than <paramref name="timeoutMs"/>.</summary>
    public void Do(string command, int timeoutMs = (WaitSeconds + 60) * 1000)
    {
        Assert.True(app is { HasExited: false }, $"the game is not running for '{command}':\n{Output}");
        int n = ++commandsSent;
        app!.StandardInput.WriteLine(command);
        app.StandardInput.Flush();
        string done = $"input: done {n}", failed = $"input: failed {n}:";
        bool ended = Until(output, () => HasLine(done) || Output.Contains(failed, StringComparison.Ordinal) || app.HasExited, timeoutMs);
        if (HasLine(done)) return;
        var o = Output;
        if (o.Contains(failed, StringComparison.Ordinal)) Assert.Fail($"'{command}' failed:\n{o}");
        if (ended) Assert.Fail($"the game exited ({app.ExitCode}) during '{command}':\n{o}");
        Assert.Fail($"'{command}' not done after {timeoutMs} ms:\n{o}");
    }

    // Whether a log line ends with the text (so "done 1" is not taken for "done 12").
    private bool HasLine(string text)
    {
        var o = Output;
        for (int i = o.IndexOf(text, StringComparison.Ordinal); i >= 0; i = o.IndexOf(text, i + 1, StringComparison.Ordinal))
        {
            int end = i + text.Length;
            if (end == o.Length || o[end] == '\n' || o[end] == '\r') return true;
        }
        return false;
    }

    /// <summary>Waits for one more log line with <paramref name="text"/> than the log holds now, or than
    /// <paramref name="seen"/> when given (a count taken before what set it off); the game bounds the wait to
    /// <paramref name="timeoutSeconds"/>.</summary>
    public void WaitNext(string text, int timeoutSeconds = WaitSeconds, int? seen = null)
    {
        int before = seen ?? Count(text);
        Do($"timeout {timeoutSeconds}");
        Do($"wait-log-count {before + 1} {text}", (timeoutSeconds + 60) * 1000);
        Do($"timeout {WaitSeconds}");
    }

    /// <summary>Presses on a thing of the world by name and keeps the button down; fails unless the game logs that it
    /// took hold of something (<paramref name="taken"/>, the play controller's "drag NAME" by default).</summary>
    public void Grab(string thing, string taken = "drag")
    {
        int before = Count(taken);
        Do($"hold-object {thing}");
        Do($"wait-log-count {before + 1} {taken}");
    }

    private void Launch(bool scripted, string[] args)
    {
        var psi = new ProcessStartInfo(ExePath) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = scripted, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (Display != null) psi.Environment["DISPLAY"] = Display;
        else psi.Environment.Remove("DISPLAY");
        app = new Process { StartInfo = psi, EnableRaisingEvents = true };
        app.OutputDataReceived += (_, e) => Append(e.Data);
        app.ErrorDataReceived += (_, e) => Append(e.Data);
        app.Exited += (_, _) => { lock (output) Monitor.PulseAll(output); };
        app.Start();
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) { output.AppendLine(line); Monitor.PulseAll(output); }
    }

    /// <summary>Waits until the output contains the text; false on timeout or exit.</summary>
    public bool WaitFor(string text, int timeoutMs = 30_000)
    {
        Until(output, () => Output.Contains(text, StringComparison.Ordinal) || app is { HasExited: true }, timeoutMs);
        if (app is { HasExited: true }) app.WaitForExit();   // the last lines are read
        return Output.Contains(text, StringComparison.Ordinal);
    }

    /// <summary>Waits for the game to exit and returns its exit code (-1 on timeout, after killing it).</summary>
    public int WaitExit(int timeoutMs = 60_000)
    {
        if (app == null) return -1;
        if (!app.WaitForExit(timeoutMs)) { try { app.Kill(true); } catch (InvalidOperationException) { } return -1; }
        app.WaitForExit();
        return app.ExitCode;
    }

    /// <summary>Times <paramref name="part"/> occurs in the output.</summary>
    public int Count(string part)
    {
        var text = Output;
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>The window point of the last log line "PREFIX at X,Y" or "PREFIX at x,y (screen X,Y)" (the n-th when given,
    /// counted from 0), with the world point when the line gives one.</summary>
    public (int sx, int sy, float x, float y) Where(string prefix, int? nth = null)
    {
        var ms = Regex.Matches(Output, Regex.Escape(prefix) + @" at (?:screen )?(-?[\d.]+),(-?[\d.]+)(?: \(screen (-?\d+),(-?\d+)\))?");
        int i = nth ?? ms.Count - 1;
        Assert.True(i >= 0 && ms.Count > i, $"no {i + 1}. line '{prefix} at ...'\n{Output}");
        var m = ms[i];
        float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return m.Groups[3].Success ? ((int)F(3), (int)F(4), F(1), F(2)) : ((int)F(1), (int)F(2), float.NaN, float.NaN);
    }

    /// <summary>F9 (through the scripted input) saves the window as a numbered picture in <see cref="DataDir"/>; it is
    /// copied to <paramref name="outDir"/> as NAME.png and must not be nearly one flat colour.</summary>
    public string Shot(string outDir, string name, int minColours = 20)
    {
        int before = Count("screenshot saved to ");
        Do("key F9");
        Do($"wait-log-count {before + 1} screenshot saved to ");
        var saved = Regex.Matches(Output, @"screenshot saved to (\S+\.png)");
        Assert.True(saved.Count > before, Output);
        var to = Path.Combine(outDir, name + ".png");
        File.Copy(saved[before].Groups[1].Value, to, true);
        Assert.True(PngImage.Load(to).DistinctColours() > minColours, $"{name} is nearly flat");
        return to;
    }

    /// <summary>A screenshot into <see cref="OutDir"/>.</summary>
    public string Shot(string name, int minColours = 20) => Shot(OutDir, name, minColours);

    /// <summary>Leaves the game's log in <paramref name="outDir"/> as <paramref name="name"/>.</summary>
    public void SaveLog(string outDir, string name = "game.log") => File.WriteAllText(Path.Combine(outDir, name), Output);

    /// <summary>The real mouse through the X server, for the test of that path: each press is held long enough for a busy
    /// frame to see it and repeated until the game logs that it saw it.</summary>
    public RealMouse Mouse => new(this);

    /// <summary>Presses with xdotool on the runner's display.</summary>
    public readonly struct RealMouse
    {
        /// <summary>How long a press is held: a loaded machine can take longer than 100 ms for a frame.</summary>
        public const int HoldMs = 150;
        /// <summary>How long the game has to log that it saw a press before the press is made again.</summary>
        public const int AnswerMs = 3000;

        private readonly AppRunner r;
        public RealMouse(AppRunner r) => this.r = r;

        /// <summary>Presses at a window point, held <see cref="HoldMs"/>, until the game logs <paramref name="line"/>
        /// once more; false when it never does within <paramref name="timeoutMs"/>. Waiting for the line before anything
        /// else keeps a release from landing where the pointer goes next.</summary>
        public bool ClickUntilLogged(int x, int y, string line, int timeoutMs = 30_000)
        {
            int before = r.Count(line);
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < timeoutMs)
            {
#pragma warning disable RS0030 // a real press is held for a real time
                XDo($"mousemove {x} {y}");
                Thread.Sleep(50);
                XDo("mousedown 1");
                Thread.Sleep(HoldMs);
                XDo("mouseup 1");
#pragma warning restore RS0030
                var self = r;
                Until(r.output, () => self.Count(line) > before || self.app is { HasExited: true }, AnswerMs);
                if (r.Count(line) > before) return true;
                if (r.app is { HasExited: true }) return false;
            }
            return false;
        }

        private void XDo(string args)
        {
            var psi = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            if (r.Display != null) psi.Environment["DISPLAY"] = r.Display;
            using var p = Process.Start(psi)!;
            p.WaitForExit(5000);
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        Interlocked.Decrement(ref live);
        if (outFolder != null && app != null) try { SaveLog(OutDir, logName!); } catch (IOException) { }
        try { if (app is { HasExited: false }) app.Kill(true); } catch (InvalidOperationException) { }
        try { if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(2000); } } catch (InvalidOperationException) { }
        if (gameCopy != null) try { Directory.Delete(gameCopy, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

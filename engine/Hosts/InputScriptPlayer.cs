using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Sandbox.Engine.Hosts;


/// <summary>
/// Input played from commands instead of the mouse and keyboard, one step per frame, for tests that drive a real
/// window. Commands arrive as lines (from a file, or fed while the game runs); each one ends with the log line
/// "input: done N" (N counts from 1) or, when its wait runs out, "input: failed N: why", after which the host quits
/// with exit code 3. Waits are on the game's state, never on the clock alone, and each is bounded.
/// <list type="bullet">
/// <item>click NAME / double-click NAME: press the interface element named NAME (or "Parent/NAME"; "NAME#K" picks the
/// K-th of several, counted from 0 in reading order; "NAME[TEXT]" only those showing TEXT in a text of their own or of a child)
/// once it is shown inside the window, nothing covers it (its centre and the middle half of its area, measured against
/// everything drawn over it: other panels, popups, the ad views), it takes presses (a button that is not interactable
/// does not) and it has stopped moving</item>
/// <item>click-at X Y / double-click-at X Y: press at a window point</item>
/// <item>click-object OBJECT: press on a thing of the world (see below)</item>
/// <item>drag-at X0 Y0 X1 Y1 [FRAMES]: press, move over FRAMES frames, release</item>
/// <item>drag NAME X Y [FRAMES] / drag-object OBJECT X Y [FRAMES]: the same from an element or a thing of the world to a window point</item>
/// <item>hold NAME / hold-at X Y / hold-object OBJECT: press and keep the button down; release: let it go</item>
/// <item>wheel-at X Y STEPS: wheel steps (positive zooms in)</item>
/// <item>move-at X Y [FRAMES] / move-by DX DY [FRAMES]: move the pointer (over FRAMES frames; the button stays as it is)</item>
/// <item>key NAME: tap a key (as named by <see cref="Key"/>)</item>
/// <item>wait-element NAME: until the element is shown, pressable and at rest; wait-no-element NAME: until none is shown</item>
/// <item>wait-object OBJECT: until the thing is active and in view</item>
/// <item>list-elements [PART] / list-objects [PART]: log the shown elements' (or the active things') names and window points</item>
/// <item>wait-log TEXT: until the log has held a line with TEXT once more than the earlier waits for TEXT saw</item>
/// <item>wait-log-count N TEXT: until the log has held N lines with TEXT</item>
/// <item>window-size W H: resize the window (not below the host's smallest size) and wait until the frame has that size</item>
/// <item>wait-frames N; timeout SECONDS (bound of the following waits); quit [CODE]</item>
/// </list>
/// A thing of the world (OBJECT) is named like an element: "NAME" an active object of that name, "NAME/CHILD" an object
/// named CHILD below one named NAME (a name holding a slash itself is tried whole first), "#K" the K-th of several counted from 0 from the left of the window; it is pressed at
/// the window point of its position as the main camera sees it.
/// </summary>
public sealed class InputScriptPlayer : IInputSource, IDisposable
{
    /// <summary>Frames a press is held (press and release always fall in frames of their own).</summary>
    public const int HoldFrames = 2;
    /// <summary>Frames between the two presses of a double click.</summary>
    public const int DoubleClickGapFrames = 2;
    /// <summary>Exit code when a command fails.</summary>
    public const int FailedExitCode = 3;

    private readonly ScriptedInput input = new();
    private readonly ConcurrentQueue<string> lines = new();
    private readonly ConcurrentQueue<string> logLines = new();
    private readonly List<string> log = new();
    private readonly Dictionary<string, int> logSeen = new();
    private readonly Action<int> quit;
    private readonly Action<LogLevel, string> onLog;
    private IEnumerator<bool>? running;
    private int commandNumber;
    private double timeoutSeconds = 60;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private double started;
    private string runningText = "";

    /// <summary>How the host resizes its window (none: window-size fails); the host answers with the size it took.</summary>
    public Func<int, int, (int w, int h)>? resize;
    /// <summary>The window's size as the host sees it (none: the screen size stays as it is).</summary>
    public Func<(int w, int h)>? windowSize;

    /// <summary>A player that asks the host to quit with a code through <paramref name="quit"/>.</summary>
    public InputScriptPlayer(Action<int> quit)
    {
        this.quit = quit;
        onLog = (_, message) => logLines.Enqueue(message);
        Log.Written += onLog;
    }

    /// <summary>Adds command lines to the end of the script (any thread).</summary>
    public void Add(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#')) lines.Enqueue(line);
        }
    }

    /// <summary>Feeds the script from a reader (a file, or standard input while the game runs) on a thread of its own.</summary>
    public void Follow(TextReader reader)
    {
        var t = new Thread(() =>
        {
            try { string? l; while ((l = reader.ReadLine()) != null) Add(l); }
            catch (Exception e) { Log.Warning($"input: script stopped: {e.Message}"); }
        }) { IsBackground = true, Name = "input script" };
        t.Start();
    }

    public void Poll(InputState s)
    {
        while (logLines.TryDequeue(out var l)) log.Add(l);
        Step();
        (input.Width, input.Height) = windowSize?.Invoke() ?? (Screen.width, Screen.height);
        input.Poll(s);
    }

    private void Step()
    {
        // One frame of the command in hand; a command that finishes at once lets the next start in the same frame.
        for (int guard = 0; guard < 64; guard++)
        {
            if (running == null)
            {
                if (!lines.TryDequeue(out var line)) return;
                commandNumber++;
                runningText = line;
                started = Now;
                try { running = Run(line).GetEnumerator(); }
                catch (Exception e) { Fail(e.Message); return; }
            }
            bool more;
            try { more = running.MoveNext(); }
            catch (Exception e) { Fail(e.Message); return; }
            if (more) return;
            running = null;
            Log.Info($"input: done {commandNumber}");
        }
    }

    // Waits are bounded in real seconds, whatever clock the game runs on.
    private double Now => clock.Elapsed.TotalSeconds;

    private void Fail(string why)
    {
        running = null;
        Log.Error($"input: failed {commandNumber}: {runningText}: {why}");
        quit(FailedExitCode);
    }

    // Each command is a routine: it yields once per frame it needs, and throws to fail.
    private IEnumerable<bool> Run(string line)
    {
        var (verb, rest) = Split(line);
        switch (verb)
        {
            case "click": return WithElement(rest, p => Press(p, 1));
            case "double-click": return WithElement(rest, p => Press(p, 2));
            case "wait-element": return WithElement(rest, _ => Nothing());
            case "wait-no-element": return Until(() => !TryFindElement(rest, out _), $"no element '{rest}' shown");
            case "click-at": return Press(Point(rest, 0), 1);
            case "double-click-at": return Press(Point(rest, 0), 2);
            case "click-object": return WithObject(rest, p => Press(p, 1));
            case "wait-object": return WithObject(rest, _ => Nothing());
            case "drag-at": return Drag(Point(rest, 0), Point(rest, 2), (int)Number(rest, 4, 10));
            case "drag": { var (name, to) = LastArguments(rest, 2, 3); return WithElement(name, p => Drag(p, Point(to, 0), (int)Number(to, 2, 10))); }
            case "drag-object": { var (name, to) = LastArguments(rest, 2, 3); return WithObject(name, p => Drag(p, Point(to, 0), (int)Number(to, 2, 10))); }
            case "hold": return WithElement(rest, Hold);
            case "hold-at": return Hold(Point(rest, 0));
            case "hold-object": return WithObject(rest, Hold);
            case "release": return Release();
            case "move-at": return Move(Point(rest, 0), (int)Number(rest, 2, 0));
            case "move-by": return Move(input.Pointer + Point(rest, 0), (int)Number(rest, 2, 0));
            case "list-elements": ListElements(rest); return Nothing();
            case "list-objects": ListObjects(rest); return Nothing();
            case "wheel-at": return Wheel(Point(rest, 0), (int)Number(rest, 2));
            case "key": return Tap(Enum.Parse<Key>(rest.Trim(), ignoreCase: true));
            case "wait-log": return WaitLog(rest, null);
            case "wait-log-count": { var (n, text) = Split(rest); return WaitLog(text, (int)Number(n, 0)); }
            case "wait-frames": return Frames((int)Number(rest, 0));
            case "window-size": return WindowSize((int)Number(rest, 0), (int)Number(rest, 1));
            case "timeout": timeoutSeconds = Number(rest, 0); return Nothing();
            case "quit": quit(rest.Length > 0 ? (int)Number(rest, 0) : 0); return Nothing();
            default: throw new FormatException($"unknown command '{verb}'");
        }
    }

    private static (string verb, string rest) Split(string line)
    {
        int sp = line.IndexOf(' ');
        return sp < 0 ? (line, "") : (line[..sp], line[(sp + 1)..].Trim());
    }

    // Splits "NAME WITH SPACES X Y [FRAMES]" into the name and its last numeric arguments (at least min, at most max of them).
    private static (string name, string numbers) LastArguments(string args, int min, int max)
    {
        var parts = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int n = 0;
        while (n < max && n < parts.Length - 1 && float.TryParse(parts[^(n + 1)], NumberStyles.Float, CultureInfo.InvariantCulture, out _)) n++;
        if (n < min) throw new FormatException($"a name and {min} numbers are needed");
        return (string.Join(' ', parts[..^n]), string.Join(' ', parts[^n..]));
    }

    private static float Number(string args, int index, float? fallback = null)
    {
        var parts = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (index < parts.Length) return float.Parse(parts[index], CultureInfo.InvariantCulture);
        return fallback ?? throw new FormatException($"argument {index + 1} is missing");
    }

    private static Vector2 Point(string args, int index) => new(Number(args, index), Number(args, index + 1));

    private static IEnumerable<bool> Nothing() { yield break; }

    private IEnumerable<bool> Frames(int n) { for (int i = 0; i < n; i++) yield return true; }

    private void CheckTimeout(string waitingFor)
    {
        if (Now - started > timeoutSeconds) throw new TimeoutException($"no {waitingFor} after {timeoutSeconds:0.#} s");
    }

    private IEnumerable<bool> WindowSize(int w, int h)
    {
        if (resize == null) throw new InvalidOperationException("this host has no window to resize");
        var (tw, th) = resize(w, h);
        while (Screen.width != tw || Screen.height != th)
        {
            CheckTimeout($"window of {tw}x{th}");
            yield return true;
        }
        // One more frame, so the interface has been laid out for the new size.
        yield return true;
    }

    private IEnumerable<bool> Press(Vector2 at, int times)
    {
        input.Pointer = at;
        yield return true;
        for (int t = 0; t < times; t++)
        {
            if (t > 0) for (int i = 0; i < DoubleClickGapFrames; i++) yield return true;
            input.Buttons[0] = true;
            for (int i = 0; i < HoldFrames; i++) yield return true;
            input.Buttons[0] = false;
            yield return true;
        }
    }

    private IEnumerable<bool> Drag(Vector2 from, Vector2 to, int frames)
    {
        input.Pointer = from;
        yield return true;
        input.Buttons[0] = true;
        for (int i = 0; i < HoldFrames; i++) yield return true;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) { input.Pointer = Vector2.Lerp(from, to, i / (float)frames); yield return true; }
        input.Buttons[0] = false;
        yield return true;
    }

    // Presses at the point and keeps the button down; the press is held its frames before the command is done.
    private IEnumerable<bool> Hold(Vector2 at)
    {
        input.Pointer = at;
        yield return true;
        input.Buttons[0] = true;
        for (int i = 0; i < HoldFrames; i++) yield return true;
    }

    private IEnumerable<bool> Release()
    {
        input.Buttons[0] = false;
        yield return true;
    }

    private IEnumerable<bool> Move(Vector2 to, int frames)
    {
        var from = input.Pointer;
        // At once still takes a frame of its own, so the game sees the pointer there before whatever comes next.
        if (frames <= 0) { input.Pointer = to; yield return true; yield break; }
        for (int i = 1; i <= frames; i++) { input.Pointer = Vector2.Lerp(from, to, i / (float)frames); yield return true; }
    }

    private IEnumerable<bool> Until(Func<bool> done, string waitingFor)
    {
        while (!done())
        {
            CheckTimeout(waitingFor);
            yield return true;
        }
    }

    private IEnumerable<bool> Wheel(Vector2 at, int steps)
    {
        input.Pointer = at;
        yield return true;
        for (int i = 0; i < Math.Abs(steps); i++) { input.Wheel = Math.Sign(steps); yield return true; yield return true; }
    }

    private IEnumerable<bool> Tap(Key key)
    {
        input.Taps.Add(key);
        input.Keys.Add(key);
        yield return true;
        input.Keys.Remove(key);
        yield return true;
    }

    private IEnumerable<bool> WaitLog(string text, int? count)
    {
        if (text.Length == 0) throw new FormatException("wait-log needs a text");
        int want = count ?? logSeen.GetValueOrDefault(text) + 1;
        while (true)
        {
            int n = 0;
            foreach (var l in log) if (l.Contains(text, StringComparison.Ordinal)) n++;
            if (n >= want) { logSeen[text] = Math.Max(want, logSeen.GetValueOrDefault(text)); yield break; }
            CheckTimeout($"log line with '{text}'");
            yield return true;
        }
    }

    /// <summary>Frames an element must stay in one place before it is pressed (so a sliding panel has come to rest).</summary>
    public const int SteadyFrames = 3;

    // Waits until the element is shown, laid out, the topmost thing at its centre and at rest, then runs the action there.
    private IEnumerable<bool> WithElement(string name, Func<Vector2, IEnumerable<bool>> action)
    {
        if (name.Length == 0) throw new FormatException("an element name is needed");
        Vector2 at = default, last = new(float.NaN);
        int steady = 0;
        while (true)
        {
            if (TryFindElement(name, out at) && Vector2.DistanceSquared(at, last) < 0.25f) steady++;
            else steady = 0;
            last = at;
            if (steady >= SteadyFrames) break;
            CheckTimeout($"pressable element '{name}' at rest");
            yield return true;
        }
        foreach (var step in action(at)) yield return step;
    }

    private static bool TryFindElement(string name, out Vector2 centre)
    {
        centre = default;
        if (!EngineRuntime.HasCurrent) return false;
        int index = 0, hash = name.LastIndexOf('#');
        if (hash > 0 && int.TryParse(name[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out index)) name = name[..hash];
        string? text = null;
        int open = name.IndexOf('[');
        if (open > 0 && name.EndsWith(']')) { text = name[(open + 1)..^1]; name = name[..open]; }
        int slash = name.LastIndexOf('/');
        string leaf = slash < 0 ? name : name[(slash + 1)..], parent = slash < 0 ? "" : name[..slash];
        var found = new List<Vector2>();
        foreach (var rt in GameObject.FindObjectsOfType<RectTransform>())
        {
            var go = rt.gameObject;
            if (go.name != leaf || !go.activeInHierarchy || !rt.isLaidOut) continue;
            if (parent.Length > 0 && rt.transform.parent?.gameObject.name != parent) continue;
            if (text != null && !Shows(go, text)) continue;
            var r = rt.screenRect;
            if (r.width < 1 || r.height < 1) continue;
            if (!Uncovered(go, r)) continue;
            // A button that does not take presses now (a popup still fading in) is not pressable yet.
            if (go.GetComponent<Selectable>() is { } sel && !sel.IsInteractable()) continue;
            found.Add(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        }
        if (index >= found.Count) return false;
        found.Sort((a, b) => MathF.Abs(a.Y - b.Y) > 4 ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        centre = found[index];
        return true;
    }

    // Points of an element that must be inside the window and take the press themselves: the centre and the corners
    // of its middle half, so an element half under a banner or half off the window edge counts as covered.
    private static readonly Vector2[] probes = { new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f) };

    private static bool Uncovered(GameObject go, Rect r)
    {
        foreach (var f in probes)
        {
            var p = new Vector2(r.x + r.width * f.X, r.y + r.height * f.Y);
            if (p.X < 0 || p.Y < 0 || p.X >= Screen.width || p.Y >= Screen.height) return false;
            var hit = UI.Raycast(p);
            if (hit == null || !(hit == go || hit.transform.IsChildOf(go.transform))) return false;
        }
        return true;
    }

    // Waits until the thing is active and in view, then runs the action at its window point, taken on the frame the action
    // starts (a thing that moves while the script waits is met where it is then).
    private IEnumerable<bool> WithObject(string name, Func<Vector2, IEnumerable<bool>> action)
    {
        if (name.Length == 0) throw new FormatException("an object name is needed");
        Vector2 at;
        while (!TryFindObject(name, out at))
        {
            CheckTimeout($"object '{name}' in view");
            yield return true;
        }
        foreach (var step in action(at)) yield return step;
    }

    private static bool TryFindObject(string name, out Vector2 at)
    {
        at = default;
        var found = FindObjects(name);
        int index = 0, hash = name.LastIndexOf('#');
        if (hash > 0 && int.TryParse(name[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var k)) index = k;
        if (index >= found.Count) return false;
        at = found[index].at;
        return true;
    }

    // The active things answering to the name, in view, from the left of the window.
    private static List<(string name, Vector2 at)> FindObjects(string name, bool partial = false)
    {
        var found = new List<(string, Vector2)>();
        var cam = EngineRuntime.HasCurrent ? Camera.main : null;
        if (cam == null) return found;
        int hash = name.LastIndexOf('#');
        if (hash > 0 && int.TryParse(name[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)) name = name[..hash];
        // Names of things may hold a slash themselves ("melee/spear"): the whole name is tried before NAME/CHILD.
        FindObjects(name, "", partial, cam, found);
        int slash = name.LastIndexOf('/');
        if (found.Count == 0 && slash > 0) FindObjects(name[(slash + 1)..], name[..slash], partial, cam, found);
        found.Sort((a, b) => a.Item2.X.CompareTo(b.Item2.X));
        return found;
    }

    private static void FindObjects(string leaf, string parent, bool partial, Camera cam, List<(string, Vector2)> found)
    {
        foreach (var t in GameObject.FindObjectsOfType<Transform>())
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy || go.GetComponent<RectTransform>() != null) continue;
            if (partial ? !go.name.Contains(leaf, StringComparison.Ordinal) : go.name != leaf) continue;
            if (parent.Length > 0 && !Below(t, parent)) continue;
            var sp = cam.WorldToScreenPoint(t.position);
            if (sp.Z <= 0 || sp.X < 0 || sp.Y < 0 || sp.X >= Screen.width || sp.Y >= Screen.height) continue;
            found.Add((go.name, new Vector2(sp.X, sp.Y)));
        }
    }

    private static bool Below(Transform t, string ancestor)
    {
        for (var p = t.parent; p != null; p = p.parent) if (p.gameObject.name == ancestor) return true;
        return false;
    }

    private static void ListObjects(string part)
    {
        var found = FindObjects(part, partial: true);
        foreach (var (name, at) in found) Log.Info($"input: object {name} at {at.X:0},{at.Y:0}");
        Log.Info($"input: {found.Count} objects");
    }

    private static void ListElements(string part)
    {
        if (!EngineRuntime.HasCurrent) return;
        int n = 0;
        foreach (var rt in GameObject.FindObjectsOfType<RectTransform>())
        {
            var go = rt.gameObject;
            if (!go.activeInHierarchy || !rt.isLaidOut || (part.Length > 0 && !go.name.Contains(part, StringComparison.Ordinal))) continue;
            var r = rt.screenRect;
            if (r.width < 1 || r.height < 1) continue;
            var c = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
            bool top = Uncovered(go, r);
            Log.Info($"input: element {rt.transform.parent?.gameObject.name}/{go.name} at {c.X:0},{c.Y:0}{(top ? "" : " (covered)")}");
            n++;
        }
        Log.Info($"input: {n} elements");
    }

    // Whether the element or one of its children is a text reading exactly this (how a list of like-named buttons is told apart).
    private static bool Shows(GameObject go, string text)
    {
        foreach (var t in go.GetComponentsInChildren<Text>(true))
            if (t.gameObject.activeInHierarchy && t.text == text) return true;
        return false;
    }

    public void Dispose() => Log.Written -= onLog;
}

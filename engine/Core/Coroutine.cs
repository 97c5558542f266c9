using System.Collections;

namespace Sandbox.Engine.Core;


/// <summary>Handle of a running frame-stepped routine.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    // The routine running now, and those waiting for a nested one to finish (made at the first nesting: most
    // routines never nest, and a fight starts several a frame).
    internal IEnumerator top;
    private Stack<IEnumerator>? outer;
    internal WaitKind wait;
    internal double wakeAt;
    internal Func<bool>? predicate;
    internal bool predicateValue;
    internal Coroutine? waitingOn;
    internal CustomYieldInstruction? custom;
    internal System.Threading.Tasks.Task? task;
    internal int resumeFrame;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine) { this.owner = owner; top = routine; }

    /// <summary>Runs <paramref name="nested"/> until it ends, then goes back to the routine running now.</summary>
    internal void Nest(IEnumerator nested) { (outer ??= new Stack<IEnumerator>()).Push(top); top = nested; }

    /// <summary>Goes back to the routine that nested the one that ended; false when none did.</summary>
    internal bool Unnest()
    {
        if (outer == null || outer.Count == 0) return false;
        top = outer.Pop();
        return true;
    }
}

/// <summary>
/// NextFrame, FixedStep and EndOfFrame also name the points passed to Resume; the timed, condition,
/// routine and task waits are polled at NextFrame.
/// </summary>
internal enum WaitKind { None, NextFrame, ScaledTime, RealTime, FixedStep, EndOfFrame, Until, Routine, Custom, Task }

/// <summary>Resumes the routine after a number of seconds of scaled time.</summary>
public sealed class WaitForSeconds { public readonly float seconds; public WaitForSeconds(float seconds) { this.seconds = seconds; } }
/// <summary>Resumes the routine after a number of seconds of unscaled (real) time.</summary>
public sealed class WaitForSecondsRealtime { public readonly float seconds; public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; } }
/// <summary>Resumes the routine after the next physics step.</summary>
public sealed class WaitForFixedUpdate { public static readonly WaitForFixedUpdate Instance = new(); }
/// <summary>Resumes the routine at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame { public static readonly WaitForEndOfFrame Instance = new(); }
/// <summary>Resumes the routine once the condition holds (checked each frame).</summary>
public sealed class WaitUntil { public readonly Func<bool> condition; public WaitUntil(Func<bool> condition) { this.condition = condition; } }
/// <summary>Resumes the routine once the condition stops holding (checked each frame).</summary>
public sealed class WaitWhile { public readonly Func<bool> condition; public WaitWhile(Func<bool> condition) { this.condition = condition; } }

/// <summary>A yield instruction that keeps the routine waiting while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction { public abstract bool keepWaiting { get; } }

/// <summary>Schedules routines: resumes each at the frame-loop point its last yield asked for.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// Snapshot that Resume walks, because a stepped routine may start others and so grow the
    /// running list.
    /// </summary>
    private readonly List<Coroutine> scratch = new();

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because {owner.GetType().Name} on '{(owner.IsDestroyed ? "?" : owner.gameObject.name)}' is inactive");
            // A finished handle lets a routine that yields it carry on instead of waiting forever.
            co.IsDone = true;
            return co;
        }
        running.Add(co);
        // The first slice runs inside this call, so a routine with no real wait is already done
        // when the handle is returned.
        Step(co);
        return co;
    }

    public void Stop(Coroutine co) { co.IsDone = true; }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running) if (co.owner == owner) co.IsDone = true;
    }

    public void StopAllOn(GameObject go)
    {
        // IsDone is tested first because gameObject throws for an unattached component.
        foreach (var co in running) if (!co.IsDone && co.owner.gameObject == go) co.IsDone = true;
    }

    /// <summary>Resumes every routine waiting on the given point.</summary>
    public void Resume(WaitKind point)
    {
        if (running.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(running);
        int frame = Time.frameCount;
        foreach (var co in scratch)
        {
            // A routine stepped earlier in this pass may have stopped this one.
            if (co.IsDone) continue;
            if (!Ready(co, point, frame)) continue;
            Step(co);
        }
        running.RemoveAll(c => c.IsDone);
    }

    private static bool Ready(Coroutine co, WaitKind point, int frame)
    {
        // These two skip the frame check below, so a WaitForFixedUpdate loop can advance several
        // times in a frame with several physics steps.
        switch (co.wait)
        {
            case WaitKind.FixedStep: return point == WaitKind.FixedStep;
            case WaitKind.EndOfFrame: return point == WaitKind.EndOfFrame;
        }
        if (point != WaitKind.NextFrame) return false;
        // A routine stepped in frame 10 is held until frame 11, so even a zero-second wait costs a
        // frame.
        if (co.resumeFrame >= frame) return false; // never twice in the frame it yielded
        switch (co.wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return Time.timeAsDouble >= co.wakeAt;
            case WaitKind.RealTime: return Time.realtimeSinceStartupAsDouble >= co.wakeAt;
            case WaitKind.Until: return co.predicate!() == co.predicateValue;
            case WaitKind.Routine: return co.waitingOn!.IsDone;
            case WaitKind.Custom: return !co.custom!.keepWaiting;
            case WaitKind.Task: return co.task!.IsCompleted;
            default: return true;
        }
    }

    private void Step(Coroutine co)
    {
        co.resumeFrame = Time.frameCount;
        while (!co.IsDone)
        {
            if (co.owner.IsDestroyed) { co.IsDone = true; return; }
            var top = co.top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {co.owner.GetType().Name}");
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                if (!co.Unnest()) { co.IsDone = true; return; }
                continue;
            }
            var y = top.Current;
            co.wait = WaitKind.NextFrame;
            switch (y)
            {
                case null: return;
                case WaitForSeconds w: co.wait = WaitKind.ScaledTime; co.wakeAt = Time.timeAsDouble + w.seconds; return;
                case WaitForSecondsRealtime w: co.wait = WaitKind.RealTime; co.wakeAt = Time.realtimeSinceStartupAsDouble + w.seconds; return;
                case WaitForFixedUpdate: co.wait = WaitKind.FixedStep; return;
                case WaitForEndOfFrame: co.wait = WaitKind.EndOfFrame; return;
                case WaitUntil w: if (w.condition()) continue; co.wait = WaitKind.Until; co.predicate = w.condition; co.predicateValue = true; return;
                case WaitWhile w: if (!w.condition()) continue; co.wait = WaitKind.Until; co.predicate = w.condition; co.predicateValue = false; return;
                case Coroutine other: if (other.IsDone) continue; co.wait = WaitKind.Routine; co.waitingOn = other; return;
                case CustomYieldInstruction c: if (!c.keepWaiting) continue; co.wait = WaitKind.Custom; co.custom = c; return;
                case System.Threading.Tasks.Task t: if (t.IsCompleted) continue; co.wait = WaitKind.Task; co.task = t; return;
                case IEnumerator nested: co.Nest(nested); continue;
                default: return;
            }
        }
    }
}

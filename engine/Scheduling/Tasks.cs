using System.Runtime.CompilerServices;

namespace Sandbox.Engine.Scheduling;


/// <summary>Awaitable waits resumed by the frame loop: millisecond delays, next frame, next physics step, wait-until.</summary>
public static class Tasks
{
    /// <summary>Waits the given milliseconds of scaled time (or unscaled with <paramref name="ignoreTimeScale"/>).</summary>
    public static FrameAwaitable Delay(int milliseconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        var n = TaskScheduler().Rent(ignoreTimeScale ? WaitKind.RealTime : WaitKind.ScaledTime, cancellation);
        n.wakeAt = (ignoreTimeScale ? Time.realtimeSinceStartupAsDouble : Time.timeAsDouble) + Math.Max(0, milliseconds) / 1000.0;
        return new FrameAwaitable(n);
    }

    /// <summary>Waits until the next frame.</summary>
    public static FrameAwaitable NextFrame(CancellationToken cancellation = default) => new(TaskScheduler().Rent(WaitKind.NextFrame, cancellation));

    /// <summary>Waits until after the next physics step.</summary>
    public static FrameAwaitable NextFixedUpdate(CancellationToken cancellation = default) => new(TaskScheduler().Rent(WaitKind.FixedStep, cancellation));

    /// <summary>Waits until the end of the current frame.</summary>
    public static FrameAwaitable EndOfFrame(CancellationToken cancellation = default) => new(TaskScheduler().Rent(WaitKind.EndOfFrame, cancellation));

    /// <summary>Waits, checking once per frame, until the condition holds.</summary>
    public static FrameAwaitable WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        var n = TaskScheduler().Rent(WaitKind.Until, cancellation);
        n.predicate = condition;
        return new FrameAwaitable(n);
    }

    /// <summary>Waits, checking once per frame, while the condition holds.</summary>
    public static FrameAwaitable WaitWhile(Func<bool> condition, CancellationToken cancellation = default) => WaitUntil(() => !condition(), cancellation);

    /// <summary>Runs a task without awaiting it; its exception, if any, is logged.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted) { Report(task); return; }
        task.ContinueWith(static t => Report(t), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Report(Task t)
    {
        if (t.IsFaulted && t.Exception != null)
            foreach (var e in t.Exception.InnerExceptions) Log.Exception(e, "fire-and-forget task");
    }

    /// <summary>Runs an action on the main thread at the start of the next frame; safe from any thread.</summary>
    public static void PostToMainThread(Action action) => EngineRuntime.Current.MainThread.Post(action);

    private static FrameTaskScheduler TaskScheduler() => EngineRuntime.Current.FrameTasks;
}

/// <summary>The result of a frame-loop wait; await it.</summary>
public readonly struct FrameAwaitable
{
    private readonly FrameTaskScheduler.Node node;
    internal FrameAwaitable(FrameTaskScheduler.Node node) { this.node = node; }
    public Awaiter GetAwaiter() => new(node);

    /// <summary>Awaiter of a frame-loop wait.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly FrameTaskScheduler.Node node;
        internal Awaiter(FrameTaskScheduler.Node node) { this.node = node; }
        public bool IsCompleted => node.state != FrameTaskScheduler.NodeState.Waiting;
        public void GetResult()
        {
            if (node.state == FrameTaskScheduler.NodeState.Cancelled) throw new OperationCanceledException(node.cancellation);
        }
        public void OnCompleted(Action continuation) => node.owner.Arm(node, continuation);
        public void UnsafeOnCompleted(Action continuation) => node.owner.Arm(node, continuation);
    }
}

/// <summary>Keeps the pending awaited waits and resumes them at their frame-loop point.</summary>
internal sealed class FrameTaskScheduler
{
    internal enum NodeState { Waiting, Done, Cancelled }

    internal sealed class Node
    {
        public FrameTaskScheduler owner = null!;
        public WaitKind kind;
        public double wakeAt;
        public Func<bool>? predicate;
        public CancellationToken cancellation;
        public Action? continuation;
        public NodeState state;
        public int frame;
        public CancellationTokenRegistration registration;
    }

    private readonly List<Node> armed = new();
    private readonly List<Node> scratch = new();

    public int Count => armed.Count;

    public Node Rent(WaitKind kind, CancellationToken ct)
    {
        var n = new Node { owner = this, kind = kind, cancellation = ct, frame = Time.frameCount };
        if (ct.IsCancellationRequested) n.state = NodeState.Cancelled;
        return n;
    }

    public void Arm(Node n, Action continuation)
    {
        n.continuation = continuation;
        if (n.state != NodeState.Waiting) { EngineRuntime.Current.MainThread.Post(continuation); return; }
        if (n.cancellation.CanBeCanceled)
            n.registration = n.cancellation.Register(static o => ((Node)o!).state = NodeState.Cancelled, n);
        armed.Add(n);
    }

    /// <summary>Resumes the waits due at this point of the frame loop (cancelled ones resume at any point).</summary>
    public void Resume(WaitKind point)
    {
        if (armed.Count == 0) return;
        scratch.Clear();
        for (int i = 0; i < armed.Count; i++)
        {
            var n = armed[i];
            if (n.state == NodeState.Cancelled || Due(n, point)) scratch.Add(n);
        }
        if (scratch.Count == 0) return;
        foreach (var n in scratch) armed.Remove(n);
        foreach (var n in scratch)
        {
            if (n.state == NodeState.Waiting) n.state = NodeState.Done;
            n.registration.Dispose();
            var c = n.continuation;
            n.continuation = null;
            try { c?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "task continuation"); }
        }
    }

    private static bool Due(Node n, WaitKind point)
    {
        switch (n.kind)
        {
            case WaitKind.FixedStep: return point == WaitKind.FixedStep;
            case WaitKind.EndOfFrame: return point == WaitKind.EndOfFrame;
        }
        if (point != WaitKind.NextFrame || n.frame >= Time.frameCount) return false;
        return n.kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => Time.timeAsDouble >= n.wakeAt,
            WaitKind.RealTime => Time.realtimeSinceStartupAsDouble >= n.wakeAt,
            WaitKind.Until => SafeCheck(n.predicate!),
            _ => true,
        };
    }

    private static bool SafeCheck(Func<bool> f)
    {
        try { return f(); }
        catch (Exception e) { Log.Exception(e, "wait-until condition"); return true; }
    }
}

/// <summary>Work posted from any thread, run on the main thread at the next drain.</summary>
public sealed class MainThreadQueue
{
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> queue = new();

    public void Post(Action a) => queue.Enqueue(a);

    /// <summary>Runs everything queued so far (and anything those actions queue).</summary>
    public void Drain()
    {
        int guard = 10000;
        while (guard-- > 0 && queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "main-thread callback"); }
        }
    }
}

/// <summary>Routes awaits that capture the synchronisation context back onto the main thread.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly MainThreadQueue queue;
    public MainThreadContext(MainThreadQueue queue) { this.queue = queue; }
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));
    public override void Send(SendOrPostCallback d, object? state) => d(state);
    public override SynchronizationContext CreateCopy() => this;
}

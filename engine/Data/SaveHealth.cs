namespace Sandbox.Engine.Data;

/// <summary>Whether the data folder takes writes. The first failed write is logged once; while writes fail, the
/// preference store retries at a bounded rate instead of every frame; the first write that works again ends it.</summary>
public static class SaveHealth
{
    /// <summary>Seconds between retries while writes fail.</summary>
    public const double RetrySeconds = 5;

    private sealed class State
    {
        public bool failing;
        public double nextTry;
        public string reason = "";
        public bool diskFull;
    }

    private static State S => EngineRuntime.StateOf<State>();
    private static bool failing { get => S.failing; set => S.failing = value; }
    private static double nextTry { get => S.nextTry; set => S.nextTry = value; }

    /// <summary>Writes to the data folder fail at the moment (in the running engine).</summary>
    public static bool Failing => failing;

    /// <summary>Why the first write of the current failure failed.</summary>
    public static string Reason { get => S.reason; private set => S.reason = value; }

    /// <summary>The current failure is a full disk, of the saves or of the log file.</summary>
    public static bool DiskFull => failing && S.diskFull || Log.FileDiskFull;

    /// <summary>Whether a periodic write should be tried now.</summary>
    public static bool ShouldTry => !failing || Now >= nextTry;

    // The engine's real-time clock (the fixed clock under tests).
    private static double Now => Time.realtimeSinceStartupAsDouble;

    /// <summary>Records a failed write of <paramref name="what"/>; only the first of a failure is logged.</summary>
    public static void Failed(string what, Exception e)
    {
        nextTry = Now + RetrySeconds;
        if (failing) return;
        failing = true;
        Reason = e.Message;
        S.diskFull = DataDisk.IsDiskFull(e);
        Log.Error($"cannot save {what} in {Paths.DataDir}: {(S.diskFull ? "the disk is full" : LogText.Short(e.Message))}; progress is not saved while this lasts (retrying every {RetrySeconds} s)");
    }

    /// <summary>Records a write that worked.</summary>
    public static void Succeeded()
    {
        if (!failing) return;
        failing = false;
        Reason = "";
        S.diskFull = false;
        Log.Info("saving works again");
    }

    /// <summary>Forgets the state (a fresh engine or data folder).</summary>
    public static void Reset() { failing = false; nextTry = 0; Reason = ""; S.diskFull = false; }
}

namespace Sandbox.Engine.Timing;

/// <summary>Frame and physics timing, scaled and unscaled, of the running engine. Written by the frame loop, read by
/// everyone.</summary>
public static class Time
{
    private static readonly TimeState NoEngine = new();
    private static TimeState S => EngineRuntime.CurrentOrNull?.Timing ?? NoEngine;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)S.timeAsDouble;
    public static double timeAsDouble { get => S.timeAsDouble; internal set => S.timeAsDouble = value; }
    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime { get => S.deltaTime; internal set => S.deltaTime = value; }
    public static float unscaledTime => (float)S.unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get => S.unscaledTimeAsDouble; internal set => S.unscaledTimeAsDouble = value; }
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; internal set => S.unscaledDeltaTime = value; }
    /// <summary>Real seconds since the engine started.</summary>
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get => S.realtimeSinceStartupAsDouble; internal set => S.realtimeSinceStartupAsDouble = value; }
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)(S.timeAsDouble - S.levelLoadTime);
    internal static double levelLoadTime { get => S.levelLoadTime; set => S.levelLoadTime = value; }
    /// <summary>Scaled time of the current physics step.</summary>
    public static float fixedTime => (float)S.fixedTimeAsDouble;
    public static double fixedTimeAsDouble { get => S.fixedTimeAsDouble; internal set => S.fixedTimeAsDouble = value; }
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float fixedUnscaledDeltaTime => S.fixedDeltaTime;
    /// <summary>The longest frame the loop will simulate; longer frames are cut to this.</summary>
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
    /// <summary>Physics steps run at most per frame.</summary>
    public static int maxStepsPerFrame { get => S.maxStepsPerFrame; set => S.maxStepsPerFrame = value; }
    public static int frameCount { get => S.frameCount; internal set => S.frameCount = value; }
    public static bool inFixedTimeStep { get => S.inFixedTimeStep; internal set => S.inFixedTimeStep = value; }

    /// <summary>How fast game time runs: 0 pauses, 1 is normal. Negative and NaN values are refused.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning($"timeScale {value} refused"); return; }
            S.timeScale = value;
        }
    }

    /// <summary>Frames per second the window aims for (-1: as fast as possible).</summary>
    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set { var s = S; s.targetFrameRate = value; s.targetFrameRateChanged?.Invoke(value); }
    }

    internal static event Action<int>? TargetFrameRateChanged
    {
        add => S.targetFrameRateChanged += value;
        remove => S.targetFrameRateChanged -= value;
    }
}

/// <summary>Source of real time for the frame loop.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed instant.</summary>
    double Now { get; }
}

/// <summary>The wall clock.</summary>
public sealed class RealClock : IClock
{
    private readonly System.Diagnostics.Stopwatch sw = System.Diagnostics.Stopwatch.StartNew();
    public double Now => sw.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told to: tests and headless runs step it exactly.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}

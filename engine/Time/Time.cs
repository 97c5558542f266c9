namespace Sandbox.Engine.Time;

/// <summary>Frame and physics timing, scaled and unscaled. Written by the frame loop, read by everyone.</summary>
public static class Time
{
    private static float scale = 1f;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; internal set; }
    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Real seconds since the engine started.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get; internal set; }
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);
    internal static double levelLoadTime;
    /// <summary>Scaled time of the current physics step.</summary>
    public static float fixedTime => (float)fixedTimeAsDouble;
    public static double fixedTimeAsDouble { get; internal set; }
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;
    /// <summary>The longest frame the loop will simulate; longer frames are cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 0.3333f;
    /// <summary>Physics steps run at most per frame.</summary>
    public static int maxStepsPerFrame { get; set; } = 8;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>How fast game time runs: 0 pauses, 1 is normal. Negative and NaN values are refused.</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning($"timeScale {value} refused"); return; }
            scale = value;
        }
    }

    /// <summary>Frames per second the window aims for (-1: as fast as possible).</summary>
    public static int targetFrameRate
    {
        get => target;
        set { target = value; TargetFrameRateChanged?.Invoke(value); }
    }
    private static int target = 60;
    internal static event Action<int>? TargetFrameRateChanged;

    internal static void Reset()
    {
        scale = 1f; timeAsDouble = 0; deltaTime = 0; unscaledTimeAsDouble = 0; unscaledDeltaTime = 0;
        realtimeSinceStartupAsDouble = 0; levelLoadTime = 0; fixedTimeAsDouble = 0; fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.3333f; maxStepsPerFrame = 8; frameCount = 0; inFixedTimeStep = false; target = 60;
        TargetFrameRateChanged = null;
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

namespace Sandbox.Game.Services.Ads;

/// <summary>The UTC wall clock the ad back ends age their app-open ads by (replaceable in tests).</summary>
public static class AdClock
{
    private sealed class Source { public Func<DateTime> utcNow = () => DateTime.UtcNow; }
    /// <summary>The running engine's clock (the system's unless a test put its own in place).</summary>
    public static Func<DateTime> UtcNow { get => EngineRuntime.StateOf<Source>().utcNow; set => EngineRuntime.StateOf<Source>().utcNow = value; }

    /// <summary>Age after which a loaded app-open ad is refused.</summary>
    public static readonly TimeSpan AppOpenMaxAge = TimeSpan.FromHours(2);

    /// <summary>The load-retry wait: 2 to the power of the attempts, clamped to [min, max] seconds.</summary>
    public static double RetryDelay(int attempts, double min, double max)
    {
        double v = Math.Pow(2, Math.Min(attempts, 60));
        if (max < min) max = min;
        return Math.Max(min, Math.Min(max, v));
    }
}

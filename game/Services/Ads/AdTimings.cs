namespace Sandbox.Game.Services.Ads;

/// <summary>The ad back ends' fixed timings (seconds). The default back end's retry bounds and gaps come from the
/// remote keys; these are the rest, and all of the second back end's.</summary>
public sealed class AdTimings
{
    public const string Address = "services/ad_timings";

    /// <summary>Default back end: wait before the first interstitial load after the formats start.</summary>
    public double firstInterstitialLoad = 1;
    /// <summary>Default back end: wait before the banner is created after the formats start.</summary>
    public double bannerCreate = 0.5;
    /// <summary>Default back end: wait between the reward report and the success callback.</summary>
    public double rewardPayout = 0.25;
    /// <summary>Both back ends: game seconds the app-open lock stays raised after a full-screen ad.</summary>
    public double appOpenUnlock = 5;
    /// <summary>Second back end: retry bounds of every format.</summary>
    public double secondRetryMin = 2, secondRetryMax = 128;
    /// <summary>Second back end: gap after a full-screen ad closes, and the start delay before the first interstitial.</summary>
    public double secondGap = 30, secondStartDelay = 15;

    /// <summary>Longest timing the file may give: an hour.</summary>
    public const double MaxSeconds = 3600;

    // Each engine reads the file once (a test may put timings of its own in place).
    private sealed class LoadedSlot { public AdTimings? value; }
    private static AdTimings? loaded { get => EngineRuntime.StateOf<LoadedSlot>().value; set => EngineRuntime.StateOf<LoadedSlot>().value = value; }

    /// <summary>Timings used from now on (null: read the file again on next use).</summary>
    public static void Use(AdTimings? timings) => loaded = timings;

    /// <summary>The timings (file read once); an unreadable file gives the built-in ones and one error line.</summary>
    public static AdTimings Current
    {
        get
        {
            if (loaded != null) return loaded;
            try { loaded = Read(); }
            catch (DataFileException e) { Log.Error($"{e.Message}; built-in ad timings used"); loaded = new AdTimings(); }
            return loaded;
        }
    }

    /// <summary>Reads the timings file for the start of the game and keeps it; a malformed file throws naming the file and entry.</summary>
    public static AdTimings Load(string? contentDir = null) => loaded = Read(contentDir);

    private static AdTimings Read(string? contentDir = null)
    {
        var path = Path.Combine(contentDir ?? Paths.ContentDir, Address + ".json");
        var t = File.Exists(path) ? ConfigLoader.Parse<AdTimings>(path) : new AdTimings();
        void Check(string entry, double v, double min)
        {
            if (!double.IsFinite(v) || v < min || v > MaxSeconds)
                throw new DataFileException(DataWording.Shown(path), $"entry {entry}: must be a number of seconds from {min} to {MaxSeconds}, got {v}");
        }
        Check(nameof(firstInterstitialLoad), t.firstInterstitialLoad, 0);
        Check(nameof(bannerCreate), t.bannerCreate, 0);
        Check(nameof(rewardPayout), t.rewardPayout, 0);
        Check(nameof(appOpenUnlock), t.appOpenUnlock, 0);
        Check(nameof(secondRetryMin), t.secondRetryMin, 0);
        Check(nameof(secondRetryMax), t.secondRetryMax, t.secondRetryMin);
        Check(nameof(secondGap), t.secondGap, 0);
        Check(nameof(secondStartDelay), t.secondStartDelay, 0);
        return t;
    }
}

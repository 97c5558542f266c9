namespace Sandbox.Game.Services.AdNetwork;

/// <summary>How the simulated ad network behaves: reachability, fill rate, latencies, ad lengths and revenue.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Content address of the settings file.</summary>
    public const string Address = "services/ad_network";

    /// <summary>Fast mode: no latency, short ads, for tests.</summary>
    public bool fast;
    /// <summary>Whether the device can reach the network.</summary>
    public bool reachable = true;
    /// <summary>Chance in 0..1 that a load is filled.</summary>
    public float fillRate = 0.9f;
    /// <summary>Chance in 0..1 that a show fails to display.</summary>
    public float displayFailRate;
    /// <summary>Seconds until an SDK reports itself initialised.</summary>
    public float sdkInitSeconds = 1.2f;
    /// <summary>Range of load latencies in seconds.</summary>
    public float loadSecondsMin = 0.4f, loadSecondsMax = 1.6f;
    /// <summary>Length of each full-screen format in seconds.</summary>
    public float interstitialSeconds = 5f, rewardedSeconds = 10f, appOpenSeconds = 4f;
    /// <summary>Seconds before the close button of interstitial and app-open ads appears.</summary>
    public float closeButtonAfterSeconds = 2.5f;
    /// <summary>Revenue of one impression per format, in US dollars.</summary>
    public double revenueInterstitialUsd = 0.012, revenueRewardedUsd = 0.025, revenueAppOpenUsd = 0.006, revenueBannerUsd = 0.0008;
    /// <summary>Seconds between banner impressions.</summary>
    public float bannerRefreshSeconds = 30f;
    /// <summary>Adaptive banner height in density-independent points.</summary>
    public float bannerHeightDp = 50f;
    /// <summary>Screen density used for point-to-pixel conversion.</summary>
    public float screenDpi = 160f;
    /// <summary>Seed of the network's random decisions.</summary>
    public int seed = 7;
    /// <summary>With no viewer (headless) a shown ad plays to its end and closes itself.</summary>
    public bool autoWatch = true;

    /// <summary>The settings file, or defaults (one error line) when it is unreadable.</summary>
    public static AdNetworkSettings Load()
    {
        var path = Path.Combine(Paths.ContentDir, Address + ".json");
        if (!File.Exists(path)) return new AdNetworkSettings();
        try { return Checked(ConfigLoader.Parse<AdNetworkSettings>(path)); }
        catch (DataFileException e) { Log.Error($"{e.Message}; ad network defaults used"); return new AdNetworkSettings(); }
    }

    /// <summary>Fast deterministic settings for tests.</summary>
    public static AdNetworkSettings Fast(float fillRate = 1f, bool reachable = true, int seed = 1) => new()
    {
        fast = true, fillRate = fillRate, reachable = reachable, seed = seed,
        sdkInitSeconds = 0, loadSecondsMin = 0, loadSecondsMax = 0,
        interstitialSeconds = 0.1f, rewardedSeconds = 0.1f, appOpenSeconds = 0.1f, closeButtonAfterSeconds = 0,
        bannerRefreshSeconds = 1000f,
    };

    private static AdNetworkSettings Checked(AdNetworkSettings s)
    {
        s.fillRate = Math.Clamp(float.IsFinite(s.fillRate) ? s.fillRate : 0.9f, 0f, 1f);
        s.displayFailRate = Math.Clamp(float.IsFinite(s.displayFailRate) ? s.displayFailRate : 0f, 0f, 1f);
        static float Pos(float v, float d) => float.IsFinite(v) && v >= 0 ? v : d;
        s.sdkInitSeconds = Pos(s.sdkInitSeconds, 1.2f);
        s.loadSecondsMin = Pos(s.loadSecondsMin, 0.4f);
        s.loadSecondsMax = Math.Max(s.loadSecondsMin, Pos(s.loadSecondsMax, 1.6f));
        s.interstitialSeconds = Pos(s.interstitialSeconds, 5f);
        s.rewardedSeconds = Pos(s.rewardedSeconds, 10f);
        s.appOpenSeconds = Pos(s.appOpenSeconds, 4f);
        s.bannerRefreshSeconds = Math.Max(1f, Pos(s.bannerRefreshSeconds, 30f));
        if (!float.IsFinite(s.screenDpi) || s.screenDpi <= 0) s.screenDpi = 160f;
        return s;
    }
}

namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The local ad network both ad SDKs talk to: fills loads after a latency, shows full-screen ads with a
/// countdown and a close button, shows the banner strip and pays impressions. Runs on the engine's real-time clock.</summary>
public sealed class SimulatedAdNetwork : IEngineModule
{
    // Settings a test chose for the networks this engine makes.
    private sealed class ChosenSlot { public AdNetworkSettings? value; }
    private static AdNetworkSettings? chosen { get => EngineRuntime.StateOf<ChosenSlot>().value; set => EngineRuntime.StateOf<ChosenSlot>().value = value; }

    private static readonly string[] networks = { "Toybox Exchange", "Playground Ads", "Sandpit Media" };

    private readonly List<(double at, long seq, Action action)> timers = new();
    private readonly List<(double at, long seq, Action action)> due = new();
    private long seq;
    private readonly Random rng;

    /// <summary>The network of the running engine (made on first use).</summary>
    public static SimulatedAdNetwork Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            var network = Singletons.Get<SimulatedAdNetwork>();
            if (network == null)
            {
                network = new SimulatedAdNetwork(chosen ?? AdNetworkSettings.Load());
                rt.AddModule(network);
                Singletons.Set(network);
            }
            return network;
        }
    }

    /// <summary>Settings for the networks made from now on (null: the settings file).</summary>
    public static void Use(AdNetworkSettings? settings)
    {
        chosen = settings;
        if (Singletons.Get<SimulatedAdNetwork>() is { } network) EngineRuntime.CurrentOrNull?.RemoveModule(network);
        Singletons.Set<SimulatedAdNetwork>(null);
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>Whether the device reaches the network (the settings value; tests may change it).</summary>
    public bool Reachable { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdSession? Session { get; private set; }

    /// <summary>Banner strip state: visible when created, loaded and shown.</summary>
    public bool BannerCreated { get; private set; }
    public bool BannerLoaded { get; private set; }
    public bool BannerShown { get; private set; }
    public bool BannerVisible => BannerCreated && BannerLoaded && BannerShown;
    private double nextBannerPaid;
    private Action<double>? bannerPaid;

    /// <summary>Loads asked for so far (tests read it).</summary>
    public int LoadsRequested { get; private set; }

    private SimulatedAdNetwork(AdNetworkSettings settings)
    {
        Settings = settings;
        Reachable = settings.reachable;
        rng = new Random(settings.seed);
    }

    private static double Now => Time.realtimeSinceStartupAsDouble;

    /// <summary>Runs an action after some real seconds (zero: at the next frame).</summary>
    public void After(double seconds, Action action) => timers.Add((Now + Math.Max(0, seconds), seq++, action));

    /// <summary>Latency of a load.</summary>
    private double LoadLatency() => Settings.loadSecondsMin + rng.NextDouble() * (Settings.loadSecondsMax - Settings.loadSecondsMin);

    /// <summary>Answers a load after its latency: null when filled, else the failure.</summary>
    public void Load(AdFormat format, string adUnit, Action<AdErrorInfo?> done)
    {
        LoadsRequested++;
        bool reachable = Reachable;
        bool filled = rng.NextDouble() < Settings.fillRate;
        After(LoadLatency(), () =>
        {
            if (!reachable || !Reachable) done(new AdErrorInfo(-1009, "network unreachable"));
            else if (!filled) done(new AdErrorInfo(204, "no fill"));
            else done(null);
        });
    }

    /// <summary>A network name for a filled ad.</summary>
    public string PickNetwork() => networks[rng.Next(networks.Length)];

    /// <summary>Revenue of one impression of a format, in US dollars.</summary>
    public double RevenueOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Settings.revenueInterstitialUsd,
        AdFormat.Rewarded => Settings.revenueRewardedUsd,
        AdFormat.AppOpen => Settings.revenueAppOpenUsd,
        _ => Settings.revenueBannerUsd,
    };

    /// <summary>Puts a full-screen ad on screen. Display callbacks come at the next frame; the reward when
    /// a rewarded ad has played to its end; the close when the viewer closes it.</summary>
    public void Show(AdFormat format, string adUnit, Action onDisplayed, Action<AdErrorInfo> onDisplayFailed, Action? onReward, Action onClosed)
    {
        if (Session != null || rng.NextDouble() < Settings.displayFailRate)
        {
            var why = Session != null ? "another ad is on screen" : "display failed";
            After(0, () => onDisplayFailed(new AdErrorInfo(-23, why)));
            return;
        }
        float duration = format switch
        {
            AdFormat.Rewarded => Settings.rewardedSeconds,
            AdFormat.AppOpen => Settings.appOpenSeconds,
            _ => Settings.interstitialSeconds,
        };
        var s = new AdSession(format, adUnit, duration, Settings.closeButtonAfterSeconds);
        s.onReward = onReward;
        s.onClosed = () =>
        {
            if (Session == s) Session = null;
            After(0, onClosed);
        };
        Session = s;
        After(0, onDisplayed);
    }

    /// <summary>Creates the banner strip (hidden until shown) and loads it; paid impressions follow while it is visible.</summary>
    public void CreateBanner(string adUnit, Action<AdErrorInfo?> loaded, Action<double> paid)
    {
        BannerCreated = true;
        BannerLoaded = false;
        bannerPaid = paid;
        Load(AdFormat.Banner, adUnit, e =>
        {
            BannerLoaded = e == null;
            nextBannerPaid = Now;
            loaded(e);
        });
    }

    /// <summary>Shows or hides the banner strip.</summary>
    public void SetBannerShown(bool shown) => BannerShown = shown;

    /// <summary>Removes the banner strip.</summary>
    public void DestroyBanner() { BannerCreated = false; BannerLoaded = false; BannerShown = false; bannerPaid = null; }

    /// <summary>Banner height in screen pixels for a height in points.</summary>
    public float PointsToPixels(float dp) => dp * Settings.screenDpi / 160f;

    public void Update()
    {
        var s = Session;
        if (s != null)
        {
            s.Advance(Time.unscaledDeltaTime);
            // With no viewer every ad plays to its end and closes.
            bool noViewer = Settings.autoWatch && EngineRuntime.Current.Headless;
            if (s.Finished && noViewer) s.Close();
            // In the window the close button is a UI button of the ad view (it calls Close).
        }
        if (BannerVisible && bannerPaid != null && Now >= nextBannerPaid)
        {
            nextBannerPaid = Now + Settings.bannerRefreshSeconds;
            bannerPaid(RevenueOf(AdFormat.Banner));
        }
        RunTimers();
    }

    private void RunTimers()
    {
        if (timers.Count == 0) return;
        double now = Now;
        due.Clear();
        for (int i = timers.Count - 1; i >= 0; i--)
            if (timers[i].at <= now) { due.Add(timers[i]); timers.RemoveAt(i); }
        if (due.Count == 0) return;
        due.Sort((a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.seq.CompareTo(b.seq));
        foreach (var t in due)
        {
            try { t.action(); }
            catch (Exception e) { Log.Exception(e, "ad network callback"); }
        }
    }

    public void Shutdown()
    {
        timers.Clear();
        Session = null;
        if (Singletons.Get<SimulatedAdNetwork>() == this) Singletons.Set<SimulatedAdNetwork>(null);
    }
}

namespace Sandbox.Game.Services.Ads;

/// <summary>The second ad back end: the same four formats on the ad-object SDK with fixed timings. Its SDK calls
/// back on its own thread; the handlers raise the app-open lock, store loaded ads and send revenue reports there
/// and post everything else to the main loop.</summary>
public sealed partial class SecondaryAdsManager : SceneSingleton<SecondaryAdsManager>, IAdsBackEnd
{
    /// <summary>Retry bounds and gaps of this back end (fixed, from the ad timings file).</summary>
    public static double RetryMin => AdTimings.Current.secondRetryMin;
    public static double RetryMax => AdTimings.Current.secondRetryMax;
    public static double GapSeconds => AdTimings.Current.secondGap;
    public static double StartDelaySeconds => AdTimings.Current.secondStartDelay;

    // The running engine's SDK, closed when that engine ends.
    private sealed class SdkSlot : IDisposable
    {
        public SimulatedAdObjectSdk? sdk;
        public void Dispose() => sdk?.Dispose();
    }

    /// <summary>The ad-object SDK of the running engine.</summary>
    public static SimulatedAdObjectSdk Sdk
    {
        get
        {
            var slot = EngineRuntime.Current.State<SdkSlot>();
            return slot.sdk ??= new SimulatedAdObjectSdk(SimulatedAdNetwork.Current);
        }
    }

    /// <summary>The instance that has published itself, without creating one.</summary>
    public static SecondaryAdsManager? Published => instance.IsAlive() ? instance : null;

    private static string ad_id_adaptive_banner => AdSettings.Current.admobAdaptiveBanner;
    private static string ad_id_openapp => AdSettings.Current.admobOpenApp;
    private static string ad_id_interstitial => AdSettings.Current.admobInterstitial;
    private static string ad_id_rewarded => AdSettings.Current.admobRewarded;

    public string interstitalAdsPosition = "", rewardedAdsPosition = "";
    private AppOpenAdObject? appOpenAd;
    private InterstitialAdObject? interstitialAd;
    private RewardedAdObject? rewardedAd;
    private BannerViewObject? bannerView;
    public Action? InterstitialAd_CloseAction;
    public Action? RewardedAd_SucceededAction;
    public bool doneAdInterval;
    private AdSlot? bannerSlot, interstitialSlot, rewardedSlot, appOpenSlot;
    private AdSlot Slot(ref AdSlot? slot, Action load) => slot ??= new AdSlot(load, () => RetryMin, () => RetryMax, () => !IsDestroyed);
    private AdSlot BannerSlot => Slot(ref bannerSlot, LoadBanner);
    private AdSlot InterstitialSlot => Slot(ref interstitialSlot, LoadInterstitial);
    private AdSlot RewardedSlot => Slot(ref rewardedSlot, LoadRewarded);
    private AdSlot AppOpenSlot => Slot(ref appOpenSlot, LoadAppOpen);
    public int bannerRetryAttempt { get => BannerSlot.retryAttempt; set => BannerSlot.retryAttempt = value; }
    public int interstitialRetryAttempt { get => InterstitialSlot.retryAttempt; set => InterstitialSlot.retryAttempt = value; }
    public int rewardedRetryAttempt { get => RewardedSlot.retryAttempt; set => RewardedSlot.retryAttempt = value; }
    public int appOpenRetryAttemp { get => AppOpenSlot.retryAttempt; set => AppOpenSlot.retryAttempt = value; }
    private int blockAppOpenAdValue;
    public bool isShowingBannerAd = true;
    public DateTime appOpenAdLoadTime;
    public bool isInitialized;
    public float timeShowAds;
    public string place = "";
    public bool isShowingAppOpenAds;
    public RewardedAdsRequestState rewardedAdsRequestState;

    /// <summary>App-open lock counter (written from the SDK thread too, so always atomically).</summary>
    public int blockAppOpenAd => Volatile.Read(ref blockAppOpenAdValue);
    public bool Initialized => isInitialized;
    public float TimeShowAds => timeShowAds;
    public bool BannerWanted => isShowingBannerAd;
    public AppOpenAdObject? AppOpenAd => Volatile.Read(ref appOpenAd);
    public InterstitialAdObject? InterstitialAd => Volatile.Read(ref interstitialAd);
    public RewardedAdObject? RewardedAd => Volatile.Read(ref rewardedAd);

    /// <summary>Starts the SDK; its completion loads all four formats and starts the 15 s start delay.</summary>
    public void Init()
    {
        Sdk.Initialize(() => Post(() =>
        {
            isInitialized = true;
            Log.Info("Admob SDK initialized: " + Time.realtimeSinceStartup);
            BannerSlot.Load();
            AppOpenSlot.Load();
            InterstitialSlot.Load();
            RewardedSlot.Load();
            bannerRetryAttempt = interstitialRetryAttempt = rewardedRetryAttempt = appOpenRetryAttemp = 0;
            doneAdInterval = false;
            OpenGapAfter(StartDelaySeconds).Forget();
        }));
    }

    /// <summary>Runs work on the main loop's next update (safe from the SDK thread).</summary>
    private void Post(Action a) => Tasks.PostToMainThread(() => { if (!IsDestroyed) a(); });

    private void RaiseLock() => Interlocked.Increment(ref blockAppOpenAdValue);

    private async Task UnlockAppOpenLater()
    {
        await Tasks.Delay((int)(AdTimings.Current.appOpenUnlock * 1000));
        Interlocked.Decrement(ref blockAppOpenAdValue);
    }

    private async Task OpenGapAfter(double seconds)
    {
        await Tasks.Delay((int)(seconds * 1000), ignoreTimeScale: true);
        doneAdInterval = true;
    }

    /// <summary>Revenue report of a paid impression: "ad_paid", then attribution (runs on the SDK thread).</summary>
    public static void AdPaidEvent(AdValue adValue, string position, string ad_unit, string ad_format)
    {
        double revenue = adValue.Value / 1_000_000.0;
        AnalyticsManager.instance?.LogEventAdsRevenue(position, ad_unit, "AdMob", ad_format, revenue, adValue.CurrencyCode);
        AttributionService.ReportAdRevenue(revenue);
    }

    public void SetTimeShowAds() => timeShowAds = Time.timeSinceLevelLoad;
    public void SetPlace(string text) => place = text ?? "";

    public void SetAdsInterval(float interval)
    {
        doneAdInterval = false;
        OpenGapAfter(interval).Forget();
    }

    public void BlockAppOpenAds() => RaiseLock();
    public void UnlockAppOpenAds() => UnlockAppOpenLater().Forget();

    /// <summary>The app came back to the foreground: offer an app-open ad.</summary>
    public void OnAppForeground() => ShowAppOpenAd();

    /// <summary>The app's focus changed: on a return to the foreground the running instance (if any) offers its app-open ad.</summary>
    public static void AppFocusChanged(bool focused)
    {
        if (focused) Published?.OnAppForeground();
    }

    /// <summary>Destruction step: the base's, then the interstitial and the banner view go.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        bannerSlot?.StopRetry(); interstitialSlot?.StopRetry(); rewardedSlot?.StopRetry(); appOpenSlot?.StopRetry();
        Interlocked.Exchange(ref interstitialAd, null)?.Destroy();
        bannerView?.Destroy();
        bannerView = null;
    }
}

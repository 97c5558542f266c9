namespace Sandbox.Game.Services.Ads;

/// <summary>The default ad back end: app-open, banner, interstitial and rewarded ads on the main-thread ad SDK,
/// with timings from the remote keys; reports every load, show and paid impression.</summary>
public sealed partial class PrimaryAdsManager : SceneSingleton<PrimaryAdsManager>, IAdsBackEnd
{
    // The running engine's SDK and whether this run started it.
    private sealed class RunState { public bool started; public IMainThreadAdSdk? sdk; }
    private static RunState Run => EngineRuntime.StateOf<RunState>();

    /// <summary>The ad SDK of the running engine.</summary>
    public static IMainThreadAdSdk Sdk => Run.sdk ??= new SimulatedMainThreadAdSdk(SimulatedAdNetwork.Current);

    /// <summary>The SDK has been started in this run (by any copy).</summary>
    public static bool maxSdkStarted => EngineRuntime.HasCurrent && Run.started;

    private static string maxSdkKey => AdSettings.Current.maxSdkKey;
    private static string ad_id_interstitial => AdSettings.Current.maxInterstitial;
    private static string ad_id_rewarded => AdSettings.Current.maxRewarded;
    private static string ad_id_banner => AdSettings.Current.maxBanner;
    private static string ad_id_appopen => AdSettings.Current.maxAppOpen;

    /// <summary>When on, <see cref="Initialize"/> refuses to start anything.</summary>
    public bool isTurnOffAd;
    public Action? InterstitialAd_CloseAction;
    public Action? RewardedAd_SucceededAction;
    /// <summary>The interstitial gap is open.</summary>
    public bool doneAdsInterval;
    private AdSlot? interstitialSlot, rewardedSlot, appOpenSlot;
    private AdSlot InterstitialSlot => interstitialSlot ??= new AdSlot(LoadInterstitial,
        () => RemoteConfigManager.interstitialAd_MinReloadFailedDelay, () => RemoteConfigManager.interstitialAd_MaxReloadFailedDelay, () => !IsDestroyed);
    private AdSlot RewardedSlot => rewardedSlot ??= new AdSlot(LoadRewardedAd,
        () => RemoteConfigManager.rewardedAd_MinReloadFailedDelay, () => RemoteConfigManager.rewardedAd_MaxReloadFailedDelay, () => !IsDestroyed);
    // App-open retries use the interstitial bounds.
    private AdSlot AppOpenSlot => appOpenSlot ??= new AdSlot(LoadAppOpen,
        () => RemoteConfigManager.interstitialAd_MinReloadFailedDelay, () => RemoteConfigManager.interstitialAd_MaxReloadFailedDelay, () => !IsDestroyed);
    public int interstitialRetryAttempt { get => InterstitialSlot.retryAttempt; set => InterstitialSlot.retryAttempt = value; }
    public int rewardedRetryAttempt { get => RewardedSlot.retryAttempt; set => RewardedSlot.retryAttempt = value; }
    public bool isInitialized;
    public string place = "";
    public bool isShowingBanner;
    public float bannerHeight;
    public bool isShowingAppOpenAds;
    /// <summary>App-open lock counter; app-open ads show only at exactly 0.</summary>
    public int blockAppOpenAd;
    public DateTime appOpenAdLoadTime;
    public int appOpenRetryAttemp { get => AppOpenSlot.retryAttempt; set => AppOpenSlot.retryAttempt = value; }
    public float timeShowAds;
    /// <summary>The pending rewarded load retry, or null.</summary>
    public CancellationTokenSource? loadRewardedAdsDelayRoutine => rewardedSlot?.PendingRetry;
    public RewardedAdsRequestState rewardedAdsRequestState;

    public bool Initialized => isInitialized;
    public float TimeShowAds => timeShowAds;
    public bool BannerWanted => isShowingBanner;
    public bool IsShowingAppOpenAds => isShowingAppOpenAds;

    /// <summary>Creation step: the base's (first copy kept, later copies removed).</summary>
    protected override void Awake() => base.Awake();

    /// <summary>Starts the SDK once per run; the interstitial gap opens after the start delay.</summary>
    public void Initialize()
    {
        if (isTurnOffAd) { Log.Info("Turn Off Ad"); return; }
        if (maxSdkStarted) { Log.Warning("error_max_sdk_already_started"); return; }
        Log.Info("MaX SDK start: " + Time.realtimeSinceStartup);
        Run.started = true;
        Sdk.OnSdkInitializedEvent += OnSdkInitialized;
        Sdk.SetSdkKey(maxSdkKey);
        Sdk.InitializeSdk();
        doneAdsInterval = false;
        OpenGapAfter(RemoteConfigManager.waitAdsStartDelay).Forget();
    }

    private void OnSdkInitialized()
    {
        if (IsDestroyed) return;
        Log.Info("MAX SDK Initialized: " + Time.realtimeSinceStartup);
        isInitialized = true;
        if (RemoteConfigManager.IsUsingAdmob())
        {
            var other = SecondaryAdsManager.Published;
            if (other != null)
            {
                try { other.Init(); return; }
                catch (Exception e) { Log.Exception(e, "starting the second ad back end"); }
            }
        }
        InitializeAppOpenAds();
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    /// <summary>Waits real seconds, then opens the interstitial gap (never cancelled: the first wait to end opens it).</summary>
    private async Task OpenGapAfter(float seconds)
    {
        await Tasks.Delay(Ms(seconds), ignoreTimeScale: true);
        doneAdsInterval = true;
    }

    private static int Ms(double seconds) => (int)Math.Min(int.MaxValue, Math.Max(0, seconds * 1000));

    private async Task AfterRealSeconds(double seconds, Action action, CancellationToken ct = default)
    {
        try { await Tasks.Delay(Ms(seconds), ignoreTimeScale: true, ct); }
        catch (OperationCanceledException) { return; }
        if (!IsDestroyed) action();
    }

    /// <summary>Lowers the app-open lock some game seconds from now.</summary>
    private async Task UnlockAppOpenLater()
    {
        await Tasks.Delay(Ms(AdTimings.Current.appOpenUnlock));
        blockAppOpenAd--;
    }

    private static void Report(bool isLoad, string type, string unit, string position, bool ok, string reason)
        => AnalyticsManager.instance?.LogAds(isLoad, type, unit, position, ok, reason);

    /// <summary>Revenue report of a paid impression: attribution, "ad_paid" and "ad_impr".</summary>
    public static void ImpressionSuccessEvent(AdInfo? adInfo, string format, string position)
    {
        if (adInfo == null) return;
        double revenue = adInfo.Revenue;
        AttributionService.ReportAdRevenue(revenue);
        AnalyticsManager.instance?.LogEventAdsRevenue(position, adInfo.AdUnitIdentifier, adInfo.NetworkName, format, revenue, "usd");
        AnalyticsManager.instance?.LogEventAdsImpression(position, format, revenue, "usd");
    }

    public void SetTimeShowAds() => timeShowAds = Time.timeSinceLevelLoad;
    public void SetPlace(string text) => place = text ?? "";

    /// <summary>Closes the interstitial gap and reopens it after the given real seconds.</summary>
    public void SetAdsInterval(float interval)
    {
        doneAdsInterval = false;
        OpenGapAfter(interval).Forget();
    }

    public void BlockAppOpenAds() => blockAppOpenAd++;
    public void UnlockAppOpenAds() => UnlockAppOpenLater().Forget();
    public void BlockAppOpenAds_Unite() => BlockAppOpenAds();
    public void UnlockAppOpenAds_Unite() => UnlockAppOpenAds();

    /// <summary>Points to pixels at the screen density.</summary>
    public float Dp2Px(float dp) => dp * SimulatedAdNetwork.Current.Settings.screenDpi / 160f;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        interstitialSlot?.StopRetry();
        rewardedSlot?.StopRetry();
        appOpenSlot?.StopRetry();
    }
}

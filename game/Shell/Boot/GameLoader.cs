namespace Sandbox.Game.Shell.Boot;

/// <summary>The loading screen: starts the default ad back end, animates its label, fills its bar in three phases
/// while the home scene loads, gives an app-open ad its chance (every launch but the first), then activates the
/// home scene, hides the banner and sends "Open_Game".</summary>
public sealed class GameLoader : Behaviour
{
    /// <summary>The loading label's current text.</summary>
    public string text = "";
    /// <summary>Cancels the label animation.</summary>
    public CancellationTokenSource? canToken;
    /// <summary>The progress bar's fill, 0..1.</summary>
    public float progressImg;
    public bool isTestNative;
    public string testNative = "", nativeId1 = "", nativeId2 = "", nativeId3 = "";
    /// <summary>The label's base text; the animation appends 0 to 3 dots.</summary>
    public string loadingText = "Loading";
    public bool isShowedOpenAd;
    public bool isLoggedIn;
    /// <summary>Least seconds the first launch waits for the ad layer after the bar.</summary>
    public float timeWaitAdsInit = 5f;
    public bool isLoggingIn;
    /// <summary>Most seconds the first launch waits for the ad layer to report itself initialised.</summary>
    public float maxWaitAdsInit = 20f;

    /// <summary>The bar's logical value (tests and the view read it).</summary>
    public float loadProgress { get; private set; }
    /// <summary>Which step the load routine is in (for tests and diagnostics).</summary>
    public string Stage { get; private set; } = "starting";

    protected override void Start() => StartRoutine().Forget();

    private async Task StartRoutine()
    {
        await Tasks.Delay(300);
        Time.targetFrameRate = 60;
        Load().Forget();
        canToken = new CancellationTokenSource();
        PrimaryAdsManager.Instance.Initialize();
        AdsUtility.SetPlace("loading_scene");
        Interface(canToken.Token).Forget();
    }

    private static readonly string[] dots = { "", ".", "..", "...", "..", "." };

    /// <summary>The label animation: 0, 1, 2, 3, 2, 1 dots, 150 ms each, while enabled.</summary>
    public async Task Interface(CancellationToken token)
    {
        try
        {
            while (!IsDestroyed && isActiveAndEnabled)
            {
                foreach (var d in dots)
                {
                    text = loadingText + d;
                    await Tasks.Delay(150, cancellation: token);
                }
            }
        }
        catch (OperationCanceledException) { }
    }

    public void SetShowedOpenAd() => isShowedOpenAd = true;

    /// <summary>The load routine.</summary>
    public async Task Load()
    {
        GC.Collect();
        await Tasks.Delay(500);
        AdsEventManager.OnAppOpenAdReadyToShow += SetShowedOpenAd;
        bool firstTimeOpen = false, canShowOpenAd = false;
        if (Prefs.GetInt(PrefInfo.FirstTimeOpen, 0) != 0)
        {
            canShowOpenAd = true;
            AdsUtility.ShowAppOpenAds();
        }
        else
        {
            Prefs.SetInt(PrefInfo.FirstTimeOpen, 1);
            Log.Info("First Open");
            firstTimeOpen = true;
        }
        loadProgress = 0;
        float waitingTime = Time.time;
        float from = loadProgress;
        var op = SceneManager.LoadSceneAsync(GameUtility.HOME_SCENE, LoadSceneMode.Single, activateOnLoad: false, priority: 100);
        progressImg = 0;
        if (op.failed)
        {
            AdsEventManager.OnAppOpenAdReadyToShow -= SetShowedOpenAd;
            StartupErrorScreen.Show($"the home scene '{GameUtility.HOME_SCENE}' cannot be loaded");
            return;
        }

        Stage = "phase 1";
        while (SceneLoads.PercentComplete(op) < 0.9f)
        {
            loadProgress = from + SceneLoads.PercentComplete(op) * 0.5f;
            await Tasks.NextFrame();
        }
        Stage = "phase 2";
        while (loadProgress <= 0.95f)
        {
            loadProgress += Time.fixedDeltaTime / 5f;
            progressImg = loadProgress;
            if (canShowOpenAd && !isShowedOpenAd) AdsUtility.ShowAppOpenAds();
            await Tasks.NextFrame();
        }
        Stage = "phase 3";
        while (loadProgress <= 1.0f)
        {
            loadProgress += Time.fixedDeltaTime / 10f;
            progressImg = loadProgress;
            if (canShowOpenAd && !isShowedOpenAd) AdsUtility.ShowAppOpenAds();
            await Tasks.NextFixedUpdate();
        }
        Stage = "app-open on screen";
        while (PrimaryAdsManager.Instance.isShowingAppOpenAds) await Tasks.NextFrame();
        AdsEventManager.OnAppOpenAdReadyToShow -= SetShowedOpenAd;

        if (firstTimeOpen)
        {
            Stage = "waiting for ads";
            float timerInitAds = timeWaitAdsInit, waited = 0;
            while (true)
            {
                bool initialised = AdsUtility.Initialized();
                if (timerInitAds <= 0 && initialised) break;
                if (waited >= maxWaitAdsInit) { Log.Warning($"ad layer not initialised after {maxWaitAdsInit} s; going on without it"); break; }
                timerInitAds -= Time.deltaTime;
                waited += Time.deltaTime;
                await Tasks.NextFrame();
            }
        }
        else
        {
            Stage = "asking for app-open";
            while (!isShowedOpenAd && Time.time - waitingTime < 7f)
            {
                AdsUtility.ShowAppOpenAds();
                await Tasks.NextFrame();
            }
        }
        Stage = "activating";
        await Tasks.Delay(400);
        op.allowSceneActivation = true;
        await Tasks.WaitUntil(() => op.isDone);
        Stage = "done";
        AdsUtility.SetBannerVisibility(false);
        AnalyticsManager.instance?.LogEvent("Open_Game");
    }

    /// <summary>Unused login step.</summary>
    public async Task PlayNow()
    {
        if (isLoggingIn) return;
        isLoggingIn = true;
        await Tasks.NextFrame();
        isLoggedIn = true;
    }

    protected override void OnDisable() => canToken?.Cancel();

    protected override void OnDestroy()
    {
        canToken?.Cancel();
        canToken?.Dispose();
        canToken = null;
        AdsEventManager.OnAppOpenAdReadyToShow -= SetShowedOpenAd;
    }
}

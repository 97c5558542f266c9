using System.Collections;

namespace Sandbox.Game.Shell.Controller;

/// <summary>The persistent settings singleton: configuration, layers, drag speed, materials, team flags, the pause,
/// slow-motion and attack-all switches, interface hiding, the loading overlay around app-open ads, the hidden
/// test mode and the store-review request.</summary>
public sealed class GameController : Behaviour
{
    /// <summary>The published controller.</summary>
    public static GameController? instance { get => Singletons.Get<GameController>(); set => Singletons.Set(value); }

    /// <summary>Called with the new state when attack-all is switched, before it is stored; the object pool
    /// subscribes and switches every living character it holds.</summary>
    public static event Action<bool>? OnAttackAllToggle
    {
        add => EngineRuntime.StateOf<AttackAllHandlers>().handlers += value;
        remove => EngineRuntime.StateOf<AttackAllHandlers>().handlers -= value;
    }

    // Subscribers belong to the running engine and end with it.
    private sealed class AttackAllHandlers { public Action<bool>? handlers; }

    public ConfigSO config = new();
    public float dragMovementSpeed = 5f;
    public int targetLayer = ~0, projectileHitLayer = ~0, stabberLayer = ~0, bodyPartLayer = ~0;
    public Material dissolverMatTemp = new("dissolve");
    public Material outlineMatTemp = new("outline");
    public string[] flags = Array.Empty<string>();
    public bool isTest;
    public bool isPausing;
    /// <summary>Slow motion is on (the time scale is derived from this and <see cref="isPausing"/>).</summary>
    public bool isSlowMotion;
    public List<Behaviour> canvas = new();
    public bool isHide;
    public bool isAttackAll;
    public float debugTimer;
    public int tapCount;
    public int[] tapCodes = { 4, 1, 6 };
    public float[] threshHolds = { 0.8f, 0.4f, 1.2f };
    public int currentCount;
    public Action? actionOnRate;
    /// <summary>Side of the test-mode corner square in pixels.</summary>
    public float testCornerPixels = 120f;
    /// <summary>Whether the hidden tap code may switch the test flag.</summary>
    public bool testModeAllowed;
    public StoreReviewService reviewManager = new();
    private object? reviewInfo;

    /// <summary>Applies the authored settings.</summary>
    public void Apply(GameControllerSettings s)
    {
        dragMovementSpeed = s.dragMovementSpeed;
        targetLayer = s.targetLayer; projectileHitLayer = s.projectileHitLayer; stabberLayer = s.stabberLayer; bodyPartLayer = s.bodyPartLayer;
        dissolverMatTemp = s.dissolverMatTemp.Create();
        outlineMatTemp = s.outlineMatTemp.Create();
        flags = s.flags.ToArray();
        tapCodes = (int[])s.tapCodes.Clone();
        threshHolds = (float[])s.threshHolds.Clone();
        testCornerPixels = s.testCornerPixels;
#if DEBUG
        testModeAllowed = true;
#else
        testModeAllowed = s.testModeEnabled;
#endif
        reviewManager = new StoreReviewService(s.reviewRequestError, s.reviewLaunchError);
    }

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            Time.targetFrameRate = 60;
            instance = this;
            AdsEventManager.OnAppOpenAdReadyToShow += ActiveFakeLoading;
            AdsEventManager.OnAppOpenAdClosed += DeactiveFakeLoading;
            SceneManager.sceneLoaded += OnSceneLoaded;
            DontDestroyOnLoad(gameObject);
        }
        else Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        AdsEventManager.OnAppOpenAdReadyToShow -= ActiveFakeLoading;
        AdsEventManager.OnAppOpenAdClosed -= DeactiveFakeLoading;
        if (EngineRuntime.HasCurrent) SceneManager.sceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    /// <summary>A new scene starts unpaused at normal speed (leaving a map clears pause and slow motion).</summary>
    private void OnSceneLoaded(Scene s)
    {
        isPausing = false;
        isSlowMotion = false;
        ApplyTimeScale();
    }

    /// <summary>Paused: 0; else slow motion: 0.5; else 1.</summary>
    public void ApplyTimeScale() => Time.timeScale = isPausing ? 0f : isSlowMotion ? 0.5f : 1f;

    /// <summary>Slow motion on or off.</summary>
    public void TimeScaleToggle(bool active) { isSlowMotion = active; ApplyTimeScale(); }

    /// <summary>Pause on or off.</summary>
    public void PauseToggle(bool active) { isPausing = active; ApplyTimeScale(); }

    /// <summary>Attack-all on or off: every living character in the pool takes it, later ones at set-up.</summary>
    public void AttackAllToggle(bool active)
    {
        EngineRuntime.StateOf<AttackAllHandlers>().handlers?.Invoke(active);
        isAttackAll = active;
    }

    public void Hide()
    {
        isHide = true;
        Log.Info("Hide");
        foreach (var c in canvas) if (c.IsAlive()) c.enabled = false;
    }

    public void Show()
    {
        isHide = false;
        Log.Info("Show");
        foreach (var c in canvas) if (c.IsAlive()) c.enabled = true;
    }

    public void Toggle()
    {
        Log.Info("tOGGLE");
        if (isHide) Show(); else Hide();
    }

    /// <summary>Shows the scene loader's overlay (an app-open ad is coming up).</summary>
    public void ActiveFakeLoading() { if (Loader.Instance.IsAlive()) Loader.Instance.gameObject.SetActive(true); }

    /// <summary>Hides the scene loader's overlay.</summary>
    public void DeactiveFakeLoading() { if (Loader.Instance.IsAlive()) Loader.Instance.gameObject.SetActive(false); }

    protected override void Update() => WatchTestCode();

    /// <summary>Counts presses in the bottom-right corner per time window; the right counts in a row flip the test flag.</summary>
    private void WatchTestCode()
    {
        if (Input.PrimaryDown)
        {
            var p = Input.PrimaryPosition;
            if (p.X >= Screen.width - testCornerPixels && p.Y >= Screen.height - testCornerPixels) tapCount++;
        }
        if (debugTimer > Time.time) return;
        if (tapCodes.Length == 0) return;
        if (tapCount == tapCodes[currentCount])
        {
            currentCount++;
            if (currentCount >= tapCodes.Length)
            {
                currentCount = 0;
                if (testModeAllowed) { isTest = !isTest; Log.Info(isTest ? "test mode on" : "test mode off"); }
            }
        }
        else currentCount = 0;
        tapCount = 0;
        debugTimer = Time.time + threshHolds[Math.Min(currentCount, threshHolds.Length - 1)];
    }

    /// <summary>Runs the store's review flow; on success runs <see cref="actionOnRate"/> once.</summary>
    public void RequestReview() => StartCoroutine(DoRequestReview());

    private IEnumerator DoRequestReview()
    {
        var request = reviewManager.RequestReviewFlow();
        Log.Info("request start");
        yield return request;
        var (error, info) = request.Result;
        if (error != 0 || info == null) { Log.Error("review  error"); yield break; }
        Log.Info("request done");
        reviewInfo = info;
        var launch = reviewManager.LaunchReviewFlow(info);
        yield return launch;
        reviewInfo = null;
        if (launch.Result != 0) { Log.Error("launch review error"); yield break; }
        var a = actionOnRate;
        actionOnRate = null;
        a?.Invoke();
    }
}

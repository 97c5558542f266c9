namespace Sandbox.Game.Shell.Boot;

/// <summary>The persistent loading overlay and the only way scenes change after start-up: loads a scene behind
/// the overlay, fills the bar for half a second, activates it, waits 300 ms, runs the callback and hides.
/// Shown means its object is active. One switch at a time: a request while one runs is refused with a warning.</summary>
public sealed class Loader : Behaviour
{
    /// <summary>The one overlay.</summary>
    public static Loader? Instance { get => Singletons.Get<Loader>(); set => Singletons.Set(value); }

    /// <summary>Run at the end of <see cref="LoadScene"/>, after the caller's callback.</summary>
    public ActionOnLoadCompelete? onLoadComplete;

    /// <summary>The overlay's bar, 0..1.</summary>
    public float loadImg;

    /// <summary>Whether a switch is running.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Whether the play scene is up (the play control sets it); <see cref="LoadSceneLevel"/> waits for it.</summary>
    public static Func<bool> IsPlaySceneReady { get => EngineRuntime.StateOf<ReadyHook>().value; set => EngineRuntime.StateOf<ReadyHook>().value = value; }

    // The hook belongs to the running engine and ends with it.
    private sealed class ReadyHook { public Func<bool> value = () => true; }

    protected override void Awake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this)) { Destroy(gameObject); return; }
        Instance = this;
        gameObject.SetActive(false);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() { if (ReferenceEquals(Instance, this)) Instance = null; }

    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
    public void ClearAction() => onLoadComplete = null;

    /// <summary>Switches to the scene <paramref name="name"/> behind the overlay, then runs <paramref name="ac"/>.</summary>
    public async Task LoadScene(string name, Action? ac = null)
    {
        if (IsLoading) { Log.Warning($"scene switch to '{name}' refused: another switch is running"); return; }
        IsLoading = true;
        try
        {
            GC.Collect();
            var op = SceneManager.LoadSceneAsync(name, LoadSceneMode.Single, activateOnLoad: false, priority: 100);
            loadImg = 0;
            Show();
            if (op.failed) { Hide(); return; }
            while (SceneLoads.PercentComplete(op) < 1f) await Tasks.NextFrame();
            float t = 0;
            while (t < 0.5f)
            {
                loadImg = Math.Clamp(t * 2f, 0f, 1f);
                t += Time.deltaTime;
                await Tasks.NextFrame();
            }
            op.allowSceneActivation = true;
            await Tasks.WaitUntil(() => op.isDone);
            await Tasks.Delay(300);
            ac?.Invoke();
            onLoadComplete?.Invoke();
            Hide();
        }
        finally { IsLoading = false; }
    }

    /// <summary>Reloads the active scene ("clear all").</summary>
    public Task ReloadActiveScene(Action? ac = null) => LoadScene(SceneManager.GetActiveScene().name, ac);

    /// <summary>Variant with a fixed 1 s bar that waits for the play scene to be up.</summary>
    public async Task LoadSceneLevel(string name, Action? ac = null)
    {
        if (IsLoading) { Log.Warning($"scene switch to '{name}' refused: another switch is running"); return; }
        IsLoading = true;
        try
        {
            GC.Collect();
            Show();
            var op = SceneManager.LoadSceneAsync(name, LoadSceneMode.Single, activateOnLoad: false, priority: 100);
            loadImg = 0;
            if (op.failed) { Hide(); return; }
            float t = 0;
            while (t < 1f) { loadImg = Math.Clamp(t, 0f, 1f); t += Time.deltaTime; await Tasks.NextFrame(); }
            await Tasks.WaitUntil(() => SceneLoads.PercentComplete(op) >= 1f);
            op.allowSceneActivation = true;
            await Tasks.WaitUntil(() => op.isDone);
            await Tasks.WaitUntil(() => IsPlaySceneReady());
            await Tasks.Delay(200);
            ac?.Invoke();
            Hide();
        }
        finally { IsLoading = false; }
    }

    /// <summary>Bar only, no scene: a 1 s fill, then waits until <paramref name="done"/> holds.</summary>
    public async Task Load(Func<bool> done, Action? action = null)
    {
        loadImg = 0;
        Show();
        float t = 0;
        while (t < 1f) { loadImg = Math.Clamp(t, 0f, 1f); t += Time.deltaTime; await Tasks.NextFrame(); }
        await Tasks.WaitUntil(done);
        action?.Invoke();
        Hide();
    }
}

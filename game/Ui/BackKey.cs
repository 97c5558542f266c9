namespace Sandbox.Game.Ui;

/// <summary>The back key (Esc), one step per press: a full-screen ad on screen (closed once it offers its close
/// button), else the panel opened last among those that close on back, else the catalogue slides out, else what is
/// picked (the object under control, the chosen item) is let go.</summary>
public sealed class BackKey : Behaviour
{
    // The running engine's open panels.
    private static List<UIBase> open => EngineList<UIBase>.Current;

    /// <summary>The back key of this run, made (persistent, on the interface's back chain) when there is none yet.</summary>
    public static BackKey Create()
    {
        var existing = Singletons.Get<BackKey>();
        if (existing.IsAlive()) return existing!;
        var go = new GameObject(nameof(BackKey));
        DontDestroyOnLoad(go);
        var key = go.AddComponent<BackKey>();
        Singletons.Set(key);
        // Asked after any handler added later (a demo's own popup), and only once per press.
        UI.AddBackHandler(Back, key);
        return key;
    }

    protected override void OnDestroy() { if (Singletons.Get<BackKey>() == this) Singletons.Set<BackKey>(null); }

    /// <summary>A panel that closes on back was shown: it is now the first to close.</summary>
    public static void Opened(UIBase panel) { open.Remove(panel); open.Add(panel); }

    /// <summary>A panel was hidden.</summary>
    public static void Closed(UIBase panel) => open.Remove(panel);

    /// <summary>The topmost open panel that closes on back, or null.</summary>
    public static UIBase? Topmost()
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var p = open[i];
            if (p.IsNullOrDestroyed() || !p.IsVisible() || !p.gameObject.activeInHierarchy) { open.RemoveAt(i); continue; }
            return p;
        }
        return null;
    }

    /// <summary>Takes one step back; true when something closed or was let go.</summary>
    public static bool Back()
    {
        var session = SimulatedAdNetwork.Current.Session;
        // Nothing under a full-screen ad reacts to the key, whether or not the ad can be closed yet.
        if (session != null && !session.Closed) { session.Close(); return true; }
        var top = Topmost();
        if (top != null) { top.OnBack(); return true; }
        var hud = UIPlay.instance;
        if (hud == null || !hud.isActiveAndEnabled) return false;
        if (hud.targetPos.X >= 0) { hud.ScrollToggle(); return true; }
        return hud.LetGo();
    }
}

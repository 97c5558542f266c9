namespace Sandbox.Game.Ui;

/// <summary>The back key (Esc): closes a full-screen ad that offers its close button, else the panel opened last
/// among those that close on back.</summary>
public sealed class BackKey : Behaviour
{
    // The running engine's open panels.
    private static List<UIBase> open => EngineList<UIBase>.Current;

    /// <summary>Makes the persistent back key of a run.</summary>
    public static BackKey Create()
    {
        var go = new GameObject(nameof(BackKey));
        DontDestroyOnLoad(go);
        return go.AddComponent<BackKey>();
    }

    /// <summary>A panel that closes on back was shown: it is now the first to close.</summary>
    public static void Opened(UIBase panel) { open.Remove(panel); open.Add(panel); }

    /// <summary>A panel was hidden.</summary>
    public static void Closed(UIBase panel) => open.Remove(panel);

    /// <summary>Forgets every panel (a fresh engine).</summary>
    public static void Reset() => open.Clear();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>Closes what the back key closes now; true when something closed.</summary>
    public static bool Back()
    {
        var session = SimulatedAdNetwork.Current.Session;
        if (session != null && !session.Closed) return session.CanClose && session.Close();
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var p = open[i];
            if (p.IsNullOrDestroyed() || !p.IsVisible() || !p.gameObject.activeInHierarchy) { open.RemoveAt(i); continue; }
            p.Hide();
            return true;
        }
        return false;
    }
}

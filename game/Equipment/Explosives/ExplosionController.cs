namespace Sandbox.Game.Equipment.Explosives;

/// <summary>The persistent queue of blast actions: each frame it runs the entries that have fallen due on the scaled
/// clock, from the last queued to the first. Leaving a scene empties it.</summary>
public class ExplosionController : Behaviour
{
    public static ExplosionController? instance { get => Singletons.Get<ExplosionController>(); set => Singletons.Set(value); }
    /// <summary>Pending entries in the order they were queued.</summary>
    public List<Explosion> explosions = new();
    private readonly Stack<Explosion> free = new();

    /// <summary>The live queue, made (and kept across scenes) when there is none.</summary>
    public static ExplosionController Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            var go = new GameObject(nameof(ExplosionController));
            instance = go.AddComponent<ExplosionController>();
            DontDestroyOnLoad(go);
            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        if (instance == this) instance = null;
    }

    /// <summary>Appends an entry.</summary>
    public void AddExplosion(Explosion e) => explosions.Add(e);

    /// <summary>A blank entry for a blast action (reused from the ones already run).</summary>
    internal Explosion Rent() => free.Count > 0 ? free.Pop() : new Explosion();

    /// <summary>Drops every pending entry.</summary>
    public void Clear()
    {
        for (int i = 0; i < explosions.Count; i++) Return(explosions[i]);
        explosions.Clear();
    }

    private void OnSceneUnloaded(Scene s) => Clear();

    protected override void Update() => RunDue();

    /// <summary>Runs the due entries once: latest queued first, each removed before it runs; entries queued meanwhile wait a frame.</summary>
    public void RunDue()
    {
        if (explosions.Count == 0) return;
        float now = Time.time;
        for (int i = explosions.Count - 1; i >= 0; i--)
        {
            if (i >= explosions.Count) { i = explosions.Count; continue; }
            var e = explosions[i];
            if (e.time > now) continue;
            explosions.RemoveAt(i);
            try { e.Run(); }
            catch (Exception ex) { Log.Exception(ex, "blast action"); }
            Return(e);
        }
    }

    private void Return(Explosion e)
    {
        if (e.kind == Explosion.Kind.Custom) return;
        e.Reset();
        free.Push(e);
    }
}

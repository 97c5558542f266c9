namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>The one persistent pool of projectiles for the whole run. A projectile id is an index into the template list;
/// three instances of each are made up front, more on demand, none ever destroyed. A free instance is one not in flight; it waits
/// hidden. Shots in flight come back at a scene change.</summary>
public class ProjectilePooling : Behaviour
{
    /// <summary>Instances made per template at start-up.</summary>
    public const int Prepared = 3;

    public static ProjectilePooling? instance { get => Singletons.Get<ProjectilePooling>(); set => Singletons.Set(value); }
    /// <summary>Template addresses; a projectile id is an index into this list.</summary>
    public List<string> temps = new();
    /// <summary>Instances by projectile id, in creation order.</summary>
    public Dictionary<int, List<Projectile>> pools = new();
    /// <summary>Where instances live; the pool's own transform when none is set.</summary>
    public Transform? holder;
    private readonly HashSet<int> reported = new();
    private ShotClock? clock;
    private EngineRuntime? clockRuntime;

    /// <summary>The end-of-frame hook that fires the frame's shots.</summary>
    public ShotClock Clock
    {
        get
        {
            if (clock != null) return clock;
            clock = new ShotClock();
            clockRuntime = EngineRuntime.Current;
            clockRuntime.AddModule(clock);
            return clock;
        }
    }

    /// <summary>The live pool, made with the registered templates when there is none yet.</summary>
    public static ProjectilePooling? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            if (!EngineRuntime.HasCurrent) return null;
            var go = new GameObject("ProjectilePooling");
            var p = go.AddComponent<ProjectilePooling>();
            return p.IsDestroyed ? instance : p;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        if (temps.Count == 0) temps = ProjectileTemplates.Addresses();
        Build();
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        if (clock != null) clockRuntime?.RemoveModule(clock);
        clock = null;
        if (instance == this) instance = null;
    }

    private void Build()
    {
        pools = new();
        holder ??= transform;
        for (int k = 0; k < temps.Count; k++)
        {
            var list = new List<Projectile>(Prepared);
            for (int i = 0; i < Prepared; i++)
            {
                var p = Make(k);
                if (p == null) break;
                p.Park();
                list.Add(p);
            }
            pools[k] = list;
        }
    }

    /// <summary>A free projectile of template <paramref name="id"/>, or a new one; null (one error) for an id outside the list.</summary>
    public Projectile? Get(int id)
    {
        if (id < 0 || id >= temps.Count)
        {
            if (reported.Add(id)) Log.Error($"no projectile template {id} (there are {temps.Count})");
            return null;
        }
        if (!pools.TryGetValue(id, out var list)) pools[id] = list = new();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.IsNullOrDestroyed()) { list.RemoveAt(i--); continue; }
            if (p.isDeactive) return p;
        }
        var made = Make(id);
        if (made != null) list.Add(made);
        return made;
    }

    /// <summary>Nothing to do: a free projectile is one not in flight.</summary>
    public void ReCall(Projectile projectile) { }

    /// <summary>Sends every projectile in flight back.</summary>
    public void RecallAll()
    {
        foreach (var list in pools.Values)
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsAlive() && !list[i].isDeactive) list[i].Deactive();
    }

    /// <summary>Instances the pool holds, in flight or free.</summary>
    public int Count
    {
        get { int n = 0; foreach (var l in pools.Values) n += l.Count; return n; }
    }

    /// <summary>Projectiles in flight.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var l in pools.Values) for (int i = 0; i < l.Count; i++) if (l[i].IsAlive() && !l[i].isDeactive) n++;
            return n;
        }
    }

    private Projectile? Make(int id)
    {
        var template = Templates.Get(temps[id]);
        if (template == null)
        {
            if (reported.Add(id)) Log.Error($"projectile template '{temps[id]}' is not registered");
            return null;
        }
        var go = template.Instantiate(holder);
        var p = go.GetComponent<Projectile>();
        if (p == null)
        {
            if (reported.Add(id)) Log.Error($"projectile template '{temps[id]}' has no Projectile");
            Destroy(go);
            return null;
        }
        p.projectileId = id;
        return p;
    }

    private void OnSceneUnloaded(Scene s) => RecallAll();
}

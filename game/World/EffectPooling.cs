namespace Sandbox.Game.World;

/// <summary>The play scene's pool of visual effects by name.</summary>
public class EffectPooling : Behaviour
{
    public static EffectPooling? instance { get => Singletons.Get<EffectPooling>(); set => Singletons.Set(value); }
    /// <summary>Template address per effect name.</summary>
    public Dictionary<EffectName, string> temps = new();
    /// <summary>
    /// Effects made so far, playing and idle alike; they stay listed after use, and Get skips
    /// destroyed ones.
    /// </summary>
    public Dictionary<EffectName, List<Effecter>> pools = new();
    public Transform? trans;
    private NullEffecter? nothing;
    private readonly HashSet<EffectName> reported = new();

    protected override void Awake()
    {
        instance = this;
        trans = transform;
        BuildPools();
    }

    /// <summary>Sets the template table and makes an empty list for every name in it; the effects of blows are made at once.</summary>
    public void SetTemplates(Dictionary<EffectName, string> table) { temps = table; BuildPools(); WarmFightEffects(); }

    // Made with the scene, so a fight's first blows take ready effects instead of building them mid-frame.
    private static readonly (EffectName name, int count)[] FightEffects =
    {
        (EffectName.MeleeImpact, 48), (EffectName.BloodDecalEffectBig, 24), (EffectName.BodyPartDestroy, 8), (EffectName.BurnSelf, 8),
    };

    private void WarmFightEffects()
    {
        foreach (var (name, count) in FightEffects) Warm(name, count);
    }

    /// <summary>Makes effects of that name until the pool holds <paramref name="count"/>, ready and hidden.</summary>
    public void Warm(EffectName name, int count)
    {
        if (!pools.TryGetValue(name, out var list) || !temps.ContainsKey(name)) return;
        while (list.Count < count)
        {
            var made = Make(name);
            if (made == null) return;
            made.gameObject.name = made.gameObject.name + list.Count;
            made.Prepare();
            list.Add(made);
        }
    }

    // Adds a list for every name that has none. Lists already there keep their effects: a pool set up and warmed while
    // its scene is built wakes only afterwards, and must not drop what it warmed.
    private readonly Dictionary<EffectName, int> reserved = new();

    /// <summary>Asks the pool to hold <paramref name="count"/> more effects of that name from now on, made at once:
    /// things that will need one in play (a body part's flame) reserve it when they switch on, so a fight never builds
    /// effects mid-frame.</summary>
    public void Reserve(EffectName name, int count)
    {
        if (count <= 0) return;
        int want = reserved.GetValueOrDefault(name) + count;
        reserved[name] = want;
        Warm(name, want);
    }

    /// <summary>Gives a reservation back (its owner switched off); the effects stay as spares.</summary>
    public void Unreserve(EffectName name, int count) => reserved[name] = Math.Max(0, reserved.GetValueOrDefault(name) - Math.Max(0, count));

    /// <summary>Effects of that name reserved now.</summary>
    public int Reserved(EffectName name) => reserved.GetValueOrDefault(name);

    private void BuildPools()
    {
        for (int i = 0; i < temps.Count; i++) if (!pools.ContainsKey((EffectName)i)) pools[(EffectName)i] = new List<Effecter>();
    }

    /// <summary>
    /// Clears the registration only while it is still this pool's, so a pool that registered later
    /// keeps its place.
    /// </summary>
    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>Takes an effect that followed something back under the effect pool, hidden. With the pool gone (the map is
    /// being cleared) it has nowhere to go back to: it is destroyed rather than left hidden on what it followed for good.</summary>
    public static void Return(Effecter? e)
    {
        if (!e.IsAlive()) return;
        var pool = instance;
        if (!pool.IsAlive() || pool.trans == null) { Destroy(e.gameObject); return; }
        e.SetParentNew(pool.trans);
        e.Hide();
    }

    /// <summary>A free effect of that name or a new one; a name without a template gives a do-nothing effect.</summary>
    public Effecter Get(EffectName name)
    {
        if (pools.TryGetValue(name, out var list))
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsAlive() && !list[i].IsUsing()) return list[i];
            var made = Make(name);
            if (made == null) return Nothing;
            // The count is read before the add, so the first copy's name ends in 0.
            made.gameObject.name = made.gameObject.name + list.Count;
            list.Add(made);
            return made;
        }
        var first = Make(name);
        if (first == null) return Nothing;
        pools[name] = new List<Effecter> { first };
        return first;
    }

    private Effecter? Make(EffectName name)
    {
        if (!temps.TryGetValue(name, out var address) || !Templates.Exists(address))
        {
            // Add returns true just once per name, so a missing template logs one error instead of
            // one per request.
            if (reported.Add(name)) Log.Error($"no effect template for {name}");
            return null;
        }
        var go = Templates.Get(address)!.Instantiate(trans);
        var e = go.GetComponent<Effecter>();
        if (e == null) { if (reported.Add(name)) Log.Error($"effect template '{address}' has no Effecter"); Destroy(go); return null; }
        return e;
    }

    private Effecter Nothing
    {
        get
        {
            // Built on first need, then shared by every failed request; a destroyed one is
            // replaced.
            if (nothing.IsAlive()) return nothing;
            var go = new GameObject("no effect", trans);
            nothing = go.AddComponent<NullEffecter>();
            go.SetActive(false);
            return nothing;
        }
    }
}

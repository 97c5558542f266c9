namespace Sandbox.Game.World;

/// <summary>A second effect pool that finds its templates by address, keyed by effect name: each name's template is
/// looked up once, a free listed effect is handed out again, else a new copy under the pool (not listed).
/// The game draws its effects from <see cref="EffectPooling"/>; this pool is kept for address-loaded effect sets.</summary>
public sealed class EffecterAddressable : AddressablePooling<EffectAbstract>
{
    public static EffecterAddressable? instance { get => Singletons.Get<EffecterAddressable>(); set => Singletons.Set(value); }
    /// <summary>Listed effects by name.</summary>
    public Dictionary<EffectName, List<EffectAbstract>> pools = new();
    /// <summary>The completed label load (the templates found under <see cref="AddressablePooling{T}.label"/>), or null.</summary>
    public IReadOnlyList<Template>? loadOP;

    protected override void Start()
    {
        instance = this;
        if (templateRefs.Length == 0)
        {
            var names = Enum.GetValues<EffectName>();
            templateRefs = new string[names.Length];
            foreach (var n in names) templateRefs[(int)n] = EffectLibrary.Address(n);
        }
        Init();
        if (label.Length > 0) LoadLabel().Forget();
    }

    public override void Init()
    {
        if (ops != null) return;
        base.Init();
        foreach (var n in Enum.GetValues<EffectName>()) pools[n] = new List<EffectAbstract>();
    }

    private async Task LoadLabel()
    {
        await Tasks.NextFrame();
        if (IsDestroyed) return;
        loadOP = new List<Template>(Templates.WithLabel(label));
        Log.Info("DONE LOADING");
    }

    /// <summary>A free effect of a name, else a new copy under the pool; null when the name has no template.</summary>
    public async Task<EffectAbstract?> GetAsync(EffectName name)
    {
        int index = (int)name;
        if (!await EnsureLoaded(index)) return null;
        if (pools.TryGetValue(name, out var list))
            foreach (var e in list) if (!IsActive(e)) return e;
        var go = ops![index]!.Instantiate(transform);
        return go.GetComponent<EffectAbstract>();
    }

    /// <summary>Fire-and-forget form of <see cref="GetAsync(EffectName)"/>.</summary>
    public void Get(EffectName name, Action<EffectAbstract?>? callback)
    {
        Run().Forget();
        async Task Run() { var e = await GetAsync(name); callback?.Invoke(e); }
    }

    public override bool IsActive(EffectAbstract t) => t.IsUsing();

    public override void SetActive(EffectAbstract t, bool active) => t.gameObject.SetActive(active);

    protected override void OnDestroy()
    {
        loadOP = null;
        if (ReferenceEquals(instance, this)) instance = null;
        base.OnDestroy();
    }
}

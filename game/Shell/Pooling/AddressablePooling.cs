namespace Sandbox.Game.Shell.Pooling;

/// <summary>A pool of instances made from templates registered by address: one slot per template, the template
/// looked up once on first demand and shared by later callers, instances kept per slot and handed out again when
/// free. A slot whose template is missing ends in a failed state: its callers get null instead of waiting forever.</summary>
public abstract class AddressablePooling<T> : Behaviour where T : class
{
    /// <summary>Slot states.</summary>
    public const int NotRequested = 0, Loading = 1, Loaded = 2, Failed = 3;

    /// <summary>Template address of each slot.</summary>
    public string[] templateRefs = Array.Empty<string>();
    /// <summary>Instances made so far, per slot.</summary>
    public List<List<T>> stack = new();
    /// <summary>The looked-up template of each slot.</summary>
    public Template?[]? ops;
    /// <summary>Load state of each slot.</summary>
    public int[] status = Array.Empty<int>();
    /// <summary>Label under which templates can be loaded all at once.</summary>
    public string label = "";

    /// <summary>Prepares the slot tables once.</summary>
    public virtual void Init()
    {
        if (ops != null) return;
        ops = new Template?[templateRefs.Length];
        status = new int[templateRefs.Length];
        for (int i = 0; i < templateRefs.Length; i++) stack.Add(new List<T>());
    }

    /// <summary>Looks the slot's template up (resuming at the next frame, as a load would) unless another caller did.</summary>
    protected async Task<bool> EnsureLoaded(int index)
    {
        Init();
        if (index < 0 || index >= templateRefs.Length) { Log.Error($"{GetType().Name}: no template slot {index}"); return false; }
        if (status[index] != NotRequested)
        {
            await Tasks.WaitUntil(() => status[index] >= Loaded);
            return status[index] == Loaded;
        }
        status[index] = Loading;
        await Tasks.NextFrame();
        ops![index] = Templates.Get(templateRefs[index]);
        status[index] = ops[index] != null ? Loaded : Failed;
        return status[index] == Loaded;
    }

    /// <summary>An item of slot <paramref name="index"/>: the first free one, else a new instance; null when the slot failed.</summary>
    public virtual async Task<T?> GetAsync(int index)
    {
        if (!await EnsureLoaded(index)) return null;
        foreach (var item in stack[index]) if (!IsActive(item)) return item;
        var go = ops![index]!.Instantiate(transform);
        var made = ItemOf(go);
        if (made == null) { Log.Error($"{GetType().Name}: template '{templateRefs[index]}' has no {typeof(T).Name}"); return null; }
        stack[index].Add(made);
        SetObject(go);
        return made;
    }

    /// <summary>Fire-and-forget form of <see cref="GetAsync"/>.</summary>
    public void Get(int index, Action<T?>? result)
    {
        Run().Forget();
        async Task Run() { var item = await GetAsync(index); result?.Invoke(item); }
    }

    /// <summary>The pooled item of a new instance.</summary>
    protected virtual T? ItemOf(GameObject instance) => instance.GetComponent<T>();

    /// <summary>Hook run after a new instance is made.</summary>
    public virtual void SetObject(GameObject o) { }

    /// <summary>Marks every pooled item free.</summary>
    public virtual void ClearAll()
    {
        if (ops == null) return;
        foreach (var slot in stack) foreach (var item in slot) SetActive(item, false);
    }

    /// <summary>Whether an item is in use (the base: never).</summary>
    public virtual bool IsActive(T t) => false;

    /// <summary>Marks an item used or free (the base: nothing).</summary>
    public virtual void SetActive(T t, bool active) { }

    /// <summary>Destruction step: drops the templates and destroys scene-object items.</summary>
    protected override void OnDestroy()
    {
        if (ops != null) for (int i = 0; i < ops.Length; i++) ops[i] = null;
        foreach (var slot in stack)
        {
            foreach (var item in slot) if (item is GameObject go) Destroy(go);
            slot.Clear();
        }
        stack.Clear();
    }
}

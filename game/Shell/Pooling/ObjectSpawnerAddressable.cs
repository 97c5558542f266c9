namespace Sandbox.Game.Shell.Pooling;

/// <summary>A spawner of plain scene objects from templates by address: a new instance for every request.</summary>
public sealed class ObjectSpawnerAddressable : AddressablePooling<GameObject>
{
    public static ObjectSpawnerAddressable? Instance { get => Singletons.Get<ObjectSpawnerAddressable>(); set => Singletons.Set(value); }
    /// <summary>The handle of a completed label load (the templates it found), or null until one completes.</summary>
    public object? loadOP;

    protected override void Start() => Instance = this;

    protected override GameObject? ItemOf(GameObject instance) => instance;

    public override bool IsActive(GameObject t) => t.activeSelf;

    /// <summary>A new instance of slot <paramref name="index"/> (never listed, so never reused); null when the slot failed.</summary>
    public override async Task<GameObject?> GetAsync(int index)
    {
        if (!await EnsureLoaded(index)) return null;
        if (stack[index].Count == 0) return ops![index]!.Instantiate(transform);
        var first = stack[index][0];
        stack[index].RemoveAt(0);
        return first;
    }

    /// <summary>Records a completed label load.</summary>
    public void ObjectSpawner_Completed(object handle)
    {
        loadOP = handle;
        Log.Info("DONE LOADING");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        loadOP = null;
        base.OnDestroy();
    }
}

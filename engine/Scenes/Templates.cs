using System.Numerics;

namespace Sandbox.Engine.Scenes;

/// <summary>An object template: code that builds a fresh instance hierarchy.</summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> factory;

    public string address { get; }
    public IReadOnlyList<string> labels { get; }

    public Template(string address, Func<Transform?, GameObject> factory, params string[] labels)
    {
        this.address = address; this.factory = factory; this.labels = labels;
    }

    /// <summary>Builds an instance under <paramref name="parent"/>; Awake runs once the whole hierarchy exists.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var lc = EngineRuntime.Current.Lifecycle;
        lc.BeginBatch();
        GameObject go;
        try
        {
            go = factory(parent);
            if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent, false);
        }
        finally { lc.EndBatch(); }
        return go;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var lc = EngineRuntime.Current.Lifecycle;
        lc.BeginBatch();
        try
        {
            var go = factory(parent);
            if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent, false);
            go.transform.SetPositionAndRotation(position, rotation);
            return go;
        }
        finally { lc.EndBatch(); }
    }
}

/// <summary>Templates by address and label.</summary>
public static class Templates
{
    // Each engine registers its own (the game's setup runs per engine; tests register fixtures of their own).
    private sealed class Registry { public readonly Dictionary<string, Template> byAddress = new(); }
    private static Dictionary<string, Template> byAddress => EngineRuntime.StateOf<Registry>().byAddress;

    public static Template Register(string address, Func<Transform?, GameObject> factory, params string[] labels)
    {
        var t = new Template(address, factory, labels);
        byAddress[address] = t;
        return t;
    }

    public static bool Exists(string address) => byAddress.ContainsKey(address);

    /// <summary>The template, or null with one error line when no template has that address.</summary>
    public static Template? Get(string address)
    {
        if (byAddress.TryGetValue(address, out var t)) return t;
        Log.Error($"no template at address '{address}'");
        return null;
    }

    public static GameObject? Instantiate(string address, Transform? parent = null) => Get(address)?.Instantiate(parent);

    public static IEnumerable<Template> WithLabel(string label) => byAddress.Values.Where(t => t.labels.Contains(label));

    public static IReadOnlyCollection<string> Addresses => byAddress.Keys;

    internal static void Clear() => byAddress.Clear();
}

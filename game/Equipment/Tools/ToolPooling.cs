namespace Sandbox.Game.Equipment.Tools;

/// <summary>The persistent source of joining tools: makes a new tool from its template for a tool id, and removes every
/// live tool when a scene is unloaded, so no joint or anchor outlives its map.</summary>
public class ToolPooling : Behaviour
{
    public static ToolPooling? instance { get => Singletons.Get<ToolPooling>(); set => Singletons.Set(value); }
    /// <summary>The tool kind each id carries (authored data).</summary>
    public Dictionary<int, Type> temps = new();
    /// <summary>Tool templates by tool id.</summary>
    public Dictionary<int, Template> tempObjs = new();
    /// <summary>Parent of new tools; the pool's own transform when not set.</summary>
    public Transform? holder;

    private readonly List<Tooler> live = new();
    private readonly HashSet<int> reported = new();

    /// <summary>Tools made and not removed yet.</summary>
    public IReadOnlyList<Tooler> Live => live;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        holder ??= transform;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        instance = null;
    }

    /// <summary>A new tool for <paramref name="id"/> under the holder, or null (one error per id) when the id has no template.</summary>
    public Tooler? Get(int id, GameObject? go)
    {
        // A map started straight from the command line builds before the game controller wakes: take the catalogue now.
        if (tempObjs.Count == 0 && GameController.instance?.config is { } config) InstallTemplates(config);
        if (!tempObjs.TryGetValue(id, out var template) || template == null)
        {
            if (reported.Add(id)) Log.Error($"no tool template for id {id}");
            return null;
        }
        var made = template.Instantiate(holder ?? transform);
        var tool = made.GetComponent<Tooler>();
        if (tool == null)
        {
            if (reported.Add(id)) Log.Error($"tool template '{template.address}' has no tool on it");
            Destroy(made);
            return null;
        }
        live.Add(tool);
        return tool;
    }

    /// <summary>The tool source the play control calls.</summary>
    public static ITooler? GetTool(int id, GameObject? go) => instance.IsAlive() ? instance.Get(id, go) : null;

    /// <summary>Points every tool id at its template: the catalogue's tool items, id = index within the group.</summary>
    public void InstallTemplates(ConfigSO config)
    {
        tempObjs.Clear();
        temps.Clear();
        if (!config.itemDatas.TryGetValue(TypeObject.tool, out var groups)) return;
        foreach (var g in groups)
            for (int i = 0; i < g.Value.Count; i++)
            {
                var item = g.Value[i];
                var template = item == null ? null : Templates.Get(item.name);
                if (template == null || tempObjs.ContainsKey(i)) continue;
                tempObjs[i] = template;
                if (ToolTemplates.KindOf(item!.name) is { } kind) temps[i] = kind;
            }
    }

    /// <summary>Removes every live tool with its joint.</summary>
    public void RemoveAll()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (i >= live.Count) continue;
            var t = live[i];
            if (t.IsAlive()) t.OnRemove();
        }
        live.Clear();
    }

    internal void Forget(Tooler t) => live.Remove(t);

    private void OnSceneUnloaded(Scene s) => RemoveAll();
}

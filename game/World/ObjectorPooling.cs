namespace Sandbox.Game.World;

/// <summary>The persistent pool of spawned objects, keyed by category, group name and item index.</summary>
public class ObjectorPooling : Behaviour
{
    public static ObjectorPooling? instance { get => Singletons.Get<ObjectorPooling>(); set => Singletons.Set(value); }
    /// <summary>Template addresses: category → group → list by item index.</summary>
    public Dictionary<TypeObject, Dictionary<string, List<string>>> temps = new();
    /// <summary>Live instances: category → group → item index → roots in creation order.</summary>
    public Dictionary<TypeObject, Dictionary<string, Dictionary<int, List<ObjectorParent>>>> pools = new();
    public Transform? holder;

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
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        if (instance == this) instance = null;
    }

    /// <summary>A free root for the address, or a new one; null (one error) when the address has no template.</summary>
    public ObjectorParent? Get(int id, TypeObject type, string s)
    {
        if (!pools.TryGetValue(type, out var groups)) pools[type] = groups = new();
        if (!groups.TryGetValue(s, out var indexes)) groups[s] = indexes = new();
        if (!indexes.TryGetValue(id, out var list)) indexes[id] = list = new();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsNullOrDestroyed()) { list.RemoveAt(i--); continue; }
            if (!r.gameObject.activeInHierarchy) return r;
        }
        var made = Make(id, type, s);
        if (made != null) list.Add(made);
        return made;
    }

    private ObjectorParent? Make(int id, TypeObject type, string s)
    {
        string? address = temps.TryGetValue(type, out var g) && g.TryGetValue(s, out var l) && id >= 0 && id < l.Count ? l[id] : null;
        if (address == null) { Log.Error($"no template for {type}/{s}/{id}"); return null; }
        var template = Templates.Get(address);
        if (template == null) return null;
        var go = template.Instantiate(holder);
        var root = go.GetComponent<ObjectorParent>();
        if (root == null) { Log.Error($"template '{address}' has no ObjectorParent at its root"); Destroy(go); return null; }
        return root;
    }

    /// <summary>Takes an object out of play and leaves its root free for reuse.</summary>
    public void ReCall(ObjectorParent? o)
    {
        if (o.IsNullOrDestroyed()) return;
        var obj = o.objector;
        if (obj != null && obj.DeleteOnRecall) { obj.Deactive(); Delete(o); return; }
        if (obj != null) { obj.Deactive(); obj.ResetForReuse(); }
        o.RaiseDelete();
        o.gameObject.SetActive(false);
    }

    /// <summary>Takes an object out of play and destroys its root; what is stuck in it lets go first.</summary>
    public void Delete(ObjectorParent? o)
    {
        if (o.IsNullOrDestroyed()) return;
        StabRelease.Under(o.gameObject);
        var obj = o.objector;
        if (obj != null && pools.TryGetValue(obj.type, out var groups))
            foreach (var indexes in groups.Values)
                if (indexes.TryGetValue(obj.id, out var list)) list.Remove(o);
        o.RaiseDelete();
        Destroy(o.gameObject);
    }

    /// <summary>Recalls every object in play (scene change); delete listeners of the old scene are dropped, not called.</summary>
    public void RecallAll()
    {
        foreach (var groups in pools.Values)
            foreach (var indexes in groups.Values)
                foreach (var list in indexes.Values)
                    for (int i = list.Count - 1; i >= 0; i--)
                    {
                        var r = list[i];
                        if (r.IsNullOrDestroyed() || r.IsDestroyPending) { list.RemoveAt(i); continue; }
                        r.actionOnDelete.Clear();
                        if (r.gameObject.activeSelf) ReCall(r);
                    }
    }

    /// <summary>Number of live roots the pool holds.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var groups in pools.Values) foreach (var indexes in groups.Values) foreach (var list in indexes.Values) n += list.Count;
            return n;
        }
    }

    private void OnSceneUnloaded(Scene s) => RecallAll();
}

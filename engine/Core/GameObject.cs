using System.Buffers;

namespace Sandbox.Engine.Core;

/// <summary>A node of the scene graph: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;
    private bool lastActiveInHierarchy;
    private int layerValue;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer
    {
        get => layerValue;
        set
        {
            int v = Math.Clamp(value, 0, 31);
            if (v == layerValue) return;
            layerValue = v;
            transform.watch?.Note(transform);
        }
    }
    public Scene? scene { get; internal set; }
    public GameObject gameObject => this;

    /// <summary>Creates an active object in the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        var rt = EngineRuntime.Current;
        rt.Scenes.AttachRoot(this, rt.Scenes.TargetScene);
        lastActiveInHierarchy = true;
        if (parent != null) transform.SetParent(parent, false);
    }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed) return;
        activeSelfFlag = value;
        PropagateActiveChange();
    }

    internal void PropagateActiveChange()
    {
        bool now = activeInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            lastActiveInHierarchy = now;
            if (!now) EngineRuntime.Current.Coroutines.StopAllOn(this);
            // Snapshot (callbacks may add or remove components) in a rented array: effects switch on and off all
            // through a fight, and a copy per switch would be garbage.
            int n = components.Count;
            var snapshot = ArrayPool<Component>.Shared.Rent(n);
            components.CopyTo(snapshot);
            try { for (int i = 0; i < n; i++) if (!snapshot[i].IsDestroyed) snapshot[i].OnHierarchyActiveChanged(now); }
            finally { Array.Clear(snapshot, 0, n); ArrayPool<Component>.Shared.Return(snapshot); }
        }
        var children = transform.children;
        int count = children.Count;
        if (count == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(kids);
        try { for (int i = 0; i < count; i++) if (!kids[i].IsDestroyed) kids[i].gameObject.PropagateActiveChange(); }
        finally { Array.Clear(kids, 0, count); ArrayPool<Transform>.Shared.Return(kids); }
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform)) throw new ArgumentException($"cannot add {type.Name}");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent on destroyed object {name}");
        c.Attach(this);
        components.Add(c);
        ComponentVersion++;
        Interlocked.Increment(ref componentChanges);
        c.OnAttached();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? c) where T : class { c = GetComponent<T>(); return c != null; }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>This object first, then ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    internal IReadOnlyList<Component> AllComponents => components;

    /// <summary>Changes whenever a component is added or removed, so caches of the component list know to rebuild.</summary>
    internal int ComponentVersion { get; private set; }

    internal void RemoveComponentInternal(Component c)
    {
        if (!components.Remove(c)) return;
        ComponentVersion++;
        Interlocked.Increment(ref componentChanges);
    }

    private static int componentChanges;
    /// <summary>Changes whenever any object anywhere gets or loses a component (for caches spanning many objects).</summary>
    internal static int ComponentChanges => Volatile.Read(ref componentChanges);

    // Shared by every engine (a type's methods are the same everywhere), so it takes concurrent readers and writers.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), MessageReceiver?> messageCache = new();

    /// <summary>Calls a public or non-public instance method by name on every active behaviour of this object. The
    /// call goes through a delegate made once per type and method, so a message allocates nothing after the first.
    /// Components added while the message is sent do not get it.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Behaviour b || !b.isActiveAndEnabled) continue;
            var key = (c.GetType(), method);
            if (!messageCache.TryGetValue(key, out var receiver))
            {
                receiver = MessageReceiver.Find(key.Item1, method);
                messageCache.TryAdd(key, receiver);
            }
            receiver?.Invoke(c, arg);
        }
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(name);

    /// <summary>All live components of a type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.Scenes.FindAll<T>(includeInactive);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.Scenes.FindFirst<T>(includeInactive);

    internal override void DestroyNow() => DestroyNowInternal();

    internal void DestroyNowInternal()
    {
        if (IsDestroyed) return;
        IsDestroyPending = true;
        // Children first, then own components, like a game engine tears a hierarchy down.
        var kids = transform.children.ToArray();
        foreach (var k in kids) k.gameObject.DestroyNowInternal();
        var rt = EngineRuntime.Current;
        rt.Coroutines.StopAllOn(this);
        var comps = components.ToArray();
        foreach (var c in comps)
        {
            if (c is Transform) continue;
            if (c.IsDestroyed) continue;
            c.BeforeDetach();
            c.IsDestroyed = true;
        }
        components.Clear();
        transform.parent?.children.Remove(transform);
        rt.Scenes.DetachRoot(this, null);
        transform.IsDestroyed = true;
        IsDestroyed = true;
    }
}

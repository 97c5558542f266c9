using System.Collections;

namespace Sandbox.Engine.Core;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>The scene object this component is on.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class => gameObject.TryGetComponent(out c);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Calls a method by name on every behaviour of this object (animation events and loose messages).</summary>
    public void SendMessage(string method, object? arg = null) => gameObject.SendMessage(method, arg);

    internal virtual void OnAttached() { }
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) { owner?.DestroyNowInternal(); return; }
        BeforeDetach();
        owner?.RemoveComponentInternal(this);
        IsDestroyed = true;
    }

    internal virtual void BeforeDetach() { }
}

/// <summary>A component that can be switched on and off and gets the frame-loop callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken, started, callbacksLive;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal BehaviourHooks hooks;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (IsDestroyed) return;
            EngineRuntime.Current.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Runs once when the component comes to life on an active object.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Runs each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Runs once before the first Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Runs every physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Runs every frame after all Updates.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Runs when the component or its object is destroyed (only if it had woken).</summary>
    protected internal virtual void OnDestroy() { }

    // Physics callbacks, raised by the physics layer.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a frame-stepped routine owned by this behaviour.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) EngineRuntime.Current.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);

    /// <summary>Calls the named method after a delay in scaled seconds.</summary>
    public void Invoke(string method, float delay) => StartCoroutine(InvokeRoutine(method, delay));
    private IEnumerator InvokeRoutine(string method, float delay) { yield return new WaitForSeconds(delay); SendMessage(method); }

    internal override void OnAttached() => EngineRuntime.Current.Lifecycle.OnAdded(this);
    internal override void OnHierarchyActiveChanged(bool active) => EngineRuntime.Current.Lifecycle.Refresh(this);
    internal override void BeforeDetach() => EngineRuntime.Current.Lifecycle.OnDestroying(this);
}

/// <summary>Which frame-loop hooks a behaviour type overrides, so empty ones are never called.</summary>
[Flags]
internal enum BehaviourHooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

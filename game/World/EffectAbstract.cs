using System.Collections;
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Contract of a pooled effect: place, orient, scale, colour, follow a target, hide, in-use test.</summary>
public abstract class EffectAbstract : Behaviour
{
    /// <summary>Game seconds after a disable before a followed target is forgotten.</summary>
    public const float ClearParentDelay = 0.1f;
    public Transform? t;
    public Transform? parent;
    public Transform? followedTarget;
    public Vector3 defaultScale = Vector3.One;
    private bool inited;
    private Coroutine? pendingClear;
    private Behaviour? pendingHost;

    public virtual void Hide() => gameObject.SetActive(false);

    /// <summary>Makes the effect copy a transform's position and angles every frame.</summary>
    public virtual EffectAbstract SetParent(Transform parent) { Init(); followedTarget = parent; return this; }

    public virtual void Active() { }
    public virtual void Active(Transform parent) { }
    public virtual void Active(object spriteRenderer) { }
    public virtual EffectAbstract Active(Vector3 pos, float size) => this;
    public virtual EffectAbstract Active(Vector3 pos, Color color) => this;
    public virtual EffectAbstract ActiveLocalPos(Vector3 pos, Vector3 direction, Vector3 rot) => this;
    public virtual EffectAbstract Active(MeshRenderer renderer) => this;
    public virtual EffectAbstract Active(Vector3 pos) => this;
    public virtual EffectAbstract Active(Vector3 pos, Vector3 direction) => this;
    public virtual void Active(Vector3 pos, int amount) { }
    public virtual EffectAbstract Active(Vector3 pos, int amount, bool isCritical) => this;
    public virtual EffectAbstract SetColor(Color color) => this;
    public virtual void Active(Vector3 pos, string amount) { }
    public virtual void Active(Vector3 pos, Action callback) { }
    public virtual void Active(int value, Vector3 pos, Action callback) { }
    public virtual void Active(Vector3[] pos, Action<int>[] callback) { }
    public virtual void Active(Action callback) { }
    public abstract bool IsUsing();
    public virtual void Deactive() => gameObject.SetActive(false);

    /// <summary>Records transform, parent and scale the first time; always forgets the followed target.</summary>
    public void Init()
    {
        CancelPendingClear();
        if (!inited)
        {
            inited = true;
            t = transform;
            parent = transform.parent;
            defaultScale = transform.localScale;
        }
        followedTarget = null;
        ClearParent();
    }

    /// <summary>Forgets the followed target and restores the recorded scale.</summary>
    public void ClearParent()
    {
        if (parent == null) return;
        followedTarget = null;
        transform.localScale = defaultScale;
    }

    /// <summary>Drops a clear-parent still waiting from an earlier use (the effect is being reused).</summary>
    protected void CancelPendingClear()
    {
        if (pendingClear != null && pendingHost.IsAlive()) pendingHost.StopCoroutine(pendingClear);
        pendingClear = null; pendingHost = null;
    }

    protected override void Update()
    {
        var f = followedTarget;
        if (f == null) return;
        if (f.IsDestroyed) { followedTarget = null; return; }
        transform.SetPositionAndRotation(f.position, f.rotation);
    }

    protected override void OnDisable()
    {
        // The effect's own routines stop with it, so the pool runs the delayed clear.
        var host = EffectPooling.instance;
        if (!host.IsAlive() || !host.isActiveAndEnabled) { ClearParent(); return; }
        CancelPendingClear();
        pendingHost = host;
        pendingClear = host.StartCoroutine(ClearLater());
    }

    private IEnumerator ClearLater()
    {
        yield return new WaitForSeconds(ClearParentDelay);
        pendingClear = null; pendingHost = null;
        if (!IsDestroyed) ClearParent();
    }
}

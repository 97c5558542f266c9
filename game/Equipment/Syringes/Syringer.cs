using System.Numerics;

namespace Sandbox.Game.Equipment.Syringes;

/// <summary>A syringe: the first body part its needle touches, at any speed, gets it stuck in (by a joint, or by parenting when the
/// part has no body) and pumped with its contents. It works once; a drag pulls a parented one loose.</summary>
public class Syringer : Objector, IStabber
{
    protected bool isActived;
    /// <summary>The syringe is spent.</summary>
    public bool IsActived => isActived;
    /// <summary>The needle's colliders whose contacts with the struck collider are switched off.</summary>
    public Collider[] collisionColliders = Array.Empty<Collider>();
    /// <summary>The target it is stuck in, or none.</summary>
    public IStabbale? istabble;
    /// <summary>The target's collider that was struck.</summary>
    public Collider? cacheCollider;
    /// <summary>The joint to the target's body, or none.</summary>
    public ConfigurableJoint? joint;
    /// <summary>The needle's tip: the joint's anchor.</summary>
    public Transform? tip;
    private Rigidbody? rb;
    /// <summary>Sound played when the needle goes in.</summary>
    public string soundId = SoundIds.Syringe;
    protected SyringerData? syringerData;

    /// <summary>The catalogue entry kept at set-up.</summary>
    public SyringerData? Data => syringerData;

    private DragableRotateObj? grip;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        grip ??= GetComponentInChildren<DragableRotateObj>();
    }

    /// <summary>Horizontal speed of a drag above which the needle turns to lead the way.</summary>
    public const float LeadSpeed = 0.5f;
    /// <summary>How fast a dragged syringe turns toward level, per second of angle left to turn.</summary>
    public const float LevelRate = 12f;

    /// <summary>A finger drags the syringe by its grip.</summary>
    public bool IsDragged => (grip ??= GetComponentInChildren<DragableRotateObj>()) is { isDragging: true };

    // Held by the grip, a free syringe stays level with its needle ahead, facing the way the finger carries it (or its own
    // facing, which the turn command sets), instead of hanging from the grip and tumbling.
    protected override void FixedUpdate()
    {
        var body = Rb;
        if (body == null || body.isKinematic || istabble != null || !IsDragged) return;
        float vx = body.velocity.X;
        if (MathF.Abs(vx) > LeadSpeed) currentFace = vx > 0 ? 1 : -1;
        var right = Trans.right;
        float now = MathF.Atan2(right.Y, right.X);
        float want = currentFace > 0 ? 0f : MathF.PI;
        float turn = MathF.IEEERemainder(want - now, 2f * MathF.PI);
        body.angularVelocity = new Vector3(0, 0, turn * LevelRate);
    }

    /// <summary>Objector set-up, then keeps the entry; a syringe spawned again is fresh and free.</summary>
    public override void SetUp(ItemData itemData)
    {
        Loosen();
        isActived = false;
        base.SetUp(itemData);
        syringerData = itemData as SyringerData;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isActived) return;
        for (int i = 0; i < collision.contactCount; i++)
        {
            var p = collision.GetContact(i);
            if (p.thisCollider == null || p.thisCollider.name != GameUtility.SHARP) continue;
            var other = p.otherCollider ?? collision.collider;
            if (other != null) OnNeedleContact(other);
            return;
        }
    }

    /// <summary>The needle touched <paramref name="other"/>: a fresh syringe sticks into a body part, whatever the speed.</summary>
    public void OnNeedleContact(Collider other)
    {
        if (isActived || !other.CompareTag(GameUtility.BODYPART_TAG)) return;
        var target = StabRelease.TargetOf(other);
        if (target != null) OnStabEnter(target, other, target.GetListCols());
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.attachedRigidbody;
        var target = body != null ? body.GetComponent<IStabbale>() : null;
        if (target != null) OnStabExit(target, target.GetListCols());
    }

    public bool IsStabbing() => istabble != null;

    public void OnStabEnter(IStabbale stabbale, Collider col, List<Collider> cols)
    {
        if (istabble != null) return;
        istabble = stabbale;
        IgnoreCollision(col);
        stabbale.OnStabberEnter(this);
        var body = stabbale.GetRigidbody();
        if (body == null)
        {
            Trans.SetParent(col.transform, true);
            if (Rb != null) Rb.isKinematic = true;
            SetTriggers(true);
        }
        else joint = MakeJoint(body);
        cacheCollider = col;
        var o = stabbale.GetObjector();
        // A target with no owner takes nothing, but the dose is still used up.
        if (o != null) Pump(o);
        isActived = true;
        CacheSoundHanler?.PlaySFX(SoundBank.Resolve(soundId), 1f);
    }

    private Rigidbody? Rb => rb ??= GetComponent<Rigidbody>();

    private ConfigurableJoint MakeJoint(Rigidbody body)
    {
        var holder = Rb != null ? Rb.gameObject : gameObject;
        var j = holder.AddComponent<ConfigurableJoint>();
        if (Rb != null) { Rb.angularVelocity = Vector3.Zero; Rb.velocity = Vector3.Zero; }
        j.autoConfigureConnectedAnchor = false;
        j.connectedBody = body;
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Limited;
        j.angularXMotion = j.angularYMotion = j.angularZMotion = ConfigurableJointMotion.Locked;
        var tipPos = tip != null ? tip.position : holder.transform.position;
        j.anchor = holder.transform.InverseTransformPoint(tipPos);
        j.connectedAnchor = body.transform.InverseTransformPoint(tipPos);
        j.enableCollision = true;
        return j;
    }

    /// <summary>Leaves the current target: the struck collider touches the needle again and the joint goes. It stays spent.</summary>
    public void OnStabExit(IStabbale stabbale, List<Collider> cols)
    {
        if (istabble == null || !ReferenceEquals(istabble, stabbale)) return;
        if (cacheCollider != null) EnableCollision(cacheCollider);
        stabbale.OnStabberExit(this);
        if (joint.IsAlive()) Destroy(joint);
        joint = null;
        istabble = null;
        cacheCollider = null;
    }

    public Vector3 GetStabberDirection() => Trans.right;

    public void IgnoreCollision(Collider col)
    {
        for (int i = 0; i < collisionColliders.Length; i++)
            if (collisionColliders[i].IsAlive() && col.IsAlive()) Physics.IgnoreCollision(collisionColliders[i], col, true);
    }

    public void EnableCollision(Collider col)
    {
        for (int i = 0; i < collisionColliders.Length; i++)
            if (collisionColliders[i].IsAlive() && col.IsAlive()) Physics.IgnoreCollision(collisionColliders[i], col, false);
    }

    public void CleanStabbleList() { }

    /// <summary>Pumps the contents into <paramref name="o"/> at once.</summary>
    public virtual void Pump(Objector o) => syringerData?.OnPump(o);

    public override void Rotate(Vector3 dir)
    {
        currentFace = dir.X > 0 ? 1 : -1;
        Trans.localEulerAngles = currentFace > 0 ? Vector3.Zero : new Vector3(0, 180, 0);
    }

    /// <summary>A drag pulls a parented syringe loose: back under its wrapper, dynamic and solid. It stays spent.</summary>
    public override void OnObjectorDrag()
    {
        this.ReturnToWrapper();
        if (Rb != null) Rb.isKinematic = false;
        SetTriggers(false);
    }

    /// <summary>Back to the pool free of its target, under its wrapper.</summary>
    public override void Deactive()
    {
        Loosen();
        base.Deactive();
    }

    // Lets go of the target and undoes the parenting.
    private void Loosen()
    {
        if (istabble != null) OnStabExit(istabble, istabble.GetListCols());
        if (joint.IsAlive()) Destroy(joint);
        joint = null;
        OnObjectorDrag();
    }

    private void SetTriggers(bool on)
    {
        for (int i = 0; i < colliders.Count; i++) if (colliders[i].IsAlive()) colliders[i].isTrigger = on;
    }
}

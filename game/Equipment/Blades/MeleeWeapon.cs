using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>A blade: its "Sharp" collider sticks into what it hits fast enough (a stab joint ties its tip to the target's body)
/// and strikes what it hits hard enough. It lets go when pulled out or when the release pass finds it out of the body.</summary>
public class MeleeWeapon : Weapon, IStabber
{
    /// <summary>The targets it is stuck in, in order of entry.</summary>
    public List<IStabbale> istabbales = new();
    /// <summary>A copy of each target's colliders (and the struck one) taken at entry.</summary>
    public Dictionary<IStabbale, ObjectColliders> cacheColliders = new();
    /// <summary>The joint of each stab.</summary>
    public Dictionary<IStabbale, ConfigurableJoint> joints = new();
    /// <summary>The blade's tip: the anchor of every stab joint.</summary>
    public Transform? tip;
    /// <summary>Centre and turn of the release box.</summary>
    public Transform? t;
    /// <summary>Full size of the release box.</summary>
    public Vector3 stabberSize = new(0.5f, 0.1f, 0.1f);
    /// <summary>Seconds between release passes.</summary>
    public static float cleanInterval = 1f;
    private float timer;
    private Vector3 preStepVelocity;
    /// <summary>The cutting colliders whose contacts with a stabbed collider are switched off.</summary>
    public Collider[] collisionColliders = Array.Empty<Collider>();

    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static Collider[]? overlapScratch;
    private static Collider[] overlap => overlapScratch ??= new Collider[8];

    /// <summary>The catalogue entry as a melee entry.</summary>
    public WeaponMeleeData? MeleeData => weaponData as WeaponMeleeData;

    /// <summary>Seconds left to the next release pass.</summary>
    public float ReleaseTimer => timer;

    protected override void Start()
    {
        base.Start();
        istabbales ??= new();
        cacheColliders ??= new();
        joints ??= new();
    }

    protected override void Update()
    {
        if (!IsStabbing()) return;
        if (timer > 0) { timer -= Time.deltaTime; return; }
        timer = cleanInterval;
        CleanStabbleList();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        for (int i = 0; i < collision.contactCount; i++)
        {
            var p = collision.GetContact(i);
            if (p.thisCollider == null || p.thisCollider.name != GameUtility.SHARP) continue;
            var other = p.otherCollider ?? collision.collider;
            if (other != null) OnSharpContact(other, ImpactVelocity(collision.relativeVelocity, other));
            return;
        }
    }

    // The contact reports velocities after the step has already pushed the bodies apart, which for a light body hides most of
    // the impact; the blade's own velocity from before the step gives the speed it really came in with.
    private Vector3 ImpactVelocity(Vector3 reported, Collider other)
    {
        var otherBody = other.attachedRigidbody;
        var before = (otherBody != null ? otherBody.velocity : Vector3.Zero) - preStepVelocity;
        return before.LengthSquared() > reported.LengthSquared() ? before : reported;
    }

    protected override void FixedUpdate()
    {
        if (rb != null) preStepVelocity = rb.velocity;
    }

    /// <summary>The "Sharp" collider touched <paramref name="other"/> at relative velocity <paramref name="v"/>: stab and strike
    /// when fast enough (strictly above each threshold).</summary>
    public void OnSharpContact(Collider other, Vector3 v)
    {
        var data = MeleeData;
        var struck = other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;
        float speed = v.Length();
        if (data != null && data.canStab && speed > data.forceToStab)
        {
            var target = struck.GetComponent<IStabbale>();
            if (target != null)
            {
                OnStabEnter(target, other, target.GetListCols());
                if (rb != null) rb.velocity = -v;
            }
        }
        if (speed > (weaponData?.forceThreshHold ?? 5f)) Strike(struck, struck.transform.position);
    }

    /// <summary>Deals the entry's hit to the owner of the draggable on <paramref name="struck"/>, never to the blade's own holder.</summary>
    protected void Strike(GameObject struck, Vector3 hitPos)
    {
        var drag = struck.GetComponent<IDragable>();
        if (drag == null) return;
        var victim = drag is DragableBase d && d.objector != null ? d.objector : drag.GetObjector();
        if (victim == null || ReferenceEquals(victim, this)) return;
        if (owner != null && ReferenceEquals(owner, victim)) return;
        Objector attacker = owner != null ? owner : this;
        WeaponStrike.Hit(attacker, victim, struck, hitPos, weaponData, DamageSource.Blow);
        var data = MeleeData;
        if (data != null) EffectPooling.instance?.Get(data.hitEffect).Active(struck.transform.position);
        if (data?.hitClip != null) CacheSoundHanler?.PlaySFX(SoundBank.Resolve(data.hitClip), 1f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.attachedRigidbody;
        var target = body != null ? body.GetComponent<IStabbale>() : null;
        if (target != null) OnStabExit(target, target.GetListCols());
    }

    // ---- the stabber side ----
    public bool IsStabbing() => istabbales.Count > 0;

    /// <summary>Sticks into the target through its collider <paramref name="col"/> (once per target, and only into a body).</summary>
    public virtual void OnStabEnter(IStabbale stabbale, Collider col, List<Collider> cols)
    {
        if (istabbales.Contains(stabbale)) return;
        var body = stabbale.GetRigidbody();
        if (body == null) return;
        IgnoreCollision(col);
        stabbale.OnStabberEnter(this);
        istabbales.Add(stabbale);
        joints[stabbale] = MakeJoint(body);
        cacheColliders[stabbale] = new ObjectColliders(new List<Collider>(cols), col);
        timer = cleanInterval;
    }

    // Slides along the blade's own axis (joint x) and turns about z; no sideways motion, no other turn.
    private ConfigurableJoint MakeJoint(Rigidbody body)
    {
        var holder = rb != null ? rb.gameObject : gameObject;
        var j = holder.AddComponent<ConfigurableJoint>();
        if (rb != null) rb.angularVelocity = Vector3.Zero;
        j.autoConfigureConnectedAnchor = false;
        j.connectedBody = body;
        j.yMotion = ConfigurableJointMotion.Limited;
        j.zMotion = ConfigurableJointMotion.Limited;
        j.angularXMotion = ConfigurableJointMotion.Locked;
        j.angularYMotion = ConfigurableJointMotion.Locked;
        var tipPos = tip != null ? tip.position : holder.transform.position;
        j.anchor = holder.transform.InverseTransformPoint(tipPos);
        j.connectedAnchor = body.transform.InverseTransformPoint(tipPos);
        j.enableCollision = true;
        return j;
    }

    /// <summary>Lets go of the target: its colliders (and the one that was struck) touch the blade again, the joint goes.</summary>
    public virtual void OnStabExit(IStabbale stabbale, List<Collider> cols)
    {
        int at = istabbales.IndexOf(stabbale);
        if (at < 0) return;
        for (int i = 0; i < cols.Count; i++) EnableCollision(cols[i]);
        if (cacheColliders.TryGetValue(stabbale, out var cache)) EnableCollision(cache.struck);
        stabbale.OnStabberExit(this);
        istabbales.RemoveAt(at);
        if (joints.Remove(stabbale, out var j) && j.IsAlive()) Destroy(j);
        cacheColliders.Remove(stabbale);
    }

    /// <summary>The stab direction: the blade's right axis.</summary>
    public virtual Vector3 GetStabberDirection() => Trans.right;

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

    /// <summary>The release pass: with at most one collider in the blade's box it is out of everything and lets go of all targets.</summary>
    public void CleanStabbleList()
    {
        var box = t != null ? t : Trans;
        int mask = GameController.instance.IsAlive() ? GameController.instance.stabberLayer : ~0;
        int n = Physics.OverlapBoxNonAlloc(box.position, stabberSize / 2f, overlap, box.rotation, mask);
        Array.Clear(overlap);
        if (n > 1) return;
        ReleaseAll();
    }

    /// <summary>Lets go of every target at once.</summary>
    public void ReleaseAll()
    {
        for (int i = istabbales.Count; i > 0 && istabbales.Count > 0; i--)
        {
            var first = istabbales[0];
            OnStabExit(first, first.GetListCols());
        }
    }

    public override void OnDrag(Vector3 target, Vector3 offset) => BladeDrag.Pull(this, target);

    /// <summary>Back to the pool free: every target is let go first, so no stab joint lives on into the next spawn.</summary>
    public override void Deactive()
    {
        ReleaseAll();
        base.Deactive();
    }

    /// <summary>Taken into a hand: a stuck blade is pulled out first.</summary>
    public override void OnClaimed(DynamicObject ho)
    {
        ReleaseAll();
        base.OnClaimed(ho);
    }

    /// <summary>A blade spawned again starts free.</summary>
    public override void SetUp(ItemData itemData)
    {
        ReleaseAll();
        base.SetUp(itemData);
        timer = 0;
    }
}

using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>A blade: its "Sharp" collider sticks into what it hits fast enough (a stab joint ties its tip to the target's body)
/// and strikes what it hits hard enough. A stuck blade holds its depth until a finger drags it, which lets it slide along
/// itself; it lets go once the release pass finds it out of the body, or when it or its target goes back to the pool.</summary>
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
    public const float cleanInterval = 1f;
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
        if (!IsStabbing()) return;
        if (settling > 0) Settle();
        bool slide = isDragging || settling > 0;
        if (isDragging) draggedWhileSliding = true;
        if (slide != sliding) SetSliding(slide);
    }

    // Whether the stab joints let the blade slide along itself: while a fresh stab still goes deeper and while a finger
    // drags it, so a blade left alone keeps its depth instead of working its way back out.
    private bool sliding;
    // Whether a finger moved it during this slide: it is then held where the drag left it.
    private bool draggedWhileSliding;

    private void SetSliding(bool on)
    {
        sliding = on;
        foreach (var pair in joints)
        {
            var j = pair.Value;
            if (!j.IsAlive()) continue;
            var body = j.connectedBody;
            // Held again where the drag left it; a fresh stab that bounced back out is held where it went in, not hanging
            // by its tip in front of the body.
            if (!on && body != null)
                j.connectedAnchor = !draggedWhileSliding && cacheColliders.TryGetValue(pair.Key, out var c) && Depth(body, c.entry) < 0f
                    ? c.entry : body.transform.InverseTransformPoint(TipPosition);
            j.xMotion = on ? ConfigurableJointMotion.Free : ConfigurableJointMotion.Locked;
        }
        if (!on) draggedWhileSliding = false;
    }

    private Vector3 TipPosition => tip != null ? tip.position : (rb != null ? rb.transform.position : Trans.position);

    /// <summary>Most seconds a fresh stab slides in with its own speed before it is held.</summary>
    public const float SettleTime = 0.25f;
    private float settling;
    private Rigidbody? settleBody;
    private Vector3 settleFrom;

    /// <summary>How far a fresh stab may slide in past the point where the edge touched: half the edge, at most a quarter
    /// unit, so the release box (on the middle of the edge) ends up inside the body.</summary>
    public float StabDepth => MathF.Min(EdgeLength / 2f, 0.25f);

    /// <summary>Length of the edge: twice the distance from the tip to the release box's centre.</summary>
    public float EdgeLength => t != null && tip != null ? 2f * Vector3.Distance(t.position, tip.position) : 0.3f;

    // A fresh stab is held once it stops going deeper, has gone its depth in, or has had its time.
    private void Settle()
    {
        settling -= Time.fixedDeltaTime;
        var body = settleBody;
        if (rb == null || !body.IsAlive()) { settling = 0; return; }
        var dir = GetStabberDirection();
        float inward = Vector3.Dot(rb.velocity - body.velocity, dir);
        float gone = Vector3.Dot(TipPosition - body.transform.TransformPoint(settleFrom), dir);
        if (inward <= 0f || gone >= StabDepth) settling = 0;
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
            if (target != null && !StuckInOwnerOf(target))
            {
                OnStabEnter(target, other, target.GetListCols());
                if (rb != null) rb.velocity = -v;
            }
        }
        if (speed > (weaponData?.forceThreshHold ?? 5f)) Strike(struck, struck.transform.position);
    }

    /// <summary>Whether the blade is already stuck in another part of the target's owner: a blade going through a body in the
    /// side view crosses the limbs beside it too, and is not to pin them to each other.</summary>
    private bool StuckInOwnerOf(IStabbale target)
    {
        var who = target.GetObjector();
        if (who == null) return false;
        for (int i = 0; i < istabbales.Count; i++)
            if (!ReferenceEquals(istabbales[i], target) && ReferenceEquals(istabbales[i].GetObjector(), who)) return true;
        return false;
    }

    /// <summary>Deals the entry's hit to the character whose body draggable is on <paramref name="struck"/>, never to the blade's
    /// own holder. Crates, explosives, weapons and other things dragged are not struck.</summary>
    protected void Strike(GameObject struck, Vector3 hitPos)
    {
        var victim = StrikeTarget(struck);
        if (victim == null || ReferenceEquals(victim, this)) return;
        if (owner != null && ReferenceEquals(owner, victim)) return;
        Objector attacker = owner != null ? owner : this;
        WeaponStrike.Hit(attacker, victim, struck, hitPos, weaponData, DamageSource.Blow);
        var data = MeleeData;
        if (data != null) EffectPooling.instance?.Get(data.hitEffect).Active(struck.transform.position);
        if (data?.hitClip != null) CacheSoundHanler?.PlaySFX(SoundBank.Resolve(data.hitClip), 1f);
    }

    /// <summary>The owner of a character's body draggable on <paramref name="struck"/> (a ragdoll's or critter's part, or a giant's
    /// bone), else none.</summary>
    public static Objector? StrikeTarget(GameObject struck)
    {
        var drag = struck.GetComponent<DragableBase>();
        if (drag is not (DragableObj or DragableHardBody)) return null;
        return drag.objector ?? drag.GetObjector();
    }

    /// <summary>The name the stab lines use for the blade.</summary>
    private string BladeName => objectData?.title ?? name;

    private static string PartName(IStabbale s) => s is Behaviour b ? b.gameObject.name : s.GetType().Name;

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.attachedRigidbody;
        var target = body != null ? body.GetComponent<IStabbale>() : null;
        if (target != null) OnStabExit(target, target.GetListCols());
    }

    // ---- the stabber side ----
    public bool IsStabbing() => istabbales.Count > 0;

    /// <summary>Sticks into the target through its collider <paramref name="col"/> (once per target, and only into a body); the
    /// edge stops touching every collider of the target's owner (<paramref name="cols"/>) until it lets go.</summary>
    public virtual void OnStabEnter(IStabbale stabbale, Collider col, List<Collider> cols)
    {
        if (istabbales.Contains(stabbale)) return;
        var body = stabbale.GetRigidbody();
        if (body == null) return;
        // The edge passes through the whole owner, not only the part it entered: in the side view the limbs beside that
        // part overlap it, and would push the blade back out.
        IgnoreCollision(col);
        for (int i = 0; i < cols.Count; i++) IgnoreCollision(cols[i]);
        stabbale.OnStabberEnter(this);
        istabbales.Add(stabbale);
        joints[stabbale] = MakeJoint(body);
        cacheColliders[stabbale] = new ObjectColliders(new List<Collider>(cols), col, body.transform.InverseTransformPoint(TipPosition));
        timer = cleanInterval;
        Log.Info($"{BladeName} stuck in {PartName(stabbale)}");
    }

    // Turns about z at the stab point; no sideways motion, no other turn; slides along the blade's own axis (joint x) only
    // while dragged.
    private ConfigurableJoint MakeJoint(Rigidbody body)
    {
        var holder = rb != null ? rb.gameObject : gameObject;
        var j = holder.AddComponent<ConfigurableJoint>();
        if (rb != null) rb.angularVelocity = Vector3.Zero;
        j.autoConfigureConnectedAnchor = false;
        j.connectedBody = body;
        j.yMotion = ConfigurableJointMotion.Limited;
        j.zMotion = ConfigurableJointMotion.Limited;
        // Sideways within a hair's breadth: held apart from the lock along the blade, the joint then keeps to where each
        // side is anchored, so a stab can be held at another point than the one the tip is at.
        j.linearLimit = new SoftJointLimit(HeldSlack);
        j.angularXMotion = ConfigurableJointMotion.Locked;
        j.angularYMotion = ConfigurableJointMotion.Locked;
        // Free along itself at first, so its speed carries it in; held once it stops going deeper.
        sliding = true;
        draggedWhileSliding = isDragging;
        settling = SettleTime;
        settleBody = body;
        settleFrom = body.transform.InverseTransformPoint(TipPosition);
        j.xMotion = ConfigurableJointMotion.Free;
        var tipPos = TipPosition;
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
        Log.Info($"{BladeName} let go of {PartName(stabbale)}");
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

    /// <summary>The release pass: with nothing but the blade itself in its box, it lets go of every target it has been drawn
    /// back out of (or pushed right through). A target it is still held in keeps it however thin the part: a wrist or an
    /// elbow can sit clear of the box on the middle of the edge while the tip is in it.</summary>
    public void CleanStabbleList()
    {
        var box = t != null ? t : Trans;
        int mask = GameController.instance.IsAlive() ? GameController.instance.stabberLayer : ~0;
        int n = Physics.OverlapBoxNonAlloc(box.position, stabberSize / 2f, overlap, box.rotation, mask);
        Array.Clear(overlap);
        if (n > 1) return;
        for (int i = istabbales.Count - 1; i >= 0; i--)
        {
            if (i >= istabbales.Count) continue;
            var s = istabbales[i];
            if (!HeldIn(s)) OnStabExit(s, s.GetListCols());
        }
    }

    /// <summary>How far a stuck blade may shift sideways in its target.</summary>
    public const float HeldSlack = 0.002f;

    /// <summary>How far back out past the point where it went in the tip may come and still be held.</summary>
    public const float TipReach = 0.04f;

    /// <summary>Whether the tip is still between the point where it went into <paramref name="target"/> and an edge's length
    /// beyond it.</summary>
    private bool HeldIn(IStabbale target)
    {
        var body = target.GetRigidbody();
        if (body == null || !body.IsAlive() || !cacheColliders.TryGetValue(target, out var c)) return false;
        float depth = Depth(body, c.entry);
        return depth > -TipReach && depth < EdgeLength + TipReach;
    }

    /// <summary>How far the tip is past <paramref name="entry"/> (in <paramref name="body"/>'s space) along the blade.</summary>
    private float Depth(Rigidbody body, Vector3 entry) => Vector3.Dot(TipPosition - body.transform.TransformPoint(entry), GetStabberDirection());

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

using System.Numerics;

namespace Sandbox.Game.Props;

/// <summary>A spawnable prop: dragged through the pointer joint, hurt by hard impacts; blades can stick in it.</summary>
public class Builder : Objector, IDragable, IStabbale
{
    public BuilderData? builderData;
    /// <summary>The blades stuck in the prop.</summary>
    public List<IStabber> stabbers = new();
    public Rigidbody? rb;
    public bool isDragging;
    public Vector3 cacheVel;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        stabbers = new List<IStabber>();
    }

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        builderData = itemData as BuilderData;
    }

    /// <summary>Worn out: the prop stays where it is, marked dead, and takes no further damage; it only logs.</summary>
    public override void OnDead() => Log.Info("builder destroy");

    /// <summary>Damage of an impact: |v| / forceToHit × 10 truncated, 0 at or below the threshold.</summary>
    public static int ImpactDamage(float speed, float forceToHit)
    {
        // The negated comparison also sends a NaN speed to 0.
        if (forceToHit <= 0 || !(speed > forceToHit)) return 0;
        // With forceToHit 8, a speed of 8 gives 0 and 12 gives 12 / 8 × 10 = 15; any hit past the
        // threshold deals at least 10.
        return (int)(speed / forceToHit * 10f);
    }

    /// <summary>Applies the damage of a contact at a point.</summary>
    public void OnImpact(float speed, Vector3 point)
    {
        if (builderData == null) return;
        int dmg = ImpactDamage(speed, builderData.forceToHit);
        if (dmg <= 0 || isDead) return;
        ApplyDamage(dmg, point);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var v = collision.relativeVelocity;
        OnImpact(v.Length(), ContactPointOf(collision));
        ImpactSound(v.Length());
    }

    private Vector3 ContactPointOf(Collision c) => c.contactCount > 0 ? c.GetContact(0).point : Trans.position;

    private void ImpactSound(float speed)
    {
        if (speed < 2f) return;
        var sound = CacheSoundHanler;
        string? clip = objectData?.destroyClips.Count > 0 ? objectData.destroyClips[0] : null;
        // Volume grows with speed: 2 is raised to the 0.15 floor, 7.5 plays at 0.5, and 15 or more
        // at full volume.
        sound?.PlaySFX(SoundBank.Resolve(clip ?? SoundIds.ImpactSoft), Math.Clamp(speed / 15f, 0.15f, 1f));
    }

    void IDragable.StartDrag()
    {
        isDragging = true;
        PointerDrag.Connect(Body);
    }

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || Body == null) return;
        cacheVel = PointerDrag.Pull(target, Body.position);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || Body == null) return;
        // Puts the prop straight at the target; body and transform are set together so they agree
        // on the position.
        Body.position = target; Body.transform.position = target;
    }

    void IDragable.EndDrag()
    {
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(Body);
    }

    public bool CanDrag() => !IsLockDrag;
    public void CacheVel() { cacheVel = PointerDrag.Velocity; Log.Info($"cache: {cacheVel}"); }
    public Rigidbody? GetRigidbody() => Body;
    void IDragable.AddForce(Vector3 force) => AddForce(force);
    public Objector? GetObjector() => this;
    public ActionEntity? GetActionEntity() => Body?.GetComponent<ActionEntity>();

    /// <summary>
    /// One entry per blade, so the single Remove on exit fully clears it.
    /// </summary>
    public void OnStabberEnter(IStabber stabber) { if (!stabbers.Contains(stabber)) stabbers.Add(stabber); }
    public void OnStabberExit(IStabber stabber) => stabbers.Remove(stabber);
    /// <summary>Back to the pool: whatever is stuck in it lets go first.</summary>
    public override void Deactive() { StabRelease.All(this, stabbers); base.Deactive(); }
    public List<Collider> GetListCols() => colliders;
}

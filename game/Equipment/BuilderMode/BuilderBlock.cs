using System.Numerics;

namespace Sandbox.Game.Equipment.BuilderMode;

/// <summary>A unit grid block painted in builder mode: snapped to its cell, kinematic and drag-locked until unlocked,
/// hurt by hard impacts; it breaks into tinted splinters and goes back to its pool.</summary>
public class BuilderBlock : Objector, IDragable, IStabbale
{
    /// <summary>The blades stuck in the block.</summary>
    public List<IStabber> stabbers = new();
    public Rigidbody? rb;
    public bool isDragging;
    /// <summary>Tint of the splinters when the block breaks.</summary>
    public Color destroyColor = Color.FromHex("#B58A5A");
    public BuilderData? builderData;
    /// <summary>The last pointer-body velocity a drag set; nothing reads it.</summary>
    public Vector3 cacheVel;
    /// <summary>Sound of a hard knock against the block.</summary>
    public string hitSound = SoundIds.ImpactHard;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>() ?? rb;
        stabbers = new List<IStabber>();
    }

    /// <summary>The cell a point falls in: x and y rounded to the nearest whole number (halves to the even one), z 0.</summary>
    public static Vector3 GridSnap(Vector3 p) => new(MathF.Round(p.X, MidpointRounding.ToEven), MathF.Round(p.Y, MidpointRounding.ToEven), 0);

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        builderData = itemData as BuilderData;
        if (rb != null) rb.isKinematic = true;
        IsLockDrag = true;
    }

    /// <summary>Moves the block (not its wrapper) onto the cell of the wrapper's position, facing right, and shows it.</summary>
    public override void Active()
    {
        var p = Trans.parent != null ? Trans.parent.position : Trans.position;
        var cell = GridSnap(p);
        Position = cell;
        if (rb != null) rb.position = cell;
        Trans.localEulerAngles = RightRotate;
        gameObject.SetActive(true);
    }

    /// <summary>Splinters in the block's colour, the break sound, then back to the pool (a rope tied to it goes too).</summary>
    public override void OnDead()
    {
        var at = Trans.position;
        Log.Info($"block broke at {at.X:0},{at.Y:0}");
        EffectPooling.instance?.Get(EffectName.BlockDestroy).SetColor(destroyColor).Active(at);
        CacheSoundHanler?.PlaySFX(objectData?.GetDestroyClip(), 1f);
        var pool = ObjectorPooling.instance;
        if (pool != null && op.IsAlive()) pool.ReCall(op);
        else Deactive();
    }

    /// <summary>Applies the damage of a contact at a point: |v| / forceToHit × 10 above the threshold, nothing before set-up.</summary>
    public void OnImpact(float speed, Vector3 point)
    {
        if (builderData == null || isDead) return;
        int dmg = Props.Builder.ImpactDamage(speed, builderData.forceToHit);
        if (dmg <= 0) return;
        ApplyDamage(dmg, point);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.relativeVelocity.Length();
        if (speed >= 2f) CacheSoundHanler?.PlaySFX(SoundBank.Resolve(hitSound), Math.Clamp(speed / 15f, 0.15f, 1f));
        OnImpact(speed, collision.contactCount > 0 ? collision.GetContact(0).point : Trans.position);
    }

    /// <summary>What the template builder checks and fills on a block template.</summary>
    public void Validate()
    {
        trans = transform;
        rb = GetComponent<Rigidbody>();
        op = transform.parent?.GetComponent<ObjectorParent>();
        if (modelObj == null)
        {
            var first = GetComponentInChildren<MeshRenderer>(true);
            modelObj = first?.gameObject;
        }
        if (modelObj != null)
        {
            // Our block models are built at the cell's size, so they keep scale 1; their cell is covered by the block's
            // own unit box, and the model carries the drag answer bound to the block's body.
            modelObj.layer = WorldLayers.Blocks;
            var drag = modelObj.GetComponent<DragableRotateObj>() ?? modelObj.AddComponent<DragableRotateObj>();
            drag.rb = rb;
        }
        var box = GetComponentInChildren<BoxCollider>(true);
        if (box != null)
        {
            box.size = Vector3.One;
            if (!colliders.Contains(box)) colliders.Add(box);
        }
    }

    void IDragable.StartDrag()
    {
        isDragging = true;
        PointerDrag.Connect(rb);
    }

    public void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        cacheVel = PointerDrag.Pull(target, rb.position);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        rb.position = target; rb.transform.position = target;
    }

    void IDragable.EndDrag()
    {
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(rb);
    }

    public bool CanDrag() => !IsLockDrag;
    public void CacheVel() => cacheVel = PointerDrag.Velocity;
    public Rigidbody? GetRigidbody() => rb;
    void IDragable.AddForce(Vector3 force) => AddForce(force);
    public Objector? GetObjector() => this;
    public ActionEntity? GetActionEntity() => rb?.GetComponent<ActionEntity>();

    public void OnStabberEnter(IStabber stabber) { if (!stabbers.Contains(stabber)) stabbers.Add(stabber); }
    public void OnStabberExit(IStabber stabber) => stabbers.Remove(stabber);
    /// <summary>Back to the pool: whatever is stuck in it lets go first.</summary>
    public override void Deactive() { StabRelease.All(this, stabbers); base.Deactive(); }
    public List<Collider> GetListCols() => colliders;
}

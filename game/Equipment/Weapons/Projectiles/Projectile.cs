using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>A pooled shot: flies at its velocity (its own body's, when the template gives it one) and is hit-tested once a frame
/// by the dispatcher, from where it was over the frame's travel and a short look ahead, so fast shots never pass through a thin limb.</summary>
public class Projectile : Behaviour, IUpdatable
{
    /// <summary>How far ahead of the projectile a frame's test looks.</summary>
    public const float LookAhead = 0.4f;
    /// <summary>Shots that leave this box of the play plane go back to the pool.</summary>
    public const float boundsX = 200f, boundsBottom = -40f, boundsTop = 160f;

    /// <summary>Back in the pool; guards against a second return.</summary>
    public bool isDeactive;
    public Rigidbody? rb;
    public Transform? trans;
    /// <summary>Who fired it (a character or a gun); its hits are made in this object's name.</summary>
    public Objector? attacker;
    /// <summary>What the impact does.</summary>
    public ProjectileDataSO projectileData = new();
    /// <summary>Pool index of its template.</summary>
    public int projectileId;

    private Vector3 previous, forward = Vector3.UnitX, velocity;
    private float launchedAt;
    private MeshRenderer[] looks = Array.Empty<MeshRenderer>();
    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static RaycastHit[]? hitsScratch;
    private static RaycastHit[] hits => hitsScratch ??= new RaycastHit[16];

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        trans ??= transform;
        looks = GetComponentsInChildren<MeshRenderer>(true);
    }

    // Only a shot in flight is hit-tested.
    protected override void OnEnable() { if (!isDeactive) Register(); }

    protected override void OnDisable() => Deregister();

    private void Register() => UpdateController.Instance.RegisterUpdater(this, UpdateController.UpdateMode.Auto, UpdateController.UpdateMode.Always);

    private void Deregister() { if (UpdateController.instance.IsAlive()) UpdateController.instance.DeregisterUpdate(this); }

    // A free projectile stays in the scene with its look switched off: handing it out again then costs no activation of its objects.
    private void Show(bool on)
    {
        for (int i = 0; i < looks.Length; i++) if (looks[i].IsAlive()) looks[i].enabled = on;
    }

    /// <summary>Where the projectile is now.</summary>
    public Vector3 Position => rb != null ? rb.position : Trans.position;

    private Transform Trans => trans ??= transform;

    /// <summary>The velocity it flies at.</summary>
    public Vector3 Velocity => rb != null ? rb.velocity : velocity;

    /// <summary>Places it at (from.x, from.y, 0), still, in the attacker's name, and shows it.</summary>
    public virtual void SetUp(Vector3 from, Objector? attacker)
    {
        this.attacker = attacker;
        var p = new Vector3(from.X, from.Y, 0);
        Trans.position = p;
        velocity = Vector3.Zero;
        if (rb != null) { rb.velocity = Vector3.Zero; rb.position = p; }
        previous = p;
        launchedAt = Time.time;
        Active();
    }

    /// <summary>Turns the projectile so that its forward axis points along the direction.</summary>
    public virtual void Rotate(Vector3 direction)
    {
        float l = direction.Length();
        if (l <= 0.00001f) return;
        forward = direction / l;
        var q = Mathf.LookRotation(forward, Vector3.UnitY);
        Trans.rotation = q;
        if (rb != null) rb.rotation = q;
    }

    /// <summary>Faces along the velocity, plays the muzzle effect and sets the body moving in the plane.</summary>
    public virtual void Launch(Vector3 velocity)
    {
        var dir = velocity.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(velocity);
        Rotate(dir);
        EffectPooling.instance?.Get(projectileData.muzzleEffect).Active(Position, velocity);
        this.velocity = new Vector3(velocity.X, velocity.Y, 0);
        if (rb != null) rb.velocity = this.velocity;
    }

    /// <summary>Out of the pool: shown and hit-tested.</summary>
    public virtual void Active()
    {
        isDeactive = false;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        Show(true);
        Register();
    }

    /// <summary>Back to the pool (once): hidden, still, no longer tested.</summary>
    public virtual void Deactive()
    {
        if (isDeactive) return;
        isDeactive = true;
        ProjectilePooling.instance?.ReCall(this);
        velocity = Vector3.Zero;
        if (rb != null) rb.velocity = Vector3.Zero;
        attacker = null;
        Show(false);
        Deregister();
    }

    /// <summary>Parks a new instance in the pool, hidden.</summary>
    public void Park()
    {
        isDeactive = true;
        Show(false);
        Deregister();
    }

    /// <summary>The frame's hit test: the first collider on the hit layer between the last position and a short way ahead of this one,
    /// skipping the attacker's own; also the return at the end of the lifetime or outside the play area.</summary>
    public virtual void BatchUpdate()
    {
        if (isDeactive || !gameObject.activeInHierarchy) return;
        if (rb == null) Trans.position += velocity * Time.deltaTime;
        var now = Position;
        var travel = now - previous;
        float len = travel.Length();
        var dir = len > 0.00001f ? travel / len : forward;
        int mask = GameController.instance != null ? GameController.instance.projectileHitLayer : Physics.AllLayers;
        int n = Physics.RaycastNonAlloc(new Ray(previous, dir), hits, len + LookAhead, mask, QueryTriggerInteraction.Ignore);
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            if (c == null || IsOwn(c) || hits[i].distance >= bestD) continue;
            best = i; bestD = hits[i].distance;
        }
        if (best >= 0)
        {
            var h = hits[best];
            for (int i = 0; i < n; i++) hits[i] = default;
            projectileData.OnHit(this, h.collider!, h.point);
            return;
        }
        for (int i = 0; i < n; i++) hits[i] = default;
        previous = now;
        if (Time.time - launchedAt > projectileData.lifetime || OutOfBounds(now)) Deactive();
    }

    private static bool OutOfBounds(Vector3 p) => MathF.Abs(p.X) > boundsX || p.Y < boundsBottom || p.Y > boundsTop || !float.IsFinite(p.X + p.Y);

    /// <summary>The collider belongs to the attacker (its draggable, or a character part whose owner is the attacker).</summary>
    private bool IsOwn(Collider c)
    {
        var a = attacker;
        if (a == null) return false;
        var drag = c.gameObject.GetComponent<IDragable>();
        if (drag == null) return false;
        if (ReferenceEquals(drag.GetObjector(), a)) return true;
        return drag is DragableBase d && ReferenceEquals(d.objector, a);
    }
}

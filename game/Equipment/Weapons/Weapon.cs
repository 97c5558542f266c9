using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons;

/// <summary>A holdable weapon: lies in the world as a body the player drags, goes into a character's hand with the entry's pose,
/// strikes or shoots at the hit frame of the holder's attack, and is let go again. Weapons take no damage of any kind.</summary>
public class Weapon : Objector, IDragable, IHeldWeapon
{
    /// <summary>State of the active-weapon command.</summary>
    public bool isActived;
    /// <summary>A character holds it.</summary>
    public bool isUsing;
    /// <summary>Automatic fire of guns; cleared by a claim.</summary>
    public bool isAutoShooting;
    /// <summary>The catalogue entry, kept at set-up.</summary>
    public WeaponData? weaponData;
    /// <summary>The holder, or none.</summary>
    public DynamicObject? owner;
    /// <summary>The colliders switched off while the weapon is held.</summary>
    public Collider[] cols = Array.Empty<Collider>();
    public Rigidbody? rb;
    /// <summary>A finger drag is in progress.</summary>
    public bool isDragging;
    private Vector3 cacheVel;
    private Action? holderDeleted;
    private ObjectorParent? holderRoot;

    /// <summary>The catalogue entry's attack trigger.</summary>
    public string attackName => weaponData?.attackName ?? "";

    protected override void Start() => rb ??= GetComponent<Rigidbody>();

    public override int TotalDmg => weaponData?.stat.atk ?? 0;

    /// <summary>Objector set-up, then keeps the entry; a recycled weapon starts free.</summary>
    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        weaponData = itemData as WeaponData;
        isUsing = false;
        owner = null;
        isDragging = false;
        isActived = false;
        rb ??= GetComponent<Rigidbody>();
        if (rb != null && !rb.enabled) rb.enabled = true;
    }

    /// <summary>Plays the attack sound.</summary>
    public override void Attack()
    {
        var clip = weaponData?.attackClip;
        if (clip != null) CacheSoundHanler?.PlaySFX(SoundBank.Resolve(clip), 0.8f);
    }

    /// <summary>Flips the active-weapon state.</summary>
    public virtual void ActiveToggle() => isActived = !isActived;

    /// <summary>Switches every collider of <see cref="cols"/> on or off.</summary>
    public void ActiveCollision(bool active)
    {
        for (int i = 0; i < cols.Length; i++) if (cols[i].IsAlive()) cols[i].enabled = active;
    }

    /// <summary>Into the holder's hand: still, colliders off, kinematic, at the entry's pose; auto fire stops.</summary>
    public virtual void OnClaimed(DynamicObject ho)
    {
        rb ??= GetComponent<Rigidbody>();
        owner = ho;
        if (rb != null) rb.velocity = Vector3.Zero;
        ActiveCollision(false);
        // Kinematic, and out of the simulation while in the hand, so the hand's transform alone carries it.
        if (rb != null) { rb.isKinematic = true; rb.enabled = false; }
        bool left = weaponData?.isLeftHand ?? false;
        var hand = left ? ho.leftHandTrans : ho.handTrans;
        Trans.SetParent(hand ?? ho.Trans, false);
        Trans.localPosition = weaponData?.claimedPosition ?? Vector3.Zero;
        Trans.localEulerAngles = weaponData?.claimedRotation ?? Vector3.Zero;
        isUsing = true;
        isAutoShooting = false;
        WatchHolder(ho);
    }

    /// <summary>Let go where it is, back under its own wrapper: colliders on, dynamic, free to claim.</summary>
    public virtual void OnDropped()
    {
        Release();
        ActiveCollision(true);
        if (rb != null) { rb.enabled = true; rb.isKinematic = false; }
    }

    /// <summary>The part of a drop every weapon shares: back under the wrapper, not in use, no owner.</summary>
    protected void Release()
    {
        rb ??= GetComponent<Rigidbody>();
        UnwatchHolder();
        // Back under its wrapper at its own size, not the size of the hand it was in.
        this.ReturnToWrapper();
        RestoreBuiltScale();
        isUsing = false;
        owner = null;
    }

    /// <summary>A holder that is deleted lets go of the weapon first, so it is not destroyed with it.</summary>
    private void WatchHolder(DynamicObject ho)
    {
        UnwatchHolder();
        holderRoot = ho.op;
        if (holderRoot == null) return;
        holderDeleted ??= OnHolderDeleted;
        holderRoot.actionOnDelete.Add(holderDeleted);
    }

    private void UnwatchHolder()
    {
        if (holderRoot.IsAlive() && holderDeleted != null) holderRoot.actionOnDelete.Remove(holderDeleted);
        holderRoot = null;
    }

    private void OnHolderDeleted()
    {
        holderRoot = null;
        var o = owner;
        if (o == null) return;
        if (ReferenceEquals(o.weapon, this)) o.DropWeapon();
        else OnDropped();
    }

    /// <summary>Back to the pool: a held weapon is dropped first so it returns under its own wrapper.</summary>
    public override void Deactive()
    {
        LetGoForRecall();
        base.Deactive();
    }

    /// <summary>Drops the weapon from its holder (or releases it) before a recall.</summary>
    protected void LetGoForRecall()
    {
        isDragging = false;
        var o = owner;
        if (o != null && ReferenceEquals(o.weapon, this)) o.DropWeapon();
        else if (isUsing || Trans.parent != op?.transform) OnDropped();
    }

    /// <summary>Weapons take no damage.</summary>
    public override void ApplyDamage(int dmg) { }
    /// <summary>Weapons take no damage.</summary>
    public override void ApplyDamage(int dmg, Vector3 hitPos) { }
    /// <summary>Burn and poison ticks do nothing to a weapon either.</summary>
    public override void Hurt(int atk, GameObject source) { }
    /// <summary>Weapons are never tinted.</summary>
    public override void ChangeColor(Color toColor) { }

    /// <summary>Faces right for a positive x, left otherwise, turning the whole weapon.</summary>
    public override void Rotate(Vector3 dir)
    {
        currentFace = dir.X > 0 ? 1 : -1;
        Trans.localEulerAngles = currentFace > 0 ? Vector3.Zero : new Vector3(0, 180, 0);
    }

    // ---- the held-weapon contract the characters use ----
    bool IHeldWeapon.IsUsing => isUsing;
    string IHeldWeapon.AttackName => attackName;
    string IHeldWeapon.IdleName => weaponData?.idleName ?? GameUtility.ANIM_IDLE;
    float IHeldWeapon.Range => weaponData?.range ?? 0f;
    float IHeldWeapon.AttackTime => weaponData?.attackTime ?? 0.4f;
    int IHeldWeapon.Atk => TotalDmg;
    bool IHeldWeapon.IsLeftHand => weaponData?.isLeftHand ?? false;

    // ---- finger drag through the play control's pointer joint ----
    void IDragable.StartDrag()
    {
        rb ??= GetComponent<Rigidbody>();
        isDragging = true;
        PointerDrag.Connect(rb);
    }

    void IDragable.OnDrag(Vector3 target, Vector3 offset) => OnDrag(target, offset);

    /// <summary>While dragging, the pointer body follows the finger at the drag speed.</summary>
    public virtual void OnDrag(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        cacheVel = PointerDrag.Pull(target, rb.position);
    }

    public void OnDragPausing(Vector3 target, Vector3 offset)
    {
        if (!isDragging || rb == null) return;
        rb.position = target;
        rb.transform.position = target;
    }

    void IDragable.EndDrag()
    {
        if (!isDragging) return;
        isDragging = false;
        DragRules.ZeroZ(rb);
    }

    public bool CanDrag() => !IsLockDrag;
    public void CacheVel() { cacheVel = PointerDrag.Velocity; Log.Info($"cache: {cacheVel}"); }
    /// <summary>Stores a given drag velocity.</summary>
    public void CacheVel(Vector3 v) => cacheVel = v;
    public Rigidbody? GetRigidbody() => rb ??= GetComponent<Rigidbody>();
    void IDragable.AddForce(Vector3 force) => AddForce(force);
    public Objector? GetObjector() => this;
    public ActionEntity? GetActionEntity() => GetRigidbody()?.GetComponent<ActionEntity>();
}

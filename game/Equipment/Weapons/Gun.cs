using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons;

/// <summary>A projectile gun: shoots through its entry's shot routine from the muzzle, and fires on its own, held or lying,
/// while automatic fire is on (on the scaled clock, so pause stops it).</summary>
public class Gun : Weapon
{
    /// <summary>Scaled time of the last automatic shot; a fresh gun has none, so its first one comes at once.</summary>
    protected float timer = float.NegativeInfinity;
    /// <summary>The muzzle; its right axis is the firing direction.</summary>
    public Transform? shootPoint;

    /// <summary>Scaled time of the last automatic shot.</summary>
    public float LastAutoShot => timer;

    public override bool IsAttacking { get => isAttacking; set => isAttacking = value; }

    protected override void Update() => Tick();

    /// <summary>The per-frame hook: automatic fire at the entry's interval.</summary>
    protected virtual void Tick()
    {
        if (!isAutoShooting || weaponData == null) return;
        if (Time.time - timer > weaponData.attackInterval)
        {
            timer = Time.time;
            Attack();
        }
    }

    /// <summary>A held gun sits in the hand but stays level along its holder's facing: a ragdoll's arm only roughly follows
    /// the aim clips, and the muzzle must point where the holder looks.</summary>
    protected override void LateUpdate()
    {
        var o = owner;
        if (!isUsing || o == null) return;
        Trans.rotation = o.currentFace < 0 ? LeftLevel : Quaternion.Identity;
    }

    private static readonly Quaternion LeftLevel = Mathf.Euler(0, 180, 0);

    /// <summary>The sound, then one shot of the entry's routine.</summary>
    public override void Attack()
    {
        base.Attack();
        weaponData?.Launch(this, shootPoint);
    }

    /// <summary>Flips automatic fire; off also clears the attacking flag.</summary>
    public virtual void AutoShootToggle()
    {
        isAutoShooting = !isAutoShooting;
        if (!isAutoShooting) IsAttacking = false;
    }

    /// <summary>A recycled gun starts with no automatic fire and the shot clock reset.</summary>
    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        isAutoShooting = false;
        timer = float.NegativeInfinity;
    }

    /// <summary>Back to the pool: dropped first if held, commands off, flags cleared.</summary>
    public override void Deactive()
    {
        base.Deactive();
        isAutoShooting = false;
        IsAttacking = false;
    }
}

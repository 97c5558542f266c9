using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>A gun that acts on every draggable object in a box ahead of its muzzle for the length of a burst, with one looping
/// effect on the muzzle. A restarted burst keeps its effect; the effect ends with the burst; the holder and the gun are never in the box.</summary>
public abstract class AreaGun : BurstGun
{
    /// <summary>Authored; not read.</summary>
    public Vector3 center;
    /// <summary>Half extents of the box.</summary>
    public Vector3 rect = new(1, 0.5f, 0.5f);
    /// <summary>Distance of the box centre ahead of the muzzle along its right axis.</summary>
    public float offSetX = 1.5f;
    /// <summary>The effect of the current burst, or none.</summary>
    protected Effecter? el;
    private Collider[] box = new Collider[64];

    /// <summary>The looping effect of a burst.</summary>
    protected abstract EffectName BurstEffect { get; }

    /// <summary>What one box pass does to one struck draggable collider.</summary>
    protected abstract void OnBoxHit(Collider c, Objector target);

    /// <summary>The burst's effect, when one is showing.</summary>
    public Effecter? BurstEffecter => el;

    /// <summary>Shows the burst's effect on the muzzle, reusing the one already there.</summary>
    protected override void ShowEffect()
    {
        if (el.IsAlive() && el.gameObject.activeSelf) return;
        el = null;
        var sp = shootPoint ?? Trans;
        var e = EffectPooling.instance?.Get(BurstEffect);
        if (e == null || e is NullEffecter) return;
        e.SetParentNew(sp);
        e.transform.localPosition = Vector3.Zero;
        e.transform.rotation = Mathf.LookRotation(sp.right, Vector3.UnitY);
        e.Active();
        el = e;
    }

    protected override void Tick()
    {
        if (!IsAttacking || weaponData == null) { HideEffect(); return; }
        if (Time.time - timer > weaponData.attackInterval)
        {
            BoxPass();
            timer = Time.time;
        }
        CountBurst();
    }

    /// <summary>The box ahead of the muzzle (axis-aligned, centred on the muzzle's side).</summary>
    public Vector3 BoxCenter
    {
        get { var sp = shootPoint ?? Trans; return sp.position + sp.right * offSetX; }
    }

    private void BoxPass()
    {
        var c0 = BoxCenter;
        int n = Physics.OverlapBoxNonAlloc(c0, rect, box, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        while (n == box.Length)
        {
            box = new Collider[box.Length * 2];
            n = Physics.OverlapBoxNonAlloc(c0, rect, box, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        }
        for (int i = 0; i < n; i++)
        {
            var c = box[i];
            box[i] = null!;
            if (c == null) continue;
            var target = WeaponStrike.TargetOf(c);
            if (target == null || ReferenceEquals(target, this) || ReferenceEquals(target, owner)) continue;
            OnBoxHit(c, target);
        }
    }

    /// <summary>Takes the effect back to the effect pool and hides it.</summary>
    public override void HideEffect()
    {
        var e = el;
        if (e == null) return;
        el = null;
        EffectPooling.Return(e);
    }

    /// <summary>A burst of a dropped gun goes on; it lies with its colliders on.</summary>
    public override void OnDropped() => base.OnDropped();
}

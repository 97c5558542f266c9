using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>The laser gun: a beam that grows from the muzzle until it meets something and then hits it every frame.</summary>
public class GunLaser : BurstGun
{
    /// <summary>Authored; the laser does not read them.</summary>
    public Vector3 center, rect;
    /// <summary>Authored; the laser does not read it.</summary>
    public float offSetX;
    private float distance = 1f;
    /// <summary>Growth of the beam in units per second while it hits nothing.</summary>
    public float laserSpeed = 5f;
    private EffecterLaser? laserEffect;
    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static RaycastHit[]? hitsScratch;
    private static RaycastHit[] hits => hitsScratch ??= new RaycastHit[16];

    /// <summary>The current length of the beam.</summary>
    public float Distance => distance;
    /// <summary>The beam, when one is showing.</summary>
    public EffecterLaser? Beam => laserEffect;
    /// <summary>Where the beam ended on the last frame.</summary>
    public Vector3 BeamEnd { get; private set; }

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        if (itemData is WeaponGunLaserSO d) laserSpeed = d.laserSpeed;
        distance = 1f;
    }

    /// <summary>Shows the beam on the muzzle; an existing beam goes on unchanged.</summary>
    protected override void ShowEffect()
    {
        if (laserEffect.IsAlive() && laserEffect.gameObject.activeSelf) return;
        laserEffect = null;
        var sp = shootPoint ?? Trans;
        if (EffectPooling.instance?.Get(EffectName.LaserEffect) is not EffecterLaser beam) return;
        beam.SetParentNew(sp);
        beam.transform.localPosition = Vector3.Zero;
        beam.Active();
        laserEffect = beam;
        BeamEnd = sp.position + sp.right * distance;
        beam.Set(BeamEnd);
    }

    protected override void Tick()
    {
        if (!IsAttacking || isDead || weaponData == null) return;
        var sp = shootPoint ?? Trans;
        var from = sp.position;
        var right = sp.right;
        int mask = GameController.instance != null ? GameController.instance.projectileHitLayer : Physics.AllLayers;
        int n = distance > 0 ? Physics.RaycastNonAlloc(new Ray(from, right), hits, distance, mask, QueryTriggerInteraction.Ignore) : 0;
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            if (c == null || hits[i].distance >= bestD) continue;
            var t = WeaponStrike.TargetOf(c);
            if (t != null && (ReferenceEquals(t, this) || ReferenceEquals(t, owner))) continue;
            best = i; bestD = hits[i].distance;
        }
        Vector3 end;
        if (best >= 0)
        {
            var h = hits[best];
            end = h.point;
            var target = WeaponStrike.TargetOf(h.collider!);
            if (target != null) WeaponStrike.Hit(this, target, gameObject, h.point, weaponData, DamageSource.Beam);
        }
        else
        {
            distance += laserSpeed * Time.deltaTime;
            end = from + right * distance;
        }
        for (int i = 0; i < n; i++) hits[i] = default;
        BeamEnd = end;
        if (laserEffect.IsAlive()) laserEffect.Set(end);
        CountBurst();
    }

    /// <summary>Takes the beam back to the effect pool; its length resets when its holder has no target.</summary>
    public override void HideEffect()
    {
        var e = laserEffect;
        if (e == null) return;
        if (owner != null && owner.target == null) distance = 1f;
        laserEffect = null;
        EffectPooling.Return(e);
    }

    /// <summary>A dropped laser stops its beam.</summary>
    public override void OnDropped()
    {
        base.OnDropped();
        IsAttacking = false;
    }
}

using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>What a projectile looks like and does: its muzzle and impact effects, how long it may fly, and its impact.</summary>
[DataType("ProjectileData")]
public class ProjectileDataSO : DataAsset
{
    /// <summary>Effect played where and when the projectile is launched.</summary>
    public EffectName muzzleEffect = EffectName.GunMuzzle;
    /// <summary>Effect played where it strikes.</summary>
    public EffectName hitEffect = EffectName.GunBulletExplode;
    /// <summary>Look of the template's model (see <see cref="ProjectileModels"/>).</summary>
    public string look = "bullet";
    /// <summary>Scale of the model.</summary>
    public float size = 1f;
    /// <summary>Seconds of scaled time a shot may fly before it returns to the pool.</summary>
    public float lifetime = 4f;
    /// <summary>Guns fire it (the template's component is a gun bullet rather than a thrown bolt).</summary>
    public bool gunBullet;

    /// <summary>The impact: a full hit of the attacker on whatever draggable object was struck, then the hit effect; the projectile goes back.</summary>
    public virtual void OnHit(Projectile projectile, Collider collider, Vector3 point)
    {
        var drag = collider.gameObject.GetComponent<IDragable>();
        if (drag != null)
        {
            var target = drag is DragableBase d && d.objector != null ? d.objector : drag.GetObjector();
            var attacker = projectile.attacker;
            if (target != null && attacker.IsAlive()) WeaponStrike.Full(attacker, target, attacker.gameObject, point, DamageSource.Shot);
        }
        EffectPooling.instance?.Get(hitEffect).Active(point);
        projectile.Deactive();
    }
}

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>The flamethrower: a looping flame on the muzzle that hits every draggable collider in the box ahead once per interval.</summary>
public class GunFlameThrow : AreaGun
{
    protected override EffectName BurstEffect => EffectName.FlameThrow;

    protected override void OnBoxHit(Collider c, Objector target)
    {
        var at = c.transform.position;
        EffectPooling.instance?.Get(EffectName.FlameThrowHit).Active(at);
        WeaponStrike.Hit(this, target, c.gameObject, at, weaponData, DamageSource.Fire);
    }
}

namespace Sandbox.Game.Equipment.Weapons.Guns;

/// <summary>The storm gun: a looping gale on the muzzle that blows every draggable object in the box ahead away from it.</summary>
public class GunStorm : AreaGun
{
    /// <summary>Speed given to what the gale catches.</summary>
    public const float Push = 10f;

    protected override EffectName BurstEffect => EffectName.StormThrow;

    protected override void OnBoxHit(Collider c, Objector target)
    {
        var sp = shootPoint ?? Trans;
        target.AddForce(sp.right * Push);
    }
}

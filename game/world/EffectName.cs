/*
 * Names the pooled visual effects. Values count up from 0 (GunMuzzle 0, GunBulletExplode 1), so
 * inserting or moving a member renumbers those after it and changes the meaning of any stored
 * number.
 */
namespace Sandbox.Game;

/// <summary>The pooled visual effects, numbered in declaration order.</summary>
public enum EffectName
{
    GunMuzzle, GunBulletExplode, BazokaMuzzle, BazokeBulletExplode, GrenadeExplode, MineExplode, TimeBombExplode, TNTExplode,
    BloodDirect, BloodExplode, MeleeImpact, LaserMuzzle, LaserImpact, FlameThrow, StormThrow, FreezeImpact, FreezeMuzzle,
    PlasmaImpact, PlasmaMuzzle, LaserEffect, SaberBlueHit, SaberRedHit, FlameThrowHit, FrostHit, FrostHitBig,
    IronManShootMuzzle, IronManShootHit, BurnSelf, FreezeSelf, GodzillaBeamCharge, GodzillaBeam, BodyPartDestroy,
    BlockDestroy, BloodDecalEffect, BloodDecalEffectBig, B52Explode,
}

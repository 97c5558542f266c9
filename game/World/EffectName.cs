/*
 * Numbers 36 effects from 0 to 35; the pool's list building and the preview turn plain counters
 * into these names by cast, so inserting a name mid-list shifts the value of those after it.
 */
namespace Sandbox.Game.World;

/// <summary>The pooled visual effects, numbered in declaration order.</summary>
public enum EffectName
{
    GunMuzzle, GunBulletExplode, BazokaMuzzle, BazokaBulletExplode, GrenadeExplode, MineExplode, TimeBombExplode, TNTExplode,
    BloodDirect, BloodExplode, MeleeImpact, LaserMuzzle, LaserImpact, FlameThrow, StormThrow, FreezeImpact, FreezeMuzzle,
    PlasmaImpact, PlasmaMuzzle, LaserEffect, SaberBlueHit, SaberRedHit, FlameThrowHit, FrostHit, FrostHitBig,
    ArmorShotMuzzle, ArmorShotHit, BurnSelf, FreezeSelf, ColossusRayCharge, ColossusRay, BodyPartDestroy,
    BlockDestroy, BloodDecalEffect, BloodDecalEffectBig, BomberExplode,
}

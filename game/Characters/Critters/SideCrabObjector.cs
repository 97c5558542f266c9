using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>A big shore crab with unequal claws: it never turns (both facings are the same) and swipes with the claw on the target's side.</summary>
public class SideCrabObjector : SpecialObjector
{
    /// <summary>The corpse's colliders.</summary>
    public Collider[]? deadCols;
    /// <summary>The living body's colliders.</summary>
    public Collider[]? boundingBoxs;

    public override Vector3 LeftRotate => new(0, 180, 0);
    public override Vector3 RightRotate => new(0, 180, 0);
    public override void Active() => AnimatedActive(boundingBoxs, deadCols);
    public override void ActionToTarget() => ActionToTargetByDistance();
    public override void OnDead() => AnimatedDeath(boundingBoxs, deadCols);
}

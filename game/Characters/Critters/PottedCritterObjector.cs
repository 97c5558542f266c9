using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>A walking clay flowerpot with a cactus head: three-quarter facings and a collider swap at death.</summary>
public class PottedCritterObjector : SpecialObjector
{
    /// <summary>The corpse's colliders.</summary>
    public Collider[]? deadCols;
    /// <summary>The living body's colliders.</summary>
    public Collider[]? boundingBoxs;

    public override Vector3 LeftRotate => new(0, 225, 0);
    public override Vector3 RightRotate => new(0, 45, 0);
    public override void Active() => AnimatedActive(boundingBoxs, deadCols);
    public override void ActionToTarget() => ActionToTargetByDistance();
    public override void OnDead() => AnimatedDeath(boundingBoxs, deadCols);
}

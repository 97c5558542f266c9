using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>A paper-folded heron on stilts, with its own authored facings.</summary>
public class StiltBirdObjector : SpecialObjector
{
    /// <summary>The corpse's colliders.</summary>
    public Collider[]? deadCols;
    /// <summary>The living body's colliders.</summary>
    public Collider[]? boundingBoxs;
    /// <summary>The model's angles facing left.</summary>
    public Vector3 leftRotate = new(0, 225, 0);
    /// <summary>The model's angles facing right.</summary>
    public Vector3 rightRotate = new(0, 135, 0);

    public override Vector3 LeftRotate => leftRotate;
    public override Vector3 RightRotate => rightRotate;
    public override void Active() => AnimatedActive(boundingBoxs, deadCols);
    public override void ActionToTarget() => ActionToTargetByDistance();
    public override void OnDead() => AnimatedDeath(boundingBoxs, deadCols);
}

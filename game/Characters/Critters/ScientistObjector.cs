namespace Sandbox.Game.Characters.Critters;

/// <summary>The lab scientist: a close swing and a laser shot from <see cref="laserPoint"/>; collider swap at death.</summary>
public class ScientistObjector : SpecialObjector, ILaserPointHolder
{
    /// <summary>Where the laser shot starts.</summary>
    public Transform? laserPoint;
    /// <summary>The corpse's colliders.</summary>
    public Collider[]? deadCols;
    /// <summary>The living body's colliders.</summary>
    public Collider[]? boundingBoxs;

    public Transform? LaserPoint => laserPoint;
    public override void Active() => AnimatedActive(boundingBoxs, deadCols);
    public override void ActionToTarget() => ActionToTargetByDistance();
    public override void OnDead() => AnimatedDeath(boundingBoxs, deadCols, colliderFirst: true);
}

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>A charge that goes off when something comes right above its trigger plate.</summary>
public class ExplosiveMineObjector : ExplosiveObjector
{
    /// <summary>The point and direction of the trigger ray.</summary>
    public Transform? topTrans;
    /// <summary>Length of the trigger ray.</summary>
    public const float TriggerReach = 0.5f;

    protected override void Update()
    {
        if (isDead || topTrans == null) return;
        // The pointer's own body is never a trigger.
        int mask = (GameController.instance?.projectileHitLayer ?? ~0) & ~(1 << WorldLayers.Pointer);
        if (Physics.Raycast(topTrans.position, topTrans.up, TriggerReach, mask)) Attack();
    }
}

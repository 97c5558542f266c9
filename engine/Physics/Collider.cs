namespace Sandbox.Engine;

/// <summary>Base of the collision shapes attached to scene objects.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report overlaps instead of colliding.</summary>
    public bool isTrigger { get; set; }
}

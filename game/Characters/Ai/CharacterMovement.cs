using System.Numerics;

namespace Sandbox.Game.Characters.Ai;

/// <summary>Drives the character's own rigid body along the play plane: x is set, gravity keeps y, z stays 0.</summary>
public sealed class CharacterMovement : Behaviour
{
    /// <summary>The character's rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>The rigid body on this object, looked up again while missing.</summary>
    public Rigidbody? Body => rb.IsAlive() ? rb : rb = GetComponent<Rigidbody>();

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    /// <summary>Walks at velocity.x, keeping the current vertical speed.</summary>
    public void Move(Vector3 velocity)
    {
        var b = Body;
        if (b == null) return;
        b.velocity = new Vector3(velocity.X, b.velocity.Y, 0);
    }

    /// <summary>Stands still.</summary>
    public void OnStop()
    {
        var b = Body;
        if (b != null) b.velocity = Vector3.Zero;
    }
}

using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A rigid body (stand-in until the physics layer lands: integrates velocity, no collisions).</summary>
public class Rigidbody : Behaviour
{
    public Vector3 velocity;
    public bool isKinematic;
    public bool useGravity = true;
    public float mass = 1f;

    public Vector3 position { get => transform.position; set => transform.position = value; }

    public void AddForce(Vector3 force) => velocity += force / MathF.Max(mass, 1e-4f) * Time.fixedDeltaTime;

    protected override void FixedUpdate()
    {
        if (isKinematic) return;
        transform.position += velocity * Time.fixedDeltaTime;
    }
}

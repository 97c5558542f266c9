using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A joint whose other end is a body (stand-in: pulls the connected body toward this object).</summary>
public class Joint : Behaviour
{
    public Rigidbody? connectedBody;
    public float spring = 12f;

    protected override void FixedUpdate()
    {
        if (connectedBody.IsNullOrDestroyed()) return;
        connectedBody.velocity = (transform.position - connectedBody.position) * spring;
    }
}

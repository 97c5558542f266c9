using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A joint whose other end is a body (stand-in).</summary>
public class Joint : Behaviour
{
    public Rigidbody? connectedBody;
}

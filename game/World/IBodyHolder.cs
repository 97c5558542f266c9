namespace Sandbox.Game.World;

/// <summary>An object made of several bodies (a ragdoll), all released together.</summary>
public interface IBodyHolder
{
    IReadOnlyList<Rigidbody> Bodies { get; }
}

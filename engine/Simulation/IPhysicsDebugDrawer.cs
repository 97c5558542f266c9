using System.Numerics;

namespace Sandbox.Engine.Simulation;

/// <summary>Where the physics wireframes go: the drawing layer implements it, the simulation only hands it lines.</summary>
public interface IPhysicsDebugDrawer
{
    /// <summary>Draws a world-space line segment in the given colour.</summary>
    void DrawLine(Vector3 from, Vector3 to, Color color);
}

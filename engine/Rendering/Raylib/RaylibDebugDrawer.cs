using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Draws the physics wireframes as raylib 3D lines; used inside the renderer's 3D pass.</summary>
public sealed class RaylibDebugDrawer : IPhysicsDebugDrawer
{
    public void DrawLine(Vector3 from, Vector3 to, Color color) => Rl.DrawLine3D(from, to, RaylibRenderer.ToRl(color));
}

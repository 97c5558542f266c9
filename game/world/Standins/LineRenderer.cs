/*
 * Stores two line points; SetPosition drops other indexes, negative ones included, because the
 * uint cast makes them huge.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A line through points (stand-in).</summary>
public class LineRenderer : Behaviour
{
    public readonly Vector3[] points = new Vector3[2];
    public int positionCount = 2;
    public void SetPosition(int i, Vector3 p) { if ((uint)i < points.Length) points[i] = p; }
}

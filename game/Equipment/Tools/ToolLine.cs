using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>Draws a link's points on its line renderer.</summary>
public static class ToolLine
{
    /// <summary>Gives the line the link's width and one point per rope point (z 0); no points draw nothing.</summary>
    public static void Draw(LineRenderer? line, List<RopeSegment> points, int count, float width)
    {
        if (line == null) return;
        int n = Math.Max(0, Math.Min(count, points.Count));
        line.startWidth = line.endWidth = width;
        if (line.positionCount != n) line.positionCount = n;
        for (int i = 0; i < n; i++)
        {
            var p = points[i].posNow;
            line.SetPosition(i, new Vector3(p.X, p.Y, 0));
        }
    }
}

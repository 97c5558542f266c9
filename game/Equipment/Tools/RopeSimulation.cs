using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>The drawn link's point rules: a hanging rope relaxed toward its segment length, and a straight bar.
/// The points only draw the link; the joint alone holds the bodies.</summary>
public static class RopeSimulation
{
    /// <summary>Relaxation passes per physics step.</summary>
    public const int Passes = 50;

    /// <summary>Appends trunc(length / segLen) points hanging straight down from <paramref name="top"/>; returns the count.</summary>
    public static int Layout(List<RopeSegment> points, Vector2 top, float length, float segLen)
    {
        points.Clear();
        int n = segLen > 0 && float.IsFinite(length) ? (int)(length / segLen) : 0;
        for (int k = 0; k < n; k++) points.Add(new RopeSegment(new Vector2(top.X, top.Y - k * segLen)));
        return n;
    }

    /// <summary>One physics step of a hanging rope: moves every point but the first by its last step plus gravity, then runs the passes.</summary>
    public static void Simulate(List<RopeSegment> points, int count, float segLen, Vector2 start, Vector2 end, float dt)
    {
        int n = Math.Min(count, points.Count);
        if (n <= 0) return;
        Integrate(points, n, dt);
        for (int p = 0; p < Passes; p++) ApplyConstraint(points, n, segLen, start, end);
    }

    /// <summary>Moves every point but the first by its last step plus (0, -1) × the step length.</summary>
    public static void Integrate(List<RopeSegment> points, int count, float dt)
    {
        int n = Math.Min(count, points.Count);
        var gravity = new Vector2(0, -1) * dt;
        for (int i = 1; i < n; i++)
        {
            var s = points[i];
            var v = s.posNow - s.posOld;
            s.posOld = s.posNow;
            s.posNow += v + gravity;
            points[i] = s;
        }
    }

    /// <summary>One relaxation pass: pins both ends, pulls each neighbouring pair toward the segment length in order, pins the far end again.</summary>
    public static void ApplyConstraint(List<RopeSegment> points, int count, float segLen, Vector2 start, Vector2 end)
    {
        int n = Math.Min(count, points.Count);
        if (n <= 0) return;
        Set(points, 0, start);
        Set(points, n - 1, end);
        for (int i = 0; i < n - 1; i++)
        {
            var u = points[i];
            var w = points[i + 1];
            float d = Vector2.Distance(u.posNow, w.posNow);
            float error = MathF.Abs(d - segLen);
            var dir = d > segLen ? Unit(u.posNow - w.posNow) : d < segLen ? Unit(w.posNow - u.posNow) : Vector2.Zero;
            var change = dir * error;
            if (i > 0)
            {
                u.posNow -= change * 0.5f;
                w.posNow += change * 0.5f;
                points[i] = u;
            }
            else w.posNow += change;
            points[i + 1] = w;
        }
        Set(points, n - 1, end);
    }

    /// <summary>One physics step of a bar: the passes lay the points in a straight row from the start toward the far end.</summary>
    public static void Straighten(List<RopeSegment> points, int count, float segLen, Vector2 start, Vector2 end)
    {
        int n = Math.Min(count, points.Count);
        if (n <= 0) return;
        for (int p = 0; p < Passes; p++)
        {
            Set(points, 0, start);
            var dir = Unit(points[n - 1].posNow - start);
            Set(points, n - 1, end);
            for (int i = 0; i < n - 1; i++) Set(points, i + 1, points[i].posNow + dir * segLen);
            Set(points, n - 1, end);
        }
    }

    /// <summary>The unit vector, or zero for a vector shorter than 0.00001.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float len = v.Length();
        return len < 1e-5f ? Vector2.Zero : v / len;
    }

    private static void Set(List<RopeSegment> points, int i, Vector2 p)
    {
        var s = points[i];
        s.posNow = p;
        points[i] = s;
    }
}

using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>A camera-facing ribbon through a list of points (beams, ropes, chains, aim lines), width and colour blended
/// from start to end.</summary>
public sealed class LineRenderer : Behaviour
{
    // The running engine's enabled ones.
    private static List<LineRenderer> all => EngineList<LineRenderer>.Current;
    private readonly List<Vector3> points = new();

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    /// <summary>Optional material: its colour multiplies the line colours and its main texture is drawn along the line.</summary>
    public Material? material;
    /// <summary>Points are world positions (true) or local to this transform (false).</summary>
    public bool useWorldSpace = true;
    /// <summary>Join the last point back to the first.</summary>
    public bool loop;
    public LineTextureMode textureMode = LineTextureMode.Stretch;
    /// <summary>Glowing look: colours add up (beams, lasers).</summary>
    public bool additive;

    public static IReadOnlyList<LineRenderer> All => all;

    /// <summary>Number of points; setting it drops points from the end or adds copies of the last one.</summary>
    public int positionCount
    {
        get => points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < points.Count) points.RemoveRange(value, points.Count - value);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int i) => (uint)i < (uint)points.Count ? points[i] : Vector3.Zero;

    public void SetPosition(int i, Vector3 p)
    {
        if ((uint)i >= (uint)points.Count) { Log.Warning($"line '{name}': point {i} is outside 0..{points.Count - 1}"); return; }
        points[i] = p;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> ps)
    {
        points.Clear();
        for (int i = 0; i < ps.Length; i++) points.Add(ps[i]);
    }

    /// <summary>Sets both widths.</summary>
    public float widthMultiplier { set { startWidth = endWidth = value; } }

    /// <summary>Sets both colours.</summary>
    public Color color { set { startColor = endColor = value; } }

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPoint(int i) => useWorldSpace ? points[i] : transform.TransformPoint(points[i]);

    /// <summary>Total length of the line in world units.</summary>
    public float Length()
    {
        float len = 0;
        for (int i = 1; i < points.Count; i++) len += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
        if (loop && points.Count > 2) len += Vector3.Distance(WorldPoint(points.Count - 1), WorldPoint(0));
        return len;
    }

    protected internal override void OnEnable() { if (!all.Contains(this)) all.Add(this); }
    protected internal override void OnDisable() => all.Remove(this);
}

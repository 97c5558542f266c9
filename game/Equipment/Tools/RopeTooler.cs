using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>A tool drawn as a hanging rope of points: simulated each physics step once the link is made, drawn each frame.</summary>
public abstract class RopeTooler : Tooler
{
    /// <summary>Kept for authored data; nothing reads it.</summary>
    public List<Vector3> allRopeSections = new();
    /// <summary>Set once the link is made; the rope is simulated and drawn from then on.</summary>
    public bool isActived;
    /// <summary>The rope's points, from the tool to the far end.</summary>
    public List<RopeSegment> ropeSegments = new();
    /// <summary>Spacing of the points.</summary>
    public float ropeSegLen = 0.25f;
    /// <summary>Number of points (set when the link is made).</summary>
    public int segmentLength = 35;
    public float lineWidth = 0.1f;

    /// <summary>Lays the rope out from <paramref name="top"/> over the link's length and starts simulating it.</summary>
    protected void StartRope(Vector2 top)
    {
        segmentLength = RopeSimulation.Layout(ropeSegments, top, distance, ropeSegLen);
        isActived = true;
    }

    protected override void FixedUpdate()
    {
        if (!isActived || IsRemoved) return;
        if (LostEnd()) { OnRemove(); return; }
        RopeSimulation.Simulate(ropeSegments, segmentLength, ropeSegLen, Flat(CacheTransform.position), FarEnd(), Time.fixedDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (isActived && !IsRemoved) ToolLine.Draw(lineRenderer, ropeSegments, segmentLength, lineWidth);
    }
}

using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>A chain: holds the objects at most its length apart and is drawn as a hanging rope from the first body.</summary>
public class ToolerChain : Tooler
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

    public override void Connect(IDragable? to)
    {
        if (!Join(to)) return;
        var top = iDrag?.GetRigidbody() is { } first ? Flat(first.position) : Flat(CacheTransform.position);
        segmentLength = RopeSimulation.Layout(ropeSegments, top, distance, ropeSegLen);
        if (lineRenderer != null)
        {
            lineRenderer.material = ToolLooks.Chain(segmentLength - 1);
            lineRenderer.color = Color.White;
        }
        isActived = true;
    }

    protected override Joint AddJoint(GameObject host, bool betweenObjects)
    {
        var j = LimitedJoint(host);
        j.anchor = Vector3.Zero;
        j.autoConfigureConnectedAnchor = false;
        return j;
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

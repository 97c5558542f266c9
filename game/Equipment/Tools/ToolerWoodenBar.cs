using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>A wooden bar: holds two objects rigidly, or an object at a fixed distance from a point, drawn as a straight bar.</summary>
public class ToolerWoodenBar : Tooler
{
    /// <summary>Kept for authored data; nothing reads it.</summary>
    public List<Vector3> allRopeSections = new();
    /// <summary>Set once the link is made; the bar is laid out and drawn from then on.</summary>
    public bool isActived;
    /// <summary>The bar's points, from the tool to the far end.</summary>
    public List<RopeSegment> ropeSegments = new();
    /// <summary>Spacing of the points.</summary>
    public float ropeSegLen = 0.25f;
    /// <summary>Number of points (set when the link is made).</summary>
    public int segmentLength = 35;
    public float lineWidth = 0.2f;

    public override void Connect(IDragable? to)
    {
        if (!Join(to)) return;
        segmentLength = RopeSimulation.Layout(ropeSegments, Flat(CacheTransform.position), distance, ropeSegLen);
        isActived = true;
    }

    protected override Joint AddJoint(GameObject host, bool betweenObjects)
    {
        if (betweenObjects) return host.AddComponent<FixedJoint>();
        var j = host.AddComponent<ConfigurableJoint>();
        j.autoConfigureConnectedAnchor = true;
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
        return j;
    }

    protected override void FixedUpdate()
    {
        if (!isActived || IsRemoved) return;
        if (LostEnd()) { OnRemove(); return; }
        RopeSimulation.Straighten(ropeSegments, segmentLength, ropeSegLen, Flat(CacheTransform.position), FarEnd());
    }

    protected override void LateUpdate()
    {
        if (isActived && !IsRemoved) ToolLine.Draw(lineRenderer, ropeSegments, segmentLength, lineWidth);
    }
}

using System.Numerics;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>A chain: holds the objects at most its length apart and is drawn as a hanging rope from the first body.</summary>
public class ToolerChain : RopeTooler
{
    public override void Connect(IDragable? to)
    {
        if (!Join(to)) return;
        var top = iDrag?.GetRigidbody() is { } first ? Flat(first.position) : Flat(CacheTransform.position);
        StartRope(top);
        if (lineRenderer != null)
        {
            lineRenderer.material = ToolLooks.Chain(segmentLength - 1);
            lineRenderer.color = Color.White;
        }
    }

    protected override Joint AddJoint(GameObject host, bool betweenObjects)
    {
        var j = LimitedJoint(host);
        j.anchor = Vector3.Zero;
        j.autoConfigureConnectedAnchor = false;
        return j;
    }
}

namespace Sandbox.Game.Equipment.Tools;

/// <summary>An elastic band: a limited joint whose connected anchor is set where the objects are when it is made,
/// drawn as a hanging rope from the tool.</summary>
public class ToolerElastic : RopeTooler
{
    public override void Connect(IDragable? to)
    {
        if (!Join(to)) return;
        StartRope(Flat(CacheTransform.position));
    }

    protected override Joint AddJoint(GameObject host, bool betweenObjects)
    {
        var j = LimitedJoint(host);
        j.autoConfigureConnectedAnchor = true;
        return j;
    }
}

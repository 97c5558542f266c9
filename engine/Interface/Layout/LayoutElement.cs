namespace Sandbox.Engine.Interface.Layout;

/// <summary>Overrides the sizes a layout group or size fitter reads for this element (negative: not set).</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups skip this element (it keeps its own anchors and position).</summary>
    public bool ignoreLayout;
    public float minWidth = -1, minHeight = -1;
    public float preferredWidth = -1, preferredHeight = -1;
    /// <summary>Share of spare space this element takes when the group controls child sizes.</summary>
    public float flexibleWidth = -1, flexibleHeight = -1;
}

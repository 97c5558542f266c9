namespace Sandbox.Engine.Interface.Layout;

/// <summary>Sizes its element to the preferred size of its content (layout group or text) on the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.PreferredSize;
}

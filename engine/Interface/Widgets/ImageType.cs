namespace Sandbox.Engine.Interface.Widgets;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,
    /// <summary>Only the part given by fillAmount and fillMethod (progress bars, cooldown dials).</summary>
    Filled,
}

namespace Sandbox.Engine.Interface.Widgets;

/// <summary>One laid-out line of a text: a slice of the string and its width.</summary>
internal struct TextLine
{
    public int start, length;
    public float width;
}

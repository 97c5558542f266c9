using System.Numerics;

namespace Sandbox.Engine;

/// <summary>A line of text drawn over the scene at a window position.</summary>
public sealed class ScreenText : Behaviour
{
    private static readonly List<ScreenText> all = new();

    public string text = "";
    public Vector2 position = new(10, 10);
    public int fontSize = 24;
    public Color color = Color.White;

    public static IReadOnlyList<ScreenText> All => all;

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);
}

using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>A line of text drawn over the scene at a window position.</summary>
public sealed class ScreenText : Behaviour
{
    // The running engine's enabled ones.
    private static List<ScreenText> all => EngineList<ScreenText>.Current;

    public string text = "";
    public Vector2 position = new(10, 10);
    public int fontSize = 24;
    public Color color = Color.White;

    private string? encodedFor;
    private byte[] encoded = { 0 };

    public static IReadOnlyList<ScreenText> All => all;

    /// <summary>The text as zero-terminated UTF-8, re-encoded only when the text changes.</summary>
    internal byte[] Utf8()
    {
        if (ReferenceEquals(encodedFor, text)) return encoded;
        encodedFor = text;
        var s = text ?? "";
        encoded = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, 0, s.Length, encoded, 0);
        return encoded;
    }

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);
}

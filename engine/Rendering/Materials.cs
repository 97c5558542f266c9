namespace Sandbox.Engine.Rendering;

/// <summary>Ready-made materials for the game's look. Each call returns a new instance.</summary>
public static class Materials
{
    /// <summary>Width the selection outline uses.</summary>
    public const float SelectionWidth = 0.03f;
    /// <summary>Bright warm yellow of the selection outline.</summary>
    public static readonly Color SelectionColor = new(1f, 0.86f, 0.25f);

    /// <summary>The default lit look; <paramref name="metallic"/> 0..1 adds specular.</summary>
    public static Material Lit(Color color, float metallic = 0f)
    {
        var m = new Material(Shaders.Lit) { name = "lit", color = color };
        if (metallic > 0) m.SetFloat(Shaders.Metallic, metallic);
        return m;
    }

    public static Material Unlit(Color color) => new(Shaders.Unlit) { name = "unlit", color = color };

    public static Material Transparent(Color color) => new(Shaders.Transparent) { name = "transparent", color = color };

    /// <summary>An outline pass to append as a renderer's last material.</summary>
    public static Material Outline(float width, Color color)
    {
        var m = new Material(Shaders.Outline) { name = "outline" };
        m.SetFloat(Shaders.OutlineWidth, width);
        m.SetColor(Shaders.OutlineColor, color);
        return m;
    }

    /// <summary>The bright, thick selection outline.</summary>
    public static Material SelectionOutline() => Outline(SelectionWidth, SelectionColor);

    /// <summary>A dissolve copy of <paramref name="from"/> (keeps its colour and main texture), starting whole.</summary>
    public static Material Dissolve(Material? from = null)
    {
        var m = new Material(Shaders.Dissolve) { name = "dissolve" };
        if (from != null) { m.color = from.color; m.mainTexture = from.mainTexture; }
        m.SetFloat(Shaders.DissolveAmount, 0f);
        m.SetColor(Shaders.EdgeColor, new Color(0.55f, 1f, 0.35f));
        m.SetFloat(Shaders.EdgeWidth, 0.08f);
        return m;
    }
}

namespace Sandbox.Engine.Rendering;

/// <summary>A material's properties as drawing reads them, resolved from their names once (see <see cref="Material.Look"/>).
/// The textures are kept as set: <see cref="Main"/> and <see cref="Overlay"/> leave out a released one, as
/// <see cref="Material.GetTexture"/> does.</summary>
internal readonly struct MaterialLook
{
    public readonly Color color;
    public readonly Texture? mainTexture, overlayTexture;
    public readonly float metallic, dissolveAmount, edgeWidth;
    public readonly Color edgeColor;
    /// <summary>Outline materials: the width and colour, the selection outline's where unset.</summary>
    public readonly float outlineWidth;
    public readonly Color outlineColor;

    internal MaterialLook(Material m)
    {
        color = m.GetColor(Shaders.Color);
        m.Textures.TryGetValue(Shaders.MainTex, out mainTexture);
        m.Textures.TryGetValue(Shaders.DecalTex, out overlayTexture);
        metallic = m.GetFloat(Shaders.Metallic);
        dissolveAmount = m.GetFloat(Shaders.DissolveAmount);
        edgeWidth = m.GetFloat(Shaders.EdgeWidth, 0.08f);
        edgeColor = m.GetColor(Shaders.EdgeColor);
        outlineWidth = m.GetFloat(Shaders.OutlineWidth, Materials.SelectionWidth);
        outlineColor = m.HasProperty(Shaders.OutlineColor) ? m.GetColor(Shaders.OutlineColor) : Materials.SelectionColor;
    }

    public Texture? Main => mainTexture is { released: false } ? mainTexture : null;
    public Texture? Overlay => overlayTexture is { released: false } ? overlayTexture : null;
}

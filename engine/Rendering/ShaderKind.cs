namespace Sandbox.Engine.Rendering;

/// <summary>The shaders the renderer knows; a material's shader name resolves to one of these.</summary>
public enum ShaderKind
{
    /// <summary>Warm sunlight, soft sky/ground ambient, a touch of specular ("_Metallic").</summary>
    Lit,
    /// <summary>Flat colour times texture, no light.</summary>
    Unlit,
    /// <summary>A back-face hull grown by "Outline Width", drawn in "_OutlineColor".</summary>
    Outline,
    /// <summary>Lit, with a noise threshold ("_DissolveAmount") and a glowing edge ("_EdgeColor").</summary>
    Dissolve,
    /// <summary>Lit and alpha-blended, drawn after opaque things.</summary>
    Transparent,
    /// <summary>Paints into a texture in the mesh's UV layout where the mesh lies inside a projector box.</summary>
    Decal,
}

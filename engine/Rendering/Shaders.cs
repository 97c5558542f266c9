namespace Sandbox.Engine.Rendering;

/// <summary>Shader and property names materials use.</summary>
public static class Shaders
{
    public const string Lit = "lit";
    public const string Unlit = "unlit";
    public const string Outline = "outline";
    public const string Dissolve = "dissolve";
    public const string Transparent = "transparent";
    public const string Decal = "decal";

    /// <summary>Main colour (all shaders; the blood colour for decals).</summary>
    public const string Color = "_Color";
    /// <summary>Main texture, multiplied by the colour.</summary>
    public const string MainTex = "_MainTex";
    /// <summary>Paint layered over the main texture by its alpha (blood on a body).</summary>
    public const string DecalTex = "_DecalTex";
    /// <summary>Outline thickness: 0.01 is about 1.2 pixels at 720 lines (it scales with the window).</summary>
    public const string OutlineWidth = "Outline Width";
    public const string OutlineColor = "_OutlineColor";
    /// <summary>0 = whole, 1 = gone.</summary>
    public const string DissolveAmount = "_DissolveAmount";
    public const string EdgeColor = "_EdgeColor";
    /// <summary>Width of the glowing band at the dissolve front, in noise units (0..1).</summary>
    public const string EdgeWidth = "_EdgeWidth";
    /// <summary>0 = matte (wood, cloth, skin), 1 = shiny metal.</summary>
    public const string Metallic = "_Metallic";
    /// <summary>Decal splat softness 0..1 (0 = hard edge).</summary>
    public const string Softness = "_Softness";

    /// <summary>The shader a name stands for; unknown names draw lit.</summary>
    public static ShaderKind Resolve(string? name) => name switch
    {
        Unlit => ShaderKind.Unlit,
        Outline => ShaderKind.Outline,
        Dissolve => ShaderKind.Dissolve,
        Transparent => ShaderKind.Transparent,
        Decal => ShaderKind.Decal,
        _ => ShaderKind.Lit,
    };
}

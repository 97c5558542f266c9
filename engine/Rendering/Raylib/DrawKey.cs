namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>What draws can share one batch: the same mesh, shader, textures and shader parameter.</summary>
internal readonly struct DrawKey : IEquatable<DrawKey>
{
    public readonly Mesh mesh;
    public readonly ShaderKind kind;
    public readonly Texture? main;
    public readonly Texture? overlay;
    /// <summary>Metallic for lit, width for outlines.</summary>
    public readonly float param;
    /// <summary>Materials whose uniforms are their own (dissolve) group by identity.</summary>
    public readonly Material? unique;
    /// <summary>Instances that have not moved for a while batch apart, so their vertex buffers are kept as they are.</summary>
    public readonly bool settled;

    public DrawKey(Mesh mesh, ShaderKind kind, Texture? main, Texture? overlay, float param, Material? unique, bool settled = false)
    {
        this.mesh = mesh; this.kind = kind; this.main = main; this.overlay = overlay; this.param = param; this.unique = unique;
        this.settled = settled;
    }

    /// <summary>Drawn by a shader that reads only the vertex positions and the instance colour (no texture, no paint, no
    /// object-space noise, no outline direction).</summary>
    public bool PositionsOnly => main == null && overlay == null && kind is ShaderKind.Lit or ShaderKind.Unlit or ShaderKind.Transparent;

    public bool Equals(DrawKey o) => ReferenceEquals(mesh, o.mesh) && kind == o.kind && ReferenceEquals(main, o.main)
        && ReferenceEquals(overlay, o.overlay) && param == o.param && ReferenceEquals(unique, o.unique) && settled == o.settled;
    public override bool Equals(object? obj) => obj is DrawKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh), (int)kind,
        main == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(main),
        overlay == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(overlay), param,
        unique == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(unique), settled);
}

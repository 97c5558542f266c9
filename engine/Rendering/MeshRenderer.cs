using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a list of materials (the first is the main one).</summary>
public sealed class MeshRenderer : Behaviour
{
    // The running engine's enabled ones.
    private static List<MeshRenderer> all => EngineList<MeshRenderer>.Current;

    public Mesh? mesh;
    public readonly List<Material> materials = new();
    /// <summary>Extra scale and offset of the drawn mesh relative to the object (visual size apart from colliders).</summary>
    public Vector3 meshScale = Vector3.One;
    public Vector3 meshOffset = Vector3.Zero;
    public bool castShadows = true;
    /// <summary>Draw the thin dark default outline (<see cref="RenderSettings.outlineWidth"/>) around this mesh.</summary>
    public bool outlined = true;

    public static IReadOnlyList<MeshRenderer> All => all;

    /// <summary>The window renderer's note of where this renderer's materials were drawn last frame (its own to read).</summary>
    internal object? drawMemo;

    private Matrix4x4 lastDrawMatrix;
    private int stillFrames;

    /// <summary>Frames a renderer must stay put before the renderer keeps its batched vertices instead of rebuilding them.</summary>
    internal const int SettleFrames = 30;

    /// <summary>Records this frame's draw matrix; true once it has not changed for <see cref="SettleFrames"/> frames.</summary>
    internal bool Settle(in Matrix4x4 m)
    {
        if (m == lastDrawMatrix) { if (stillFrames < SettleFrames) stillFrames++; }
        else { lastDrawMatrix = m; stillFrames = 0; }
        return stillFrames >= SettleFrames;
    }

    /// <summary>The first material; setting it replaces the first.</summary>
    public Material material
    {
        get { if (materials.Count == 0) materials.Add(new Material()); return materials[0]; }
        set { if (materials.Count == 0) materials.Add(value); else materials[0] = value; }
    }

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    /// <summary>Model matrix for drawing.</summary>
    public Matrix4x4 DrawMatrix => meshScale == Vector3.One && meshOffset == Vector3.Zero ? transform.localToWorldMatrix
        : Matrix4x4.CreateScale(meshScale) * Matrix4x4.CreateTranslation(meshOffset) * transform.localToWorldMatrix;

    /// <summary>Appends an outline material (or the selection outline) as the last material; returns it.</summary>
    public Material AddOutline(Material? outline = null)
    {
        outline ??= Materials.SelectionOutline();
        materials.Add(outline);
        return outline;
    }

    /// <summary>Removes the last outline material, if the last material is one.</summary>
    public bool RemoveOutline()
    {
        if (materials.Count == 0 || materials[^1].kind != ShaderKind.Outline) return false;
        materials.RemoveAt(materials.Count - 1);
        return true;
    }

    /// <summary>World-space bounds of the drawn mesh.</summary>
    public (Vector3 min, Vector3 max) WorldBounds()
    {
        if (mesh == null) return (transform.position, transform.position);
        var (mn, mx) = mesh.Bounds();
        var m = DrawMatrix;
        var wmin = new Vector3(float.MaxValue); var wmax = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
            var w = Vector3.Transform(c, m);
            wmin = Vector3.Min(wmin, w); wmax = Vector3.Max(wmax, w);
        }
        return (wmin, wmax);
    }

    /// <summary>Adds a mesh renderer with a coloured lit material to an object.</summary>
    public static MeshRenderer Add(GameObject go, Mesh mesh, Color color, Vector3? scale = null)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material { color = color };
        if (scale.HasValue) r.meshScale = scale.Value;
        return r;
    }
}

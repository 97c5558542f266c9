using System.Numerics;

namespace Sandbox.Engine;

/// <summary>Draws a mesh at its object's transform with a list of materials (the first is the main one).</summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> all = new();

    public Mesh? mesh;
    public readonly List<Material> materials = new();
    /// <summary>Extra scale and offset of the drawn mesh relative to the object (visual size apart from colliders).</summary>
    public Vector3 meshScale = Vector3.One;
    public Vector3 meshOffset = Vector3.Zero;
    public bool castShadows = true;

    public static IReadOnlyList<MeshRenderer> All => all;

    /// <summary>The first material; setting it replaces the first.</summary>
    public Material material
    {
        get { if (materials.Count == 0) materials.Add(new Material()); return materials[0]; }
        set { if (materials.Count == 0) materials.Add(value); else materials[0] = value; }
    }

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    /// <summary>Model matrix for drawing.</summary>
    public Matrix4x4 DrawMatrix => Matrix4x4.CreateScale(meshScale) * Matrix4x4.CreateTranslation(meshOffset) * transform.localToWorldMatrix;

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

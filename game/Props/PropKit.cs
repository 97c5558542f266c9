using System.Numerics;

namespace Sandbox.Game.Props;

/// <summary>Small helpers that put flat-shaded parts together into prop models.</summary>
public static class PropKit
{
    private static Mesh? cylinder, sphere, box;
    private static Mesh Box => LazyInitializer.EnsureInitialized(ref box, () => MeshBuilder.Shared("box"));
    private static Mesh Cyl => LazyInitializer.EnsureInitialized(ref cylinder, () => MeshBuilder.Shared("cylinder"));
    private static Mesh Ball => LazyInitializer.EnsureInitialized(ref sphere, () => MeshBuilder.Shared("sphere"));

    /// <summary>A box part of the given size at a local position and angles.</summary>
    public static MeshRenderer Cube(Transform model, Color c, Vector3 pos, Vector3 size, Vector3 euler = default, float metal = 0f)
        => Part(model, Box, c, pos, size, euler, metal);

    /// <summary>A cylinder part (axis along local y) of a diameter and height.</summary>
    public static MeshRenderer Tube(Transform model, Color c, Vector3 pos, float diameter, float height, Vector3 euler = default, float metal = 0f)
        => Part(model, Cyl, c, pos, new Vector3(diameter, height, diameter), euler, metal);

    /// <summary>A sphere part of a diameter.</summary>
    public static MeshRenderer Orb(Transform model, Color c, Vector3 pos, float diameter, float metal = 0f)
        => Part(model, Ball, c, pos, new Vector3(diameter), default, metal);

    /// <summary>A part with a mesh of its own, scaled by <paramref name="scale"/>.</summary>
    public static MeshRenderer Shaped(Transform model, Mesh mesh, Color c, Vector3 pos, Vector3 scale, Vector3 euler = default, float metal = 0f)
        => Part(model, mesh, c, pos, scale, euler, metal);

    private static MeshRenderer Part(Transform model, Mesh mesh, Color c, Vector3 pos, Vector3 scale, Vector3 euler, float metal)
    {
        var go = new GameObject("part", model);
        go.transform.localPosition = pos;
        if (euler != default) go.transform.localEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = Materials.Lit(c, metal);
        r.meshScale = scale;
        return r;
    }

    public static Color Hex(string hex) => Color.FromHex(hex);
}

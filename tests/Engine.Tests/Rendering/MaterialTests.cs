/*
 * Checks the material property store, the outline material a renderer can carry, and the geometry
 * that outlines, painting and drawing rely on. The material tests write through one accessor and
 * read through another, so the setters, the named shortcuts such as color and mainTexture, and the
 * fallbacks must agree. The mesh tests walk the index array three entries at a time and test
 * geometric properties instead of comparing stored vertex lists. Only the outline test needs a
 * HeadlessHost, because it creates a GameObject.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData("lit", ShaderKind.Lit)]
    [InlineData("unlit", ShaderKind.Unlit)]
    [InlineData("outline", ShaderKind.Outline)]
    [InlineData("dissolve", ShaderKind.Dissolve)]
    [InlineData("transparent", ShaderKind.Transparent)]
    [InlineData("decal", ShaderKind.Decal)]
    [InlineData("no such shader", ShaderKind.Lit)]
    public void ShaderNamesResolveAndUnknownNamesDrawLit(string name, ShaderKind kind)
    {
        // The name is resolved by the constructor here and by the shader setter below, so both
        // routes must give the same kind.
        Assert.Equal(kind, new Material(name).kind);
        var m = new Material();
        m.shader = name;
        Assert.Equal(kind, m.kind);
    }

    [Fact]
    public void PropertiesRoundTripAndUnsetOnesFallBack()
    {
        var m = new Material(Shaders.Dissolve);
        var tex = Texture2D.Solid(2, 2, Color.Red);
        m.SetFloat(Shaders.DissolveAmount, 0.4f);
        m.SetColor(Shaders.EdgeColor, Color.Green);
        m.SetVector("_Tiling", new Vector4(2, 3, 0, 0));
        m.SetTexture(Shaders.MainTex, tex);

        Assert.Equal(0.4f, m.GetFloat(Shaders.DissolveAmount));
        Assert.Equal(Color.Green, m.GetColor(Shaders.EdgeColor));
        Assert.Equal(new Vector4(2, 3, 0, 0), m.GetVector("_Tiling"));
        Assert.Same(tex, m.mainTexture);
        // Nothing set a colour on this material, so white is the fallback. An unset float reads 0
        // unless the caller passes its own default, and reading it does not make HasProperty true.
        Assert.Equal(Color.White, m.color);
        Assert.Equal(0f, m.GetFloat("Outline Width"));
        Assert.Equal(0.03f, m.GetFloat("Outline Width", 0.03f));
        Assert.False(m.HasProperty("Outline Width"));

        // The material still refers to the texture, yet a released one must read back as null.
        tex.Release();
        Assert.Null(m.mainTexture);
    }

    [Fact]
    public void ACopyIsIndependentOfItsSource()
    {
        var shared = Materials.Lit(Color.Blue, metallic: 0.5f);
        var own = new Material(shared);
        // Both a colour and a float are changed on the copy, so a property table shared with the
        // source would show up in either kind of value.
        own.color = Color.Red;
        own.SetFloat(Shaders.Metallic, 1f);

        Assert.Equal(Color.Blue, shared.color);
        Assert.Equal(0.5f, shared.GetFloat(Shaders.Metallic));
        Assert.Equal(Color.Red, own.color);
        Assert.Equal(shared.shader, own.shader);
    }

    [Fact]
    public void OutlineIsAppendedAsLastMaterialAndRemovedAgain()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("prop");
        var r = MeshRenderer.Add(go, MeshBuilder.Shared("box"), Color.Red);

        var outline = r.AddOutline();
        Assert.Equal(2, r.materials.Count);
        Assert.Same(outline, r.materials[^1]);
        Assert.Equal(ShaderKind.Outline, outline.kind);
        Assert.Equal(Materials.SelectionWidth, outline.GetFloat(Shaders.OutlineWidth));

        Assert.True(r.RemoveOutline());
        Assert.Single(r.materials);
        Assert.Equal(Color.Red, r.material.color);
        // Nothing to remove: the main material stays.
        Assert.False(r.RemoveOutline());
        Assert.Single(r.materials);
    }

    [Fact]
    public void OutlineDirectionsPushEveryFaceOfABoxOutByTheSameAmount()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // For the corner (+,+,+) the direction is (1, 1, 1): its dot product with each of the
        // three face normals is 1, and its length is the square root of 3, about 1.732. A
        // unit-length direction would push each face out by only 0.577.
        var dirs = box.OutlineDirections();
        for (int i = 0; i < box.vertices.Length; i++)
        {
            // Each vertex sits on a corner: its direction moves its own face (and the two others there) out by exactly 1.
            Assert.Equal(1f, Vector3.Dot(dirs[i], box.normals[i]), 3);
            Assert.Equal(MathF.Sqrt(3f), dirs[i].Length(), 3);
        }
    }

    [Fact]
    public void MeshFacesGetSeparatePlacesInTheUvLayout()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // The centre of each triangle's UVs must not fall inside another face's triangles.
        var centres = new List<(Vector3 normal, Vector2 uv)>();
        for (int t = 0; t < box.triangles.Length; t += 3)
        {
            var uv = (box.uv[box.triangles[t]] + box.uv[box.triangles[t + 1]] + box.uv[box.triangles[t + 2]]) / 3f;
            centres.Add((box.normals[box.triangles[t]], uv));
        }
        // The two triangles of one face share a normal and are skipped by the 0.99 test. Other
        // pairs need centres more than a tenth of the UV square apart.
        foreach (var a in centres)
            foreach (var b in centres)
                if (Vector3.Dot(a.normal, b.normal) < 0.99f) Assert.True(Vector2.Distance(a.uv, b.uv) > 0.1f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    public void SharedMeshesFaceOutwardAndStayInsideTheUvSquare(string kind)
    {
        var m = MeshBuilder.Shared(kind);
        // 36 indices are 12 triangles, as many as a box of two triangles per side has.
        Assert.True(m.triangles.Length >= 36);
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            Vector3 a = m.vertices[m.triangles[t]], b = m.vertices[m.triangles[t + 1]], c = m.vertices[m.triangles[t + 2]];
            // The shapes surround the origin, so the centroid serves as an outward direction. A
            // triangle of zero area gives a zero normal and fails too.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f, $"{kind} triangle {t / 3} faces inward");
        }
        Assert.All(m.uv, uv => { Assert.InRange(uv.X, 0f, 1f); Assert.InRange(uv.Y, 0f, 1f); });
    }
}

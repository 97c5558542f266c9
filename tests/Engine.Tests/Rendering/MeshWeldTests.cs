/*
 * Checks that welding merges vertices at equal positions without altering any triangle, and that
 * the cached result is renewed once a mesh is marked as changed.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class MeshWeldTests
{
    /// <summary>
    /// The number is the exact welded count, 8 for the corners of a box; 0 skips that check.
    /// </summary>
    public static TheoryData<string, int> Meshes => new() { { "box", 8 }, { "sphere", 0 }, { "capsule", 0 }, { "cylinder", 0 } };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void WeldedTrianglesHaveTheSameCornersOverOneVertexPerPosition(string kind, int expectedVertices)
    {
        var mesh = MeshBuilder.Shared(kind);
        var (positions, triangles) = mesh.CachedWelded();
        Assert.Equal(mesh.triangles.Length, triangles.Length);
        // Comparing corner by corner also pins the triangle order and winding, which a comparison
        // of position sets would miss.
        for (int i = 0; i < triangles.Length; i++) Assert.Equal(mesh.vertices[mesh.triangles[i]], positions[triangles[i]]);
        Assert.Equal(positions.Length, positions.Distinct().Count());
        Assert.Equal(mesh.vertices.Distinct().Count(), positions.Length);
        if (expectedVertices > 0) Assert.Equal(expectedVertices, positions.Length);
    }

    [Fact]
    public void AnEditedMeshIsWeldedAfresh()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var before = mesh.CachedWelded();
        Assert.Same(before.positions, mesh.CachedWelded().positions);
        // The vertices are scaled in place, so the array stays the same object; MarkChanged must
        // follow before the weld is asked for again.
        for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] *= 2f;
        mesh.MarkChanged();
        var (positions, triangles) = mesh.CachedWelded();
        for (int i = 0; i < triangles.Length; i++) Assert.Equal(mesh.vertices[mesh.triangles[i]], positions[triangles[i]]);
    }
}

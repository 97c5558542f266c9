using System.Numerics;
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class BloodTests : WorldFixture
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void AColourSpotLandsOnlyOnThePartStraightBelowIt(float x, bool painted)
    {
        // A unit box at the origin under a marker that floats above it (or beside it).
        var marker = new GameObject("marker");
        marker.transform.position = new Vector3(x, 2, 0);
        var look = new GameObject("look", marker.transform);
        // Set in world space after parenting, so the box stays at the origin whatever the marker's
        // x. At x = 0 the marker is straight above it; at x = 3 it is 2.5 units past the box's
        // side at 0.5.
        look.transform.position = Vector3.Zero;
        var r = MeshRenderer.Add(look, MeshBuilder.Shared("box"), Color.White);
        var spot = marker.AddComponent<ChangeColorPart>();
        host.StepFrames(2);
        Assert.Equal(painted, spot.painted);
        Assert.Equal(painted, r.material.GetTexture(Shaders.DecalTex) != null);
    }

    [Fact]
    public void TheSpaceKeyPaintsTheTestMarkAtItsMarker()
    {
        Managers();
        var body = new GameObject("body");
        var look = new GameObject("look", body.transform);
        var r = MeshRenderer.Add(look, MeshBuilder.Shared("box"), Color.White);
        var decal = body.AddComponent<BloodDecal>();
        var marker = new GameObject("marker");
        // The box's front face lies at z = 0.5, so the marker floats 0.1 in front of it.
        marker.transform.position = new Vector3(0, 0, 0.6f);
        var test = body.AddComponent<DecalTest>();
        test.hitPoint = marker.transform;
        test.bloodDecal = decal;
        host.StepFrames(1);
        // A frame without the key must paint nothing, so the count of 1 below comes from the tap.
        Assert.Equal(0, decal.PaintedCount);
        host.Input.Taps.Add(Key.Space);
        host.StepFrames(2);
        Assert.Equal(1, decal.PaintedCount);
        Assert.NotNull(r.material.GetTexture(Shaders.DecalTex));
    }

    [Fact]
    public void AWipedPartHandsItsPaintLayerBackCleanAndTheNextStruckPartReusesIt()
    {
        Managers();
        var body = new GameObject("body");
        var look = new GameObject("look", body.transform);
        var r = MeshRenderer.Add(look, MeshBuilder.Shared("box"), Color.White);
        var decal = body.AddComponent<BloodDecal>();
        host.StepFrames(1);
        decal.AddBloodDecal(new Vector3(0, 0, 0.5f), Vector3.UnitZ, 0.3f);
        host.StepFrames(1);
        var layer = Assert.IsType<RenderTexture>(r.material.GetTexture(Shaders.DecalTex));
        Assert.Contains(layer.ReadPixels(), c => c.a > 0);

        decal.Clear();
        Assert.Null(r.material.GetTexture(Shaders.DecalTex));
        Assert.False(layer.released);
        Assert.DoesNotContain(layer.ReadPixels(), c => c.a > 0);

        var other = new GameObject("other");
        var otherLook = new GameObject("look", other.transform);
        var r2 = MeshRenderer.Add(otherLook, MeshBuilder.Shared("box"), Color.White);
        var decal2 = other.AddComponent<BloodDecal>();
        host.StepFrames(1);
        // Layers are made when a painter is switched on: striking a part takes one from the pool, the wiped one among them.
        var pool = PaintLayerPool.Current;
        int spare = pool.FreeCount;
        Assert.True(spare >= 2);
        decal2.AddBloodDecal(new Vector3(0, 0, 0.5f), Vector3.UnitZ, 0.3f);
        host.StepFrames(1);
        Assert.IsType<RenderTexture>(r2.material.GetTexture(Shaders.DecalTex));
        Assert.Equal(spare - 1, pool.FreeCount);
    }
    // A flat strip facing the viewer, x from -1 to 1, whose texture columns run along x.
    private static Mesh Strip()
    {
        var m = new Mesh { name = "strip" };
        m.vertices = new[] { new Vector3(-1, -0.1f, 0), new Vector3(1, -0.1f, 0), new Vector3(1, 0.1f, 0), new Vector3(-1, 0.1f, 0) };
        m.normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        m.uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        m.triangles = new ushort[] { 0, 1, 2, 0, 2, 3 };
        return m;
    }

    [Theory]
    [InlineData(-0.7f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(-0.7f, 1f)] // the part moves a metre before the mark is painted: it still lands where the part was struck
    public void BloodFromAQueuedHitLandsWhereTheHitWasAndNowhereFarFromIt(float hitX, float movedBeforePainting)
    {
        Managers();
        var body = new GameObject("body");
        var part = new GameObject("part", body.transform);
        var struck = MeshRenderer.Add(part, Strip(), Color.White);
        // Another part lying in front of the struck one, like an arm across the chest.
        var front = new GameObject("front", body.transform);
        front.transform.position = new Vector3(0, 0, 0.4f);
        var cover = MeshRenderer.Add(front, Strip(), Color.White);
        var decal = body.AddComponent<BloodDecal>();
        host.StepFrames(1);

        decal.AddBloodDecal(new Vector3(hitX, 0, 0), Vector3.UnitZ, 0.15f);
        Assert.Equal(1, BloodQueue.Current.Count);
        part.transform.position += new Vector3(movedBeforePainting, 0, 0);
        host.StepFrames(1);

        Assert.Equal(0, BloodQueue.Current.Count);
        Assert.Null(cover.material.GetTexture(Shaders.DecalTex));
        var layer = Assert.IsType<RenderTexture>(struck.material.GetTexture(Shaders.DecalTex));
        var px = layer.ReadPixels();
        var marked = Enumerable.Range(0, px.Length).Where(i => px[i].a > 0).Select(i => ((i % layer.width) + 0.5f) / layer.width * 2f - 1f).ToList();
        Assert.NotEmpty(marked);
        // Every marked texel lies within the mark's half-size (and a texel) of the struck point along the strip.
        Assert.All(marked, x => Assert.InRange(x, hitX - 0.15f - 2f / layer.width, hitX + 0.15f + 2f / layer.width));
    }
}

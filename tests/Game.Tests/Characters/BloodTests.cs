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
        marker.transform.position = new Vector3(0, 0, 0.6f);
        var test = body.AddComponent<DecalTest>();
        test.hitPoint = marker.transform;
        test.bloodDecal = decal;
        host.StepFrames(1);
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
        decal2.AddBloodDecal(new Vector3(0, 0, 0.5f), Vector3.UnitZ, 0.3f);
        Assert.Same(layer, r2.material.GetTexture(Shaders.DecalTex));
    }
}

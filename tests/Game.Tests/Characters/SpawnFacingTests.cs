using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>A human tapped in faces the nearest character it would fight (the test humans are teamless, so every other one
/// counts), and right when there is none: neither side of a fight starts it by turning round.</summary>
public class SpawnFacingTests : HumanFixture
{
    [Theory]
    [InlineData(new float[0], 0f, 1)]
    [InlineData(new[] { 0f }, 3f, -1)]
    [InlineData(new[] { 0f }, -3f, 1)]
    [InlineData(new[] { -2f, 5f }, 3.2f, 1)]
    [InlineData(new[] { -2f, 5f }, 1f, -1)]
    public void ItFacesTheNearestOneOnArrival(float[] already, float x, int face)
    {
        foreach (var a in already) { Spawn(a).AutoAttack(false); host.StepFrames(2); }
        var h = Spawn(x);
        h.AutoAttack(false);
        Assert.Equal(face, h.currentFace);
        Assert.Equal((face > 0 ? h.RightRotate : h.LeftRotate).Y, h.modelObj!.transform.localEulerAngles.Y, 0.01f);
        Assert.False(h.isRotating);
    }

    // Those already there with the fight off turn to the newcomer when it is now the nearest one they would fight.
    [Theory]
    [InlineData(-3f, -1)]
    [InlineData(3f, 1)]
    public void AnIdleOneTurnsToANewcomerNearerThanTheRest(float x, int face)
    {
        var a = Spawn(0);
        a.AutoAttack(false);
        host.StepFrames(2);
        var b = Spawn(x);
        b.AutoAttack(false);
        host.StepSeconds(0.5);
        Assert.Equal(face, a.currentFace);
        Assert.False(a.isRotating);
        Assert.Equal((face > 0 ? a.RightRotate : a.LeftRotate).Y, a.modelObj!.transform.localEulerAngles.Y, 0.01f);
        Assert.Equal(-face, b.currentFace);
    }
}

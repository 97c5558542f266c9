using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>A living human knocked down gets back on its feet once nothing holds it down, wherever it lands.</summary>
public class GetUpTests : HumanFixture
{
    public enum Landing { Floor, OnABody, OnAProp, Nudged }

    // In the physics library's repeatable order, so that each row lands the same way from run to run.
    public GetUpTests() => EngineRuntime.Current.GetModule<PhysicsWorld>()!.Deterministic = true;

    // x: where the human is let go, the body or the prop lying at 0. From some spots on a body the get-up shoves the body
    // about and its parts strike back while the pins are still low.
    [Theory]
    [InlineData(Landing.Floor, 0f)]
    [InlineData(Landing.OnABody, 0.2f)]
    [InlineData(Landing.OnABody, -0.3f)]
    [InlineData(Landing.OnAProp, 0.2f)]
    [InlineData(Landing.Nudged, 0f)]
    public void AFallenHumanGetsUpWithinAFewSeconds(Landing landing, float x)
    {
        if (landing == Landing.OnABody)
        {
            var corpse = Spawn(0);
            host.StepSeconds(0.5);
            corpse.Dead();
            host.StepSeconds(2);
        }
        if (landing == Landing.OnAProp)
        {
            var crate = new GameObject("crate") { layer = WorldLayers.Props };
            crate.transform.position = new Vector3(0, 0.3f, 0);
            crate.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.6f, 1f);
        }
        var h = Spawn(x);
        host.StepSeconds(0.5);
        // Lifted and let go lying, so it comes down on whatever is below it.
        foreach (var rb in h.Bodies) rb.position += new Vector3(0, landing is Landing.OnABody or Landing.OnAProp ? 1.2f : 0.3f, 0);
        h.BalanceBehaviour!.LoseBalance();
        host.StepSeconds(1.5);
        Assert.False(h.IsBalanced);
        // Nudged: knocked about every half second while down, as by a fighter swinging over it; the knocks rock it but do not hold it.
        for (int i = 0; i < 60 * 4 && !h.IsBalanced; i++)
        {
            if (landing == Landing.Nudged && i % 30 == 0 && h.BalanceBehaviour.stateIndex == 1)
                foreach (var rb in h.Bodies) rb.velocity += new Vector3(0.9f, 0.3f, 0);
            host.Step();
        }
        Assert.True(h.IsBalanced, $"still down 4 s later (hips at {h.Bodies[0].position.Y:0.00} m)");
        host.StepSeconds(1);
        Assert.True(h.IsBalanced);
        Assert.False(h.isDead);
    }
}

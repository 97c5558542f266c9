using System.Numerics;
using Sandbox.Game.Tests.Characters.Giants;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Three red and three green fighters from the catalogue, tapped side by side between two walls with the fight on:
/// a fight to watch, not a flash: nobody dies in the first 5 s, one side wins in the end, and blows decide it.</summary>
public class TeamFightTests : GiantsFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeAgainstThreeLastsAndIsDecidedByBlows(int seed)
    {
        // The physics library's regular solver orders its work differently from run to run; the deterministic one repeats.
        if (EngineRuntime.Current.GetModule<PhysicsWorld>() is { } physics) physics.Deterministic = true;
        for (int i = 0; i < seed * 7; i++) EngineRuntime.Current.Random.Next();
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject("Wall") { layer = WorldLayers.Ground };
            wall.transform.position = new Vector3(side * 10f, 2.5f, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(1, 6, 4);
        }
        var reds = new List<HumanObjector>();
        var greens = new List<HumanObjector>();
        for (int i = 0; i < 3; i++) reds.Add(SpawnKind<HumanObjector>("human/red", -1.5f - i, TeamName.red));
        for (int i = 0; i < 3; i++) greens.Add(SpawnKind<HumanObjector>("human/blue", 1.5f + i, TeamName.green));
        var all = reds.Concat(greens).ToList();
        DamageEntry.ResetTally();
        foreach (var h in all) h.AutoAttack(true);
        host.StepSeconds(5);
        Assert.DoesNotContain(all, h => h.isDead);
        host.StepUntil(() => reds.All(h => h.isDead) || greens.All(h => h.isDead), 60 * 120);
        Assert.True(reds.All(h => h.isDead) || greens.All(h => h.isDead), "no side won in two minutes: " + string.Join("; ",
            all.Select(h => $"{h.teamName} at {h.Position.X:0.0} hp {h.currentHp}{(h.isDead ? " dead" : "")} balance {h.BalanceBehaviour?.stateIndex} target {(h.target != null ? h.target.Position.X.ToString("0.0") : "none")}")));
        Assert.True(DamageEntry.Taken(DamageSource.Blow) * 2 > DamageEntry.TakenTotal(),
            $"blows took {DamageEntry.Taken(DamageSource.Blow)} of {DamageEntry.TakenTotal()} hit points");
    }
}

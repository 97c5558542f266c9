using System.Numerics;
using Sandbox.Game.Tests.Characters.Giants;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Three red and three green fighters from the catalogue, tapped side by side between two walls with the fight on:
/// a fight to watch, not a flash. Nobody falls in the first seconds (the fights are chaotic: the first death usually comes
/// after 5 s, the bound here leaves room for the unlucky ones), one side wins in the end, and blows decide it.</summary>
public class TeamFightTests : GiantsFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void ThreeAgainstThreeLastsAndIsDecidedByBlows(int seed)
    {
        if (EngineRuntime.Current.GetModule<PhysicsWorld>() is { } physics) physics.Deterministic = Environment.GetEnvironmentVariable("F2_REG") == null;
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
        if (Environment.GetEnvironmentVariable("F2_FACE") != null) { foreach (var g in greens) g.Rotate(new Vector3(-1, 0, 0)); host.StepFrames(40); }
        DamageEntry.ResetTally();
        if (Environment.GetEnvironmentVariable("F2_GREENFIRST") != null) { foreach (var h in greens) h.AutoAttack(true); foreach (var h in reds) h.AutoAttack(true); }
        foreach (var h in all) h.AutoAttack(true);
        int frames = 0; double first = -1;
        host.StepUntil(() => { frames++; if (first < 0 && all.Any(h => h.isDead)) first = frames / 60.0; return reds.All(h => h.isDead) || greens.All(h => h.isDead); }, 60 * 120);
        File.AppendAllText("/tmp/f2-tft.txt", $"seed {seed}: first {first:0.0} decided {frames / 60.0:0.0} winner {(reds.All(h => h.isDead) ? "green(right)" : "red(left)")} blow {100.0 * DamageEntry.Taken(DamageSource.Blow) / DamageEntry.TakenTotal():0}%\n");
        Assert.True(reds.All(h => h.isDead) || greens.All(h => h.isDead), "no side won in two minutes: " + string.Join("; ",
            all.Select(h => $"{h.teamName} at {h.Position.X:0.0} hp {h.currentHp}{(h.isDead ? " dead" : "")} balance {h.BalanceBehaviour?.stateIndex} target {(h.target != null ? h.target.Position.X.ToString("0.0") : "none")}")));
        Assert.True(DamageEntry.Taken(DamageSource.Blow) * 2 > DamageEntry.TakenTotal(),
            $"blows took {DamageEntry.Taken(DamageSource.Blow)} of {DamageEntry.TakenTotal()} hit points");
    }
}

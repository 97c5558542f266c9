using System.Numerics;
using Sandbox.Engine;
using Xunit;

namespace Sandbox.Game.Tests.Characters.Giants;

public class GiantTests : GiantsFixture
{
    private ColossusObjector Colossus(float x) => SpawnKind<ColossusObjector>("human/colossus", x, TeamName.red);

    private MouthRayAttackSO StartRay(ColossusObjector c)
    {
        var ray = (MouthRayAttackSO)c.holderSO!.actionList[0];
        c.holderSO.ActionNoRange(c);
        Assert.True(host.StepUntil(() => ray.isBeam, 120), "the blow's hit frame should start the ray");
        return ray;
    }

    [Fact]
    public void TheRayGrowsAtItsSpeedThroughNothingThenCoolsDown()
    {
        var c = Colossus(0);
        var ray = StartRay(c);
        Assert.Equal(1, Showing(EffectName.ColossusRay));
        Assert.Equal(0, Showing(EffectName.ColossusRayCharge));
        host.StepSeconds(0.5f);
        Assert.InRange(ray.length, 2.5f - 0.2f, 2.5f + 0.2f);

        Assert.True(host.StepUntil(() => !ray.isActivating, 300));
        Assert.Equal(0, Showing(EffectName.ColossusRay));
        Assert.False(ray.CanUse());
        host.StepSeconds(ray.coolDownTime - 0.3f);
        Assert.False(ray.CanUse());
        host.StepSeconds(0.5f);
        Assert.True(ray.CanUse());
    }

    [Fact]
    public void TheRayStopsAtAnEnemyAndStrikesItEveryFramePastTheColossussOwnParts()
    {
        var c = Colossus(0);
        var tip = c.tip!.position;
        var foe = Foe(tip.X + 3f);
        var ray = StartRay(c);
        host.StepSeconds(1f);
        int hp = foe.currentHp;
        float held = ray.length;
        Assert.InRange(held, 2.5f, 4.2f); // at the enemy, short of the 5 units a free ray reaches by now
        host.StepFrames(10);
        Assert.Equal(held, ray.length);
        Assert.True(foe.currentHp < hp, "the enemy inside the ray is struck");
        Assert.Equal(c.stat.hp, c.currentHp);
    }

    [Fact]
    public void ARecallMidRayLeavesNoEffectBehind()
    {
        var c = Colossus(0);
        StartRay(c);
        host.StepFrames(5);
        pool.ReCall(c.op!);
        Assert.Equal(0, Showing(EffectName.ColossusRay));
        Assert.Equal(0, Showing(EffectName.ColossusRayCharge));
        Assert.False(c.holderSO!.isActivating);
    }

    [Theory]
    [InlineData("human/colossus")]
    [InlineData("human/timbergiant")]
    public void AGiantGoesLimpWhenItDies(string name)
    {
        var g = SpawnKind<GiantObjector>(name, 0, TeamName.red);
        Assert.Equal(PuppetState.Alive, g.puppet!.state);
        Assert.Equal(PuppetMode.Kinematic, g.puppet.mode);
        var head = g.bodyHolders!.FindDeep("Head_M")!.GetComponent<Rigidbody>()!;
        float standing = head.position.Y;
        g.Dead();
        Assert.Equal(PuppetState.Dead, g.puppet.state);
        Assert.Equal(PuppetMode.Active, g.puppet.mode);
        host.StepSeconds(3f);
        Assert.True(head.position.Y < standing - 1f, $"the head should fall from {standing}, is at {head.position.Y}");
        Assert.Equal(g is TimberGiantObjector, g.Body!.isKinematic);
    }
}

/*
 * Checks how pooled critters turn, die, respawn and walk, by driving the spawned character
 * directly and stepping the headless host between an order and its check. Turning is read from the
 * model's yaw for the kinds in the facing theory and from the character's own transform for the
 * roamer. The walking tests need an enemy on another team and AutoAttack switched on, since the
 * target is what sets the critter moving.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public sealed class CritterTests : CritterFixture
{
    [Theory]
    [InlineData(CritterKinds.Potted, -1, 225)]
    [InlineData(CritterKinds.Potted, 1, 45)]
    [InlineData(CritterKinds.Crab, -1, 180)]
    [InlineData(CritterKinds.Crab, 1, 180)]
    [InlineData(CritterKinds.Scientist, -1, 180)]
    [InlineData(CritterKinds.Scientist, 1, 0)]
    [InlineData(CritterKinds.Bird, -1, 225)]
    [InlineData(CritterKinds.Bird, 1, 135)]
    [InlineData(CritterKinds.Puppet, -1, 225)]
    [InlineData(CritterKinds.Puppet, 1, 135)]
    public void EachKindTurnsItsModelToItsOwnFacings(string kind, int side, float yaw)
    {
        var c = SpawnCritter(kind, 0);
        // Turned left first in both cases, so the right-hand case checks a real turn back and not
        // merely the pose at spawn.
        c.Rotate(new Vector3(-1, 0, 0));
        host.StepSeconds(0.5);
        if (side > 0) { c.Rotate(new Vector3(1, 0, 0)); host.StepSeconds(0.5); }
        Assert.True(AngleOff(Yaw(c.modelObj!.transform), yaw) < 0.5f, $"{kind} model yaw {Yaw(c.modelObj!.transform)}, expected {yaw}");
        Assert.Equal(side, c.currentFace);
    }

    [Fact]
    public void TheRoamerTurnsItsOwnTransformAtOnceAndKeepsItsFacingSign()
    {
        var r = SpawnCritter(CritterKinds.Roamer, 0);
        r.Rotate(new Vector3(-3, 0, 0));
        // Read with no step in between, so a turn spread over frames would fail here. Facing stays
        // 1 although the roamer now looks left, unlike the other kinds, whose currentFace follows
        // the side.
        Assert.True(AngleOff(Yaw(r.Trans), 180) < 0.5f);
        Assert.Equal(1, r.currentFace);
        r.Rotate(new Vector3(2, 0, 0));
        Assert.True(AngleOff(Yaw(r.Trans), 0) < 0.5f);
    }

    [Theory]
    [InlineData(CritterKinds.Potted)]
    [InlineData(CritterKinds.Crab)]
    [InlineData(CritterKinds.Scientist)]
    [InlineData(CritterKinds.Bird)]
    public void DeathSwapsToTheCorpseCollidersAndARespawnBringsTheLivingOnesBack(string kind)
    {
        var c = SpawnCritter(kind, 0);
        var own = c.GetComponent<Collider>()!;
        var living = c.Trans.Find("Living")!.gameObject;
        var corpse = c.Trans.Find("Corpse")!.gameObject;
        // Faces left before dying, so that the yaw check after the respawn can tell a reset model
        // from one left as it was.
        c.Rotate(new Vector3(-1, 0, 0));
        host.StepSeconds(0.5);
        c.Dead();
        host.Step();
        Assert.False(living.activeSelf);
        Assert.True(corpse.activeSelf);
        Assert.False(own.enabled);
        Assert.Equal("Die", c.CacheCharacterAnimator!.CacheAnimator!.currentStateName);

        pool.ReCall(c.op!);
        var again = SpawnCritter(kind, 2);
        // The pool must hand back the same instance; otherwise the checks below would pass on a
        // fresh critter without proving that death was undone.
        Assert.Same(c, again);
        host.Step();
        Assert.True(living.activeSelf);
        Assert.False(corpse.activeSelf);
        Assert.True(own.enabled);
        Assert.True(AngleOff(Yaw(c.modelObj!.transform), c.RightRotate.Y) < 0.5f);
        Assert.Equal("Idle", c.CacheCharacterAnimator!.CacheAnimator!.currentStateName);
    }

    [Fact]
    public void AnAnimatedCharacterWhoseLastEnemyDiesWalksOn()
    {
        var c = SpawnCritter(CritterKinds.Potted, 0, TeamName.red);
        // The var pattern matches any value; it only gives the data a name inside the expression.
        var enemy = Spawn(9, Data() is var d ? WithTeam(d, TeamName.green) : null);
        c.AutoAttack(true);
        host.StepSeconds(0.6);
        var body = c.CacheCharacterMovement!.Body!;
        float walking = body.velocity.X;
        Assert.True(walking > 1f, $"not walking: {walking}");
        enemy.Dead();
        host.StepFrames(4);
        Assert.Null(c.target);
        // Only friction slows it: the step neither stops nor idles it.
        Assert.True(body.velocity.X > walking * 0.6f, $"stopped: {body.velocity.X} from {walking}");
        Assert.Equal("Walk", c.CacheCharacterAnimator!.CacheAnimator!.currentStateName);
    }

    /// <summary>
    /// Changes the given data in place and returns the same object, so that it can be used inline.
    /// </summary>
    private static HumanData WithTeam(HumanData d, TeamName t) { d.team = t; return d; }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(5f, 10f)]
    public void TheRoamerWalksFasterTheFartherItsTargetAndItsWalkClipAdvances(float distance, float speed)
    {
        var r = SpawnCritter(CritterKinds.Roamer, 0, TeamName.red, speed: 2f);
        var target = Spawn(distance, WithTeam(Data(), TeamName.green));
        host.Step();
        r.AutoAttack(true);
        host.Step();
        float dx = target.Trans.position.X - r.Trans.position.X;
        // Speed is the stat times the distance: with a stat of 2, a target 10 away gives 20 and
        // one 5 away gives 10. The gap is measured after the step, hence the tolerance of one
        // decimal.
        Assert.Equal(dx * 2f, r.CacheCharacterMovement!.Body!.velocity.X, 1);
        Assert.InRange(r.CacheCharacterMovement!.Body!.velocity.X, speed - 1f, speed + 1f);
        var anim = r.CacheCharacterAnimator!.CacheAnimator!;
        Assert.Equal("Walk", anim.currentStateName);
        float t0 = anim.normalizedTime;
        host.StepFrames(6);
        Assert.Equal("Walk", anim.currentStateName);
        // A walk restarted on every frame would still report the state "Walk" but stay near its
        // start, so the clip's time has to advance too.
        Assert.True(anim.normalizedTime > t0 + 0.05f, $"walk clip stuck at {anim.normalizedTime}");
    }
}

/*
 * Checks the gunner boss's stream of shots, fired by its AI at a target or by the Action command
 * as free fire. The stream attack counts its shots, and the tests compare that count before and
 * after stepping the host to measure the rate and to see that firing has stopped. With a target
 * the right arm is raised through its IK weight, which goes from 1 back to 0 at the end; free fire
 * leaves it at 0. Shots in flight are read from the projectile pool.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters.Giants;

public class GunnerBossTests : GiantsFixture
{
    private GunnerBossObjector Boss(float x) => SpawnKind<GunnerBossObjector>("human/gunnerboss", x, TeamName.red);
    private static StreamAttackSO Stream(GunnerBossObjector b) => (StreamAttackSO)b.holderSO!.actionList[0];

    [Fact]
    public void TheBossRaisesItsArmAndFiresTenShotsASecondAlongItUntilItsTargetDiesThenLowersIt()
    {
        var boss = Boss(-3);
        var foe = Foe(4);
        boss.AutoAttack(true);
        Assert.True(host.StepUntil(() => boss.holderSO!.isActivating, 120), "the boss should open fire");
        Assert.Equal(1f, boss.ik!.rightHand.positionWeight);
        var stream = Stream(boss);
        // Shots may have been fired already when the attack is first seen active, so the rate is a
        // difference. One shot either way allows for where the second begins and ends.
        int first = stream.shots;
        host.StepSeconds(1f);
        int perSecond = stream.shots - first;
        Assert.InRange(perSecond, 9, 11);
        // The nozzle points along the arm at the target, in the play plane.
        var aim = boss.laserPoint!.right;
        Assert.True(aim.X > 0.9f && MathF.Abs(aim.Z) < 1e-3f, $"aim {aim}");
        Assert.All(ProjectilePooling.instance!.pools[2].Where(p => !p.isDeactive), p =>
        {
            Assert.Equal(0f, p.Velocity.Z);
            Assert.Equal(30f, p.Velocity.Length(), 2);
            Assert.Same(boss, p.attacker);
        });

        // The AI goes off first, so it cannot choose a target or open fire again; the dead enemy
        // is then set by hand.
        boss.AutoAttack(false);
        foe.Dead();
        boss.target = foe;
        int before = stream.shots;
        boss.holderSO!.ActionNoRange(boss); // a burst at a dead target: one shot, then the arm drops
        host.StepSeconds(0.5f);
        Assert.Equal(before + 1, stream.shots);
        Assert.False(boss.holderSO.isActivating);
        Assert.Equal(0f, boss.ik.rightHand.positionWeight);
    }

    [Fact]
    public void ABurstWithNoAttackTimeEndsAtOnceWithoutAShot()
    {
        var boss = Boss(0);
        // InitNew gives an attack bound to this boss, apart from the ones in its holder, so its
        // count starts at 0.
        var a = (StreamAttackSO)new StreamAttackSO { projectileID = 2, timeAttack = 0 }.InitNew(boss);
        a.Action(boss, null);
        Assert.False(a.isActivating);
        Assert.Equal(0, a.shots);
        Assert.False(boss.IsAttacking);
    }

    [Fact]
    public void TheCommandSwitchesFreeFireTheWayTheBossFacesAndARecallSwitchesItOff()
    {
        var boss = Boss(0);
        boss.Rotate(new Vector3(-1, 0, 0));
        // Gives the boss time to finish turning left before firing; otherwise early shots could
        // leave the wrong way.
        host.StepSeconds(0.5f);
        boss.Action();
        Assert.True(boss.autoShooting);
        host.StepSeconds(0.6f);
        var stream = Stream(boss);
        // At ten a second 0.6 s makes about six shots; five leaves room for the start.
        Assert.True(stream.shots >= 5, $"{stream.shots} shots");
        Assert.All(ProjectilePooling.instance!.pools[2].Where(p => !p.isDeactive), p => Assert.True(p.Velocity.X < -29f, $"{p.Velocity}"));
        Assert.Equal(0f, boss.ik!.rightHand.positionWeight); // no target: the arm stays on its clip

        // The same command switches off again. In the half second that follows about five shots
        // would be added if it did not.
        boss.Action();
        Assert.False(boss.autoShooting);
        int stopped = stream.shots;
        host.StepSeconds(0.5f);
        Assert.Equal(stopped, stream.shots);

        boss.Action();
        host.StepSeconds(0.3f);
        var op = boss.op!;
        pool.ReCall(op);
        Assert.False(boss.autoShooting);
        Assert.False(boss.holderSO!.isActivating);
        op.OnSpawn(new Vector3(2, 0, 0), boss.objectData!, 0);
        // Fetched again from the respawned boss, so that the count belongs to the attack it holds
        // now.
        int after = Stream(boss).shots;
        host.StepSeconds(0.5f);
        Assert.Equal(after, Stream(boss).shots);
    }
}

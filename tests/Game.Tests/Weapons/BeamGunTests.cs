/*
 * Tests the guns that fire continuously: the laser, whose beam grows until it meets something, and
 * the flamethrower and storm gun, which act on a box in front of the muzzle. Each test spawns a
 * gun, starts it by Attack or by the auto-shoot toggle, steps the simulation and then reads hit
 * points, velocities or the number of effects showing. Timing matters throughout, because expected
 * values are worked out from the frames or seconds stepped since the gun was started.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Weapons;

public class BeamGunTests : WeaponsFixture
{
    [Fact]
    public void ALaserGrowsUntilItMeetsSomethingThenHitsItEveryFrameAndStopsWhenSwitchedOff()
    {
        var laser = Spawn<GunLaser>("gun/laser gun", new Vector3(0, 0.3f, 0));
        host.StepFrames(30);
        laser.AutoShootToggle();
        host.StepSeconds(1);
        // The beam starts at length 1 and gains 5 a second, so one second gives 6; the five per
        // cent tolerance on the growth allows 5.75 to 6.25.
        Assert.InRange(laser.Distance, 1 + 5 * 0.95f, 1 + 5 * 1.05f);
        Assert.NotNull(laser.Beam);

        var muzzle = laser.shootPoint!.position;
        // The crate is 1 wide and centred 8.5 from the muzzle, so its near face is at 8, the
        // middle of the range checked below. From about 6 the beam needs some 0.4 seconds to get
        // there, well within the 1.5 stepped.
        var crate = Target(new Vector3(muzzle.X + 8.5f, muzzle.Y, 0), new Vector3(1, 2, 1));
        host.StepSeconds(1.5);
        float reach = laser.Distance;
        Assert.InRange(laser.BeamEnd.X, muzzle.X + 7.9f, muzzle.X + 8.1f);
        int hp = crate.currentHp;
        host.Step();
        int perFrame = hp - crate.currentHp;
        Assert.True(perFrame > 0);
        host.StepFrames(10);
        Assert.Equal(reach, laser.Distance);
        // hp was read before the measured frame, so eleven frames have passed: that one and the
        // ten after it. The exact product shows that each frame deals the same damage.
        Assert.Equal(hp - 11 * perFrame, crate.currentHp);

        laser.AutoShootToggle();
        Assert.False(laser.IsAttacking);
        Assert.Null(laser.Beam);
        Assert.Equal(0, Showing(EffectName.LaserEffect));
    }

    [Theory]
    [InlineData("gun/flamethrower", EffectName.FlameThrow)]
    [InlineData("gun/storm gun", EffectName.StormThrow)]
    public void RestartedBurstsKeepOneEffectAndItEndsWithTheBurst(string name, EffectName effect)
    {
        var gun = Spawn<AreaGun>(name, new Vector3(0, 0.4f, 0));
        var holder = Holder(new Vector3(-3, 0, 0));
        holder.OnClaim(gun);
        // Each attack begins five frames after the last, while the burst is still running; a
        // restart that added an effect would show up as a count above 1.
        for (int i = 0; i < 3; i++) { gun.Attack(); host.StepFrames(5); }
        Assert.Equal(1, Showing(effect));
        holder.IsAttacking = false; // the holder's attack ended
        host.Step();
        Assert.Equal(0, Showing(effect));
        gun.Attack();
        host.Step();
        // Recall to the pool comes one frame into a new burst, so the effect has to go with the
        // gun and not wait for the burst to end.
        pool.ReCall(gun.op);
        Assert.Equal(0, Showing(effect));
    }

    [Fact]
    public void AHeldFlamethrowerStopsAfterItsBurstButALyingOneBurnsUntilSwitchedOff()
    {
        var gun = Spawn<GunFlameThrow>("gun/flamethrower", new Vector3(0, 0.4f, 0));
        var holder = Holder(new Vector3(-3, 0, 0));
        holder.OnClaim(gun);
        gun.Attack();
        // A tenth of a second past the attack time, enough for the held burst to have run out.
        host.StepSeconds(gun.weaponData!.attackTime + 0.1);
        Assert.False(gun.IsAttacking);

        holder.DropWeapon();
        gun.AutoShootToggle();
        // Twice the attack time, so a burst limited as in the held case would have ended by now.
        host.StepSeconds(gun.weaponData.attackTime * 2);
        Assert.True(gun.IsAttacking);
        Assert.Equal(1, Showing(EffectName.FlameThrow));
        gun.AutoShootToggle();
        Assert.Equal(0, Showing(EffectName.FlameThrow));
    }

    [Fact]
    public void TheStormBlowsWhatIsInItsBoxAwayFromTheMuzzleAndHurtsNothing()
    {
        // Without gravity the storm is the only thing that can give the targets speed, so the one
        // outside must stay at zero.
        Physics.gravity = Vector3.Zero;
        var gun = Spawn<GunStorm>("gun/storm gun", new Vector3(0, 3, 0));
        // Keeps the gun in place, so its box and muzzle direction stay where the targets were laid
        // out.
        gun.Body!.isKinematic = true;
        host.Step();
        var away = gun.shootPoint!.right;
        var inBox = Target(gun.BoxCenter, new Vector3(0.3f, 0.3f, 1));
        // Centred rect.X + 0.8 from the box centre; its near side is 0.15 closer, which still
        // leaves it clear of the box.
        var outside = Target(gun.BoxCenter + new Vector3(gun.rect.X + 0.8f, 0, 0), new Vector3(0.3f, 0.3f, 1));
        // A kinematic body is not moved by physics, so both are released; the outside one then
        // stays still because it was missed, not because it could not move.
        foreach (var t in new[] { inBox, outside }) t.Body!.isKinematic = false;
        host.Step();
        gun.Attack();
        host.Step();
        // The storm sets the speed of what it catches: ten units a second straight out of the muzzle.
        Assert.Equal(GunStorm.Push, Vector3.Dot(inBox.Body!.velocity, away), 1);
        Assert.Equal(0f, outside.Body!.velocity.Length(), 2);
        host.StepSeconds(1f);
        Assert.Equal(inBox.stat.hp, inBox.currentHp);
        Assert.Equal(outside.stat.hp, outside.currentHp);
        Assert.Equal(0, Showing(EffectName.FlameThrowHit));
    }

    [Fact]
    public void TheFlameHitsEveryDraggableColliderInItsBoxOncePerIntervalButNeverItsHolder()
    {
        var gun = Spawn<GunFlameThrow>("gun/flamethrower", new Vector3(0, 3, 0));
        var holder = Holder(new Vector3(0, 2, 0));
        holder.OnClaim(gun);
        host.Step(); // held guns settle level along the holder's facing
        // Lies inside the flame's box but is made to belong to the holder, so only ownership can
        // spare it.
        var holderPart = Target(gun.BoxCenter + new Vector3(-0.5f, 0, 0), new Vector3(0.3f, 0.3f, 1));
        holderPart.GetComponent<DragableObjSpecial>()!.objector = holder;
        var a = Target(gun.BoxCenter, new Vector3(0.3f, 0.3f, 1));
        // Shares the box with the target before it; equal hit points on both show that the flame
        // does not stop at the first collider.
        var b = Target(gun.BoxCenter + new Vector3(0.5f, 0, 0), new Vector3(0.3f, 0.3f, 1));
        var outside = Target(gun.BoxCenter + new Vector3(gun.rect.X + 0.5f, 0, 0), new Vector3(0.3f, 0.3f, 1));
        int holderHp = holder.currentHp;
        gun.Attack();
        host.Step();
        int first = a.stat.hp - a.currentHp;
        Assert.True(first > 0);
        Assert.Equal(a.currentHp, b.currentHp);
        // With the step already taken this comes to one frame short of the interval at 60 frames a
        // second: an interval of 0.5 gives 1 + 28 = 29 of 30 frames. The four frames further down
        // pass the mark and bring the second hit.
        host.StepFrames((int)(gun.weaponData!.attackInterval * 60) - 2);
        Assert.Equal(first, a.stat.hp - a.currentHp);
        host.StepFrames(4);
        Assert.True(a.stat.hp - a.currentHp > first);
        Assert.Equal(a.currentHp, b.currentHp);
        Assert.Equal(outside.stat.hp, outside.currentHp);
        Assert.Equal(holderHp, holder.currentHp);
        Assert.Equal(holderPart.stat.hp, holderPart.currentHp);
    }

    /// <summary>
    /// The flag says whether the burst outlives the drop: the box guns go on, the laser stops.
    /// </summary>
    [Theory]
    [InlineData("gun/flamethrower", true)]
    [InlineData("gun/storm gun", true)]
    [InlineData("gun/laser gun", false)]
    public void ADroppedBurstingGunRestsOnTheFloor(string name, bool keepsBursting)
    {
        var gun = Spawn<Gun>(name, new Vector3(0, 0.4f, 0));
        var holder = Holder(new Vector3(0, 2, 0));
        holder.isAutoAttack = true; // bursts last while the holder fights on
        holder.OnClaim(gun);
        gun.Attack();
        host.StepFrames(5);
        holder.DropWeapon();
        host.StepSeconds(2.5);
        // The gun was held by a holder placed at height 2, so this range rules out both hanging in
        // the air and sinking through the floor.
        Assert.InRange(gun.Trans.position.Y, 0f, 1f);
        Assert.All(gun.cols, c => Assert.True(c.enabled));
        Assert.Equal(keepsBursting, gun.IsAttacking);
    }
}

/*
 * Takes guns from the shipped catalogue and checks how they fire, how they are held and dropped,
 * how they return to their wrapper and that damage leaves them alone. A test spawns its gun
 * through the fixture's pool, calls a toggle, shot or claim directly, then steps the host and
 * reads the state of the gun, its holder and the projectile pool. The number of frames stepped
 * before an assertion is therefore part of what is tested.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Weapons;

public class GunTests : WeaponsFixture
{
    [Fact]
    public void AutoFireShootsAtOnceThenAfterEachIntervalAndPauseOrAClaimStopsIt()
    {
        var gun = Spawn<Gun>("gun/pistol", new Vector3(0, 0.4f, 0));
        host.Step();
        gun.AutoShootToggle();
        host.Step();
        Assert.Equal(1, Flying);
        host.StepFrames(23); // 0.383 s: not more than the 0.4 s interval yet
        Assert.Equal(1, Flying);
        // Two more frames make 25 / 60 = 0.417 s since the first shot, just past the interval, so
        // exactly one more is due.
        host.StepFrames(2);
        Assert.Equal(2, Flying);

        // Sixty frames would span two intervals at normal speed, so a timer that ignored the pause
        // would fire here.
        Time.timeScale = 0;
        host.StepFrames(60);
        Assert.Equal(2, Flying);
        Time.timeScale = 1;

        var holder = Holder(new Vector3(3, 0, 0));
        holder.OnClaim(gun);
        Assert.False(gun.isAutoShooting);
        // Forty frames are 0.67 s, longer than one interval, so a gun still firing would raise the
        // count. The equality also needs the two earlier shots to be still in flight.
        int before = Flying;
        host.StepFrames(40);
        Assert.Equal(before, Flying);

        // Auto-fire switched on while the gun is held survives the drop; of the two, only the
        // claim turns it off.
        gun.AutoShootToggle();
        holder.DropWeapon();
        Assert.True(gun.isAutoShooting);
    }

    [Fact]
    public void AShotLeavesTheMuzzleAlongItsRightAxisAtTheEntrysSpeed()
    {
        var gun = Spawn<Gun>("gun/rifle", new Vector3(2, 3, 0));
        // Gravity must not move the gun, because the muzzle position read below is compared with a
        // shot that leaves a step later.
        gun.rb!.isKinematic = true;
        gun.Rotate(new Vector3(-1, 0, 0));
        // A value unlike the entry's shows which of the two speeds the shot takes.
        gun.stat.projectileSpeed = 999;
        host.Step();
        var muzzle = gun.shootPoint!.position;
        gun.Attack();
        Assert.Equal(0, Flying); // the shot waits for the end of the frame
        host.Step();
        var shot = ProjectilePooling.instance!.pools[0].Single(p => !p.isDeactive);
        Assert.Same(gun, shot.attacker);
        var v = shot.Velocity;
        Assert.Equal(-gun.weaponData!.stat.projectileSpeed, v.X, 3);
        Assert.Equal(0, v.Y, 3);
        // Flying left, the shot may already have covered one frame, 45 / 60 = 0.75, plus a little
        // slack; to the right only rounding is allowed.
        Assert.InRange(shot.Position.X, muzzle.X - 45f / 60 - 0.05f, muzzle.X + 0.01f);
        Assert.Equal(muzzle.Y, shot.Position.Y, 2);
    }

    [Theory]
    [InlineData(false, 0.1f, -0.05f, 15f)]
    [InlineData(true, -0.2f, 0.1f, -30f)]
    public void AClaimTakesTheEntrysPoseInTheChosenHandAndADropLetsItLieFree(bool left, float x, float y, float roll)
    {
        var gun = Spawn<Gun>("gun/smg", new Vector3(-2, 1, 0));
        var data = gun.weaponData!;
        // The pose goes into the gun's data before the claim, since the claim is what reads it.
        data.isLeftHand = left;
        data.claimedPosition = new Vector3(x, y, 0);
        data.claimedRotation = new Vector3(0, 0, roll);
        var holder = Holder(new Vector3(1, 0, 0));
        holder.OnClaim(gun);
        Assert.Same(left ? holder.leftHandTrans : holder.handTrans, gun.Trans.parent);
        Assert.Equal(new Vector3(x, y, 0), gun.Trans.localPosition);
        // DeltaAngle wraps round the circle, so a roll of -30 that reads back as 330 still counts
        // as equal.
        Assert.Equal(0, Mathf.DeltaAngle(roll, gun.Trans.localEulerAngles.Z), 2);
        Assert.True(gun.rb!.isKinematic);
        Assert.All(gun.cols, c => Assert.False(c.enabled));
        Assert.True(gun.isUsing);
        Assert.Same(holder, gun.owner);

        // The held gun goes where the hand goes.
        var hand = gun.Trans.parent!.GetComponent<Rigidbody>()!;
        // A kinematic body takes MovePosition at a physics step, hence the frames before hand and
        // gun are compared.
        hand.MovePosition(hand.position + new Vector3(1.5f, 0.7f, 0));
        host.StepFrames(3);
        Assert.True(Vector3.Distance(hand.transform.TransformPoint(new Vector3(x, y, 0)), gun.Trans.position) < 1e-3f);
        Assert.Equal(1f, gun.shootPoint!.right.X, 3); // and points the way its holder faces

        // No step runs between this reading and the check, so the change of parent itself must
        // keep the world position.
        var world = gun.Trans.position;
        holder.DropWeapon();
        Assert.Same(gun.op!.transform, gun.Trans.parent);
        Assert.True(Vector3.Distance(world, gun.Trans.position) < 1e-4f);
        Assert.False(gun.rb.isKinematic);
        Assert.All(gun.cols, c => Assert.True(c.enabled));
        Assert.False(gun.isUsing);
        Assert.Null(gun.owner);
    }

    [Theory]
    [InlineData("drop")]
    [InlineData("holder recalled")]
    [InlineData("holder deleted")]
    [InlineData("gun recalled while held")]
    public void AWeaponAlwaysComesBackUnderItsWrapperAndRespawnsWhereTapped(string how)
    {
        var gun = Spawn<Gun>("gun/pistol", new Vector3(-4, 1, 0));
        var root = gun.op!;
        var holder = Holder(new Vector3(5, 0, 0));
        holder.OnClaim(gun);
        host.Step();
        switch (how)
        {
            case "drop": holder.DropWeapon(); break;
            case "holder recalled": pool.ReCall(holder.op); break;
            case "holder deleted": pool.Delete(holder.op); break;
            case "gun recalled while held": pool.ReCall(root); break;
        }
        host.Step();
        Assert.True(gun.IsAlive());
        Assert.Same(root.transform, gun.Trans.parent);
        Assert.False(gun.isUsing);
        Assert.Null(holder.weapon);

        // In the last case the wrapper has been recalled once already, so a repeated recall must
        // do no harm. The spawn after it has to hand out this same gun.
        pool.ReCall(root);
        var tap = new Vector3(7.5f, 2f, 0);
        var again = Spawn<Gun>("gun/pistol", tap);
        Assert.Same(gun, again);
        Assert.Equal(tap, again.Trans.position);
        Assert.Null(again.owner);
        Assert.False(again.rb!.isKinematic);
    }

    [Fact]
    public void WeaponsTakeNoDamageFromHitsOrTicksAndAreNotTinted()
    {
        var gun = Spawn<Gun>("gun/pistol", new Vector3(0, 1, 0));
        int hp = gun.currentHp;
        var colour = gun.modelObj!.GetComponentInChildren<MeshRenderer>()!.material.color;
        gun.ApplyDamage(500);
        gun.ApplyDamage(500, Vector3.Zero);
        gun.Hurt(500, gun.gameObject);
        gun.ChangeColor(Color.FromHex("#00FF00"));
        // Half a second of frames gives damage over time a chance to show, after each direct route
        // has been tried.
        host.StepFrames(30);
        Assert.Equal(hp, gun.currentHp);
        Assert.False(gun.isDead);
        Assert.Equal(colour, gun.modelObj!.GetComponentInChildren<MeshRenderer>()!.material.color);
    }
}

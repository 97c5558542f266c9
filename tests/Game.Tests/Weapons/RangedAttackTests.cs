/*
 * Checks shots that characters make themselves: bolts from a bare-handed thrower, the gun that
 * replaces them once claimed, and the scientist's laser. Two tests bind an attack with InitNew and
 * call its shooting method directly, which leaves animation timing out; the fight lets auto attack
 * run and waits for hit points to fall. The shots are read from the shared projectile pool,
 * filtered to those in flight.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Weapons;

public class RangedAttackTests : WeaponsFixture
{
    private HumanObjector Thrower(float x)
    {
        var d = new HumanData { name = "test/thrower", title = "thrower", type = TypeObject.human, repertoire = "bolt thrower", stat = new ObjectStat { hp = 100, atk = 10, movementSpeed = 2 } };
        var op = RangedHumans.Build(d, null).GetComponent<ObjectorParent>()!;
        op.OnSpawn(new Vector3(x, 0, 0), d, 0);
        host.StepFrames(5);
        return (HumanObjector)op.objector!;
    }

    private static List<Projectile> InFlight(int id) => ProjectilePooling.instance!.pools[id].Where(p => !p.isDeactive).ToList();

    /// <summary>
    /// Clip 3 throws one bolt and the other clips two. The face is a sign: 25 * -1 gives a velocity
    /// of -25 along X.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, -1)]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    public void AThrowSendsOneBoltFromTheLeftHandOrOneFromEachTheWayTheThrowerFacesAtTheHitFrame(int clip, int face)
    {
        var human = Thrower(0);
        var attack = (HumanRangeAttackSO)new HumanRangeAttackSO { projectileID = 2, projectSpeed = 25, atkID = new[] { clip }, timeAttack = new[] { 0.8f } }.InitNew(human);
        // Calling Shoot directly skips the start of the attack, so the owner and the clip in play
        // are set by hand.
        attack.ho = human;
        attack.currentID = clip;
        human.currentFace = face; // turned between the start of the throw and its hit frame
        // The hands are read just before the throw and no frame runs after it, so the bolts still
        // stand where they started.
        var left = human.leftHandTrans!.position;
        var right = human.handTrans!.position;
        attack.Shoot();
        var bolts = InFlight(2);
        Assert.Equal(clip == 3 ? 1 : 2, bolts.Count);
        Assert.All(bolts, b => Assert.Equal(new Vector3(25 * face, 0, 0), b.Velocity));
        Assert.All(bolts, b => Assert.Same(human, b.attacker));
        Assert.Contains(bolts, b => Vector3.Distance(b.Position, new Vector3(left.X, left.Y, 0)) < 1e-3f);
        // The second bolt starts three units ahead of the right hand, on the side the thrower
        // faces: right.X - 3 when face is -1. Both starting points are flattened to z = 0.
        if (clip != 3) Assert.Contains(bolts, b => Vector3.Distance(b.Position, new Vector3(right.X + 3 * face, right.Y, 0)) < 1e-3f);
    }

    [Fact]
    public void ABareHandedThrowerHitsItsEnemyWithItsBoltsAndAnArmedOneShootsInstead()
    {
        var human = Thrower(-4);
        human.teamName = TeamName.red;
        var d = new HumanData { name = "test/enemy", title = "enemy", type = TypeObject.human, team = TeamName.green, repertoire = "civilian", stat = new ObjectStat { hp = 500, atk = 1, movementSpeed = 0 } };
        var foe = HumanTemplate.Build(d, null).GetComponent<ObjectorParent>()!;
        foe.OnSpawn(new Vector3(4, 0, 0), d, 0);
        human.AutoAttack(true);
        var target = (HumanObjector)foe.objector!;
        Assert.True(host.StepUntil(() => target.currentHp < 500, 600), "a bolt should reach the enemy");
        Assert.True(ProjectilePooling.instance!.pools[2].Count >= 1);

        // Auto attack is off during the claim, and the hit points are read again so that the loss
        // from the first half does not count.
        human.AutoAttack(false);
        var pistol = Spawn<Gun>("gun/pistol", new Vector3(-4, 1, 0));
        human.OnClaim(pistol);
        int before = target.currentHp;
        human.AutoAttack(true);
        // Template 0 tells gunfire from the thrower's own bolts, which come from template 2.
        Assert.True(host.StepUntil(() => InFlight(0).Count > 0, 600), "with a gun in hand the thrower fires it");
        Assert.True(host.StepUntil(() => target.currentHp < before, 600));
    }

    [Fact]
    public void TheScientistsLaserShotTakesTheFixedTemplateAndAimsAboveItsTarget()
    {
        var scientist = Holder(new Vector3(-3, 0, 0));
        var target = Holder(new Vector3(4, 0, 0));
        scientist.target = target;
        var attack = (ScientistLaserAttackSO)new ScientistLaserAttackSO().InitNew(scientist);
        attack.so = scientist;
        attack.Laser();
        var shot = InFlight(ProjectileTable.ScientistShot).Single();
        var from = scientist.handTrans!.position;
        // The aim runs from the right hand to a point one unit above the target's position; the
        // shot flies along it at speed 5.
        var aim = Vector3.Normalize(target.Position + new Vector3(0, 1, 0) - from);
        Assert.True(Vector3.Distance(aim * 5, shot.Velocity) < 1e-3f);
        Assert.Same(scientist, shot.attacker);

        // Without a target no shot is made, so the one still in flight remains the only one.
        scientist.target = null;
        attack.Laser();
        Assert.Single(InFlight(ProjectileTable.ScientistShot));
    }
}

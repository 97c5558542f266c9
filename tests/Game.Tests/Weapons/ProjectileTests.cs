/*
 * Launches pooled projectiles without a gun and checks how the pool grows, what a shot strikes and
 * when it comes back. Fire runs the whole sequence of get, set-up and launch, so a shot is in
 * flight as soon as it returns. Targets are kinematic boxes with known hit points, and damage is
 * read as the fall in currentHp.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Weapons;

public class ProjectileTests : WeaponsFixture
{
    /// <summary>
    /// The id must be a valid template index, because the result of Get is used without a null
    /// check. The attacker may be null.
    /// </summary>
    private static Projectile Fire(int id, Vector3 from, Vector3 velocity, Objector? attacker)
    {
        var p = ProjectilePooling.Instance!.Get(id)!;
        p.SetUp(from, attacker);
        p.Launch(velocity);
        return p;
    }

    [Fact]
    public void APoolPreparesThreePerTemplateGrowsOnDemandAndHandsOutTheFirstFreeOne()
    {
        var pool = ProjectilePooling.Instance!;
        Assert.Equal(ProjectileTable.Current.Count, pool.temps.Count);
        Assert.All(pool.pools.Values, l => Assert.Equal(ProjectilePooling.Prepared, l.Count));
        var first = pool.pools[2][0];
        var four = new List<Projectile>();
        // One shot more than the three prepared forces the pool to grow, and the spacing in height
        // keeps them apart.
        for (int i = 0; i < 4; i++) four.Add(Fire(2, new Vector3(0, 3 + i, 0), new Vector3(20, 0, 0), null));
        Assert.Equal(4, four.Distinct().Count());
        Assert.Equal(4, pool.pools[2].Count);
        foreach (var p in four) p.Deactive();
        Assert.Same(first, pool.Get(2));
        // One past the end and -1 are both refused with null, and each logs an error, which makes
        // the two counted below.
        Assert.Null(pool.Get(pool.temps.Count));
        Assert.Null(pool.Get(-1));
        Assert.Equal(2, Errors);
    }

    /// <summary>
    /// In the last row a frame covers 400 / 8 = 50 units while the limb is 0.05 wide, so testing
    /// only the position at the end of each frame would miss it.
    /// </summary>
    [Theory]
    [InlineData(30f, 1 / 60.0)]
    [InlineData(80f, 1 / 20.0)]
    [InlineData(200f, 1 / 10.0)]
    [InlineData(400f, 1 / 8.0)]
    public void AFastShotAtALowFrameRateStillStrikesAThinLimb(float speed, double frame)
    {
        host.Options.HeadlessFrameSeconds = frame;
        var shooter = Target(new Vector3(-6, 3, 0), new Vector3(0.5f, 0.5f, 1), 100);
        shooter.stat.atk = 20;
        var limb = Target(new Vector3(4, 3, 0), new Vector3(0.05f, 1f, 1f), 100);
        // The shot starts at the shooter's own centre and must leave it unharmed; the limb loses
        // the shooter's atk, 100 - 20 = 80.
        var shot = Fire(0, new Vector3(-6, 3, 0), new Vector3(speed, 0, 0), shooter);
        host.StepUntil(() => shot.isDeactive, 100);
        Assert.True(shot.isDeactive);
        Assert.Equal(80, limb.currentHp);
        Assert.Equal(100, shooter.currentHp);
    }

    [Fact]
    public void AShotIntoTheGroundOnlyShowsItsImpact()
    {
        var shooter = Target(new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 1), 100);
        var shot = Fire(1, new Vector3(0, 4, 0), new Vector3(0, -30, 0), shooter);
        // Four units at 30 per second take about 8 frames, so the impact has happened and its
        // effect is still showing.
        host.StepFrames(20);
        Assert.True(shot.isDeactive);
        Assert.Equal(1, Showing(EffectName.GunBulletExplode));
        Assert.Equal(100, shooter.currentHp);
    }

    [Fact]
    public void ShotsComeBackAfterTheirLifetimeOutsideThePlayAreaAndAtASceneChange()
    {
        var pool = ProjectilePooling.Instance!;
        int size = pool.Count;
        var up = Fire(2, new Vector3(0, 3, 0), new Vector3(0, 0.5f, 0), null);
        // In one second this shot would get from 190 to 250, while the other rises only half a
        // unit and so can end only by its lifetime.
        var away = Fire(2, new Vector3(190, 3, 0), new Vector3(60, 0, 0), null);
        host.StepSeconds(1);
        Assert.True(away.isDeactive);
        Assert.False(up.isDeactive);
        host.StepSeconds(ProjectileTable.Current.projectiles[2].lifetime);
        Assert.True(up.isDeactive);

        var flying = Fire(0, new Vector3(0, 3, 0), new Vector3(1, 0, 0), null);
        SceneManager.Register("weapons empty", _ => { });
        SceneManager.LoadScene("weapons empty");
        host.StepFrames(2);
        Assert.True(flying.isDeactive);
        // A returned shot must also leave the update list, or it would go on being updated in the
        // new scene.
        Assert.DoesNotContain(flying, UpdateController.instance!.listUpdates);
        Assert.All(flying.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.enabled));
        Assert.Same(pool, ProjectilePooling.Instance);
        Assert.Equal(size, pool.Count);
    }

    [Fact]
    public void AShooterRemovedMidFlightCausesNoFault()
    {
        var shooter = Target(new Vector3(-6, 3, 0), new Vector3(0.5f, 0.5f, 1), 100);
        shooter.stat.atk = 20;
        var limb = Target(new Vector3(4, 3, 0), new Vector3(0.3f, 1f, 1f), 100);
        var shot = Fire(0, new Vector3(-5, 3, 0), new Vector3(20, 0, 0), shooter);
        host.Step();
        // The shooter goes while its shot is in the air. The shot must still end, but with no
        // damage to the limb and no error logged.
        EngineObject.Destroy(shooter.op!.gameObject);
        host.StepUntil(() => shot.isDeactive, 100);
        Assert.True(shot.isDeactive);
        Assert.Equal(100, limb.currentHp);
        Assert.Equal(0, Errors);
    }
}

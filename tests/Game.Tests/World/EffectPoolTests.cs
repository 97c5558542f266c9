/*
 * Checks how the effect pool hands out, reuses and frees effects, using small templates the tests
 * register themselves. A test gets an effect, may give it a target with SetParent, and then starts
 * it with Active; Get passes over effects still in use and makes another when none is free.
 * Stepping the host lets particles run out and delayed clean-up happen.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class EffectPoolTests : WorldFixture
{
    private readonly EffectPooling pool;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with a pool of its
    /// own.
    /// </summary>
    public EffectPoolTests()
    {
        // Made hidden and idle, as the effect library makes them.
        Templates.Register("test/fx", parent =>
        {
            var go = new GameObject("fx", parent);
            var e = go.AddComponent<Effecter>();
            e.par = go.AddComponent<ParticleSystem>();
            e.par.playOnAwake = false;
            e.par.duration = 0.5f;
            go.SetActive(false);
            return go;
        });
        Templates.Register("test/fx now", parent =>
        {
            var go = new GameObject("now", parent);
            // This flag leaves the effect free for the next Get even just after Active.
            go.AddComponent<Effecter>().isUsingImmediately = true;
            return go;
        });
        pool = new GameObject("effects").AddComponent<EffectPooling>();
        pool.SetTemplates(new() { [EffectName.GunMuzzle] = "test/fx now", [EffectName.GunBulletExplode] = "test/fx" });
    }

    [Fact]
    public void APlayingEffectIsNotHandedOutAgain()
    {
        var a = pool.Get(EffectName.GunBulletExplode); a.Active(Vector3.One);
        var b = pool.Get(EffectName.GunBulletExplode); b.Active(Vector3.Zero);
        Assert.NotSame(a, b);
        Assert.Equal("fx0", a.gameObject.name);
        Assert.Equal("fx1", b.gameObject.name);
        // One second outlasts the particle duration of 0.5 s, so the first effect made is free
        // again and comes before the second.
        host.StepSeconds(1);
        Assert.Same(a, pool.Get(EffectName.GunBulletExplode));
        var n1 = pool.Get(EffectName.GunMuzzle); n1.Active(Vector3.One);
        Assert.Same(n1, pool.Get(EffectName.GunMuzzle));
    }

    [Fact]
    public void AnUnknownNameGivesADoNothingEffectAndOneError()
    {
        var e = pool.Get(EffectName.BomberExplode);
        e.Active(Vector3.One);
        e.SetParent(pool.transform);
        Assert.Same(e, pool.Get(EffectName.BomberExplode));
        Assert.False(e.gameObject.activeSelf);
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void AHiddenFollowerForgetsItsTargetLaterUnlessReused()
    {
        var target = new GameObject("target").transform;
        target.position = new Vector3(3, 2, 0);
        var e = pool.Get(EffectName.GunBulletExplode);
        e.transform.localScale = Vector3.One;
        e.SetParent(target);
        // The point given is zero, yet after a step the effect stands at its target, (3, 2, 0).
        e.Active(Vector3.Zero);
        host.Step();
        Assert.Equal(new Vector3(3, 2, 0), e.transform.position);
        e.transform.localScale = new Vector3(2, 2, 2);
        // Hiding does not drop the target at once: shortly afterwards it is cleared and the scale
        // goes back to what it was before SetParent.
        e.Hide();
        host.StepSeconds(0.2);
        Assert.Null(e.followedTarget);
        Assert.Equal(Vector3.One, e.transform.localScale);

        e.SetParent(target); e.Active(Vector3.Zero);
        e.Hide();
        // Reuse before that delay has passed must cancel the pending clean-up, or the effect would
        // lose its new target in mid-play.
        e.SetParent(target); e.Active(Vector3.Zero);
        host.StepSeconds(0.2);
        Assert.Same(target, e.followedTarget);
    }

    [Fact]
    public void ABeamStaysInUseUntilHidden()
    {
        Templates.Register("test/beam", parent =>
        {
            var go = new GameObject("beam", parent);
            var e = go.AddComponent<EffecterLaser>();
            e.Laser = go.AddComponent<LineRenderer>();
            e.hitEffect = new GameObject("hit", go.transform);
            return go;
        });
        pool.temps[EffectName.LaserEffect] = "test/beam";
        var beam = (EffecterLaser)pool.Get(EffectName.LaserEffect);
        beam.Active(Vector3.Zero);
        // Set gives the far end of the beam, and the hit effect moves there without waiting for a
        // frame.
        beam.Set(new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(5, 0, 0), beam.hitEffect!.transform.position);
        // A beam has no running time of its own: two seconds later it is still taken, and Hide is
        // what frees it.
        host.StepSeconds(2);
        Assert.NotSame(beam, pool.Get(EffectName.LaserEffect));
        beam.Hide();
        Assert.Same(beam, pool.Get(EffectName.LaserEffect));
    }

    [Fact]
    public void EffectsWarmedWhileASceneIsBuiltAreHandedOutAfterThePoolWakes()
    {
        EffectPooling? built = null;
        SceneManager.Register("warm effects", _ =>
        {
            built = new GameObject("scene effects").AddComponent<EffectPooling>();
            built.SetTemplates(new() { [EffectName.GunMuzzle] = "test/fx now", [EffectName.GunBulletExplode] = "test/fx" });
            // Warm runs while the scene is still being built, before the pool wakes, and waking
            // must not throw these three away.
            built.Warm(EffectName.GunBulletExplode, 3);
        });
        SceneManager.LoadScene("warm effects");
        host.Step();
        Assert.Equal(3, built!.pools[EffectName.GunBulletExplode].Count);
        var first = built.Get(EffectName.GunBulletExplode);
        Assert.Equal("fx0", first.gameObject.name);
        first.Active(Vector3.Zero);
        // The names fx0 and fx1 show that the warmed effects are handed out in the order they were
        // made, rather than new ones.
        Assert.Equal("fx1", built.Get(EffectName.GunBulletExplode).gameObject.name);
    }
}

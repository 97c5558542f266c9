/*
 * Exercises the life of a particle system: emission by rate and by burst, stopping, gravity,
 * curves over life and the particle cap. Make supplies a quiet emitter, and each test then sets
 * the few values it depends on. Time advances either through the host's clock or by calling
 * Simulate directly, which lets a test choose its exact steps. A HeadlessHost is created first in
 * each test, before any GameObject.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(float lifetime = 1f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // With no automatic start, no start speed and a fixed seed, particles appear and move only
        // for reasons the test sets up.
        ps.playOnAwake = false;
        ps.startLifetime = lifetime;
        ps.startSpeed = 0f;
        ps.seed = 5;
        return ps;
    }

    [Fact]
    public void ABurstLivesItsLifetimeOnTheFixedClockThenTheSystemStops()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 0.5f);
        ps.duration = 0.1f; // the cycle ends before the particles do
        ps.bursts.Add(new ParticleBurst(0f, 12));
        ps.Play();
        // A burst at time zero fires within Play itself, before any step.
        Assert.Equal(12, ps.particleCount);

        // At 0.4 s the 0.1 s cycle is over but the particles have 0.1 s left, so the system still
        // counts as playing. The next 0.2 s takes them past their 0.5 s life.
        host.StepSeconds(0.4);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        host.StepSeconds(0.2);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Theory]
    [InlineData(10f, 1f, false, 10)]
    [InlineData(30f, 0.5f, false, 15)]
    [InlineData(20f, 0.5f, true, 20)]
    public void ContinuousEmissionMakesRateTimesTime(float rate, float duration, bool loop, int expected)
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 5f);
        ps.rateOverTime = rate; ps.duration = duration; ps.loop = loop;
        ps.Play();
        host.Step(); // the first frame has no elapsed time
        // One second is simulated in total. At rate 30 a 0.5 s cycle without looping stops at 15,
        // while the looping one carries on and makes 20 × 1 = 20. The 5 s lifetime keeps deaths
        // out of the count.
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.Equal(expected, ps.particleCount);
        Assert.Equal(loop, ps.isEmitting);
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndClearRemovesThem()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 1f);
        ps.rateOverTime = 50f; ps.loop = true;
        ps.Play();
        for (int i = 0; i < 30; i++) ps.Simulate(1f / 60f);
        int live = ps.particleCount;
        Assert.True(live > 0);

        ps.Stop();
        // The oldest particle is at most 0.6 s old here, so none of them may have died of its 1 s
        // life. The following full second outlasts them all.
        ps.Simulate(0.1f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.Equal(live, ps.particleCount);
        ps.Simulate(1f);
        Assert.False(ps.isPlaying);

        ps.Play();
        ps.Simulate(0.2f);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void BurstsLaterInTheCycleFireOncePerCycle()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 10f);
        ps.duration = 1f; ps.loop = true;
        ps.bursts.Add(new ParticleBurst(0.5f, 4));
        ps.Play();
        Assert.Equal(0, ps.particleCount);
        // Thirty steps reach 0.5 s, the burst's time; sixty more reach 1.5 s, the same point of
        // the second cycle. The 10 s lifetime lets the bursts add up to 8.
        for (int i = 0; i < 30; i++) ps.Simulate(1f / 60f);
        Assert.Equal(4, ps.particleCount);
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.Equal(8, ps.particleCount);
    }

    [Fact]
    public void GravityPullsWorldParticlesAndTheEmitterMovingLeavesThemBehind()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 5f);
        ps.gravityModifier = 1f;
        // A zero radius and zero start speed leave gravity as the only source of motion.
        ps.radius = 0f;
        ps.Emit(1);
        ps.Simulate(1f);
        var p = ps.Particles[0];
        Assert.Equal(-9.81f, p.velocity.Y, 3);
        Assert.True(p.position.Y < -4f);

        ps.transform.position = new Vector3(10, 0, 0);
        Assert.True(ps.WorldPosition(ps.Particles[0]).X < 1f);
        // The stored position is unchanged; in local space it is read relative to the emitter,
        // which now stands at X = 10.
        ps.simulationSpace = ParticleSimulationSpace.Local;
        Assert.True(ps.WorldPosition(ps.Particles[0]).X > 9f);
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverLife()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 1f);
        ps.startSize = 2f;
        ps.startColor = ps.startColorAlt = Color.White;
        ps.sizeOverLifetime = new LifetimeCurve(1f, 0f);
        ps.colorOverLifetime = new ColorGradient(Color.White, Color.Red.WithAlpha(0f));
        ps.Emit(1);
        // Half of the 1 s life has passed: size is 2 × 0.5 = 1, and white fading to clear red
        // gives green 0.5 and alpha 0.5 with red still 1.
        ps.Simulate(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(1f, ps.SizeOf(p), 3);
        var c = ps.ColorOf(p);
        Assert.Equal(1f, c.r, 3);
        Assert.Equal(0.5f, c.g, 3);
        Assert.Equal(0.5f, c.a, 3);
    }

    [Fact]
    public void EmissionNeverGoesPastTheParticleCap()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 10f);
        ps.maxParticles = 25;
        ps.bursts.Add(new ParticleBurst(0f, 100));
        ps.Play();
        Assert.Equal(25, ps.particleCount);
    }
}

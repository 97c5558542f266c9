/*
 * Animates the render demo from one running clock. Setup hands over the scene's objects and must
 * come before the effects can show, since each missing object is skipped. Update then moves the
 * camera target, dissolve amount and beam, fires the timed explosion and feeds its fading shake
 * into the camera noise.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Keeps the render demo moving: a slow camera pan, a repeating explosion with shake, a dissolve loop and a beam.</summary>
public sealed class DemoRenderDriver : Behaviour
{
    private Transform? target;
    private VirtualCamera? rig;
    private List<Material> dissolvers = new();
    private LineRenderer? beam;
    private Transform? muzzle;
    private ParticleSystem? sparks, fire, smoke, beamSparks;
    private float clock, nextBoom = 0.6f, shake;

    public void Setup(Transform target, VirtualCamera rig, List<Material> dissolvers, LineRenderer beam, Transform muzzle,
        ParticleSystem sparks, ParticleSystem fire, ParticleSystem smoke, ParticleSystem beamSparks)
    {
        this.target = target; this.rig = rig; this.dissolvers = dissolvers; this.beam = beam; this.muzzle = muzzle;
        this.sparks = sparks; this.fire = fire; this.smoke = smoke; this.beamSparks = beamSparks;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        clock += dt;
        if (target != null) target.position = new Vector3(MathF.Sin(clock * 0.25f) * 1.5f, 1.2f, 0);
        // The phase runs 0 to 6: the amount is 0 up to 0.5, climbs to 1 at 4.5, holds, then snaps
        // back to 0. At clock 1.6 the phase is 2.5, giving 0.5.
        float amount = Math.Clamp(((clock + 0.9f) % 6f - 0.5f) / 4f, 0f, 1f);
        foreach (var m in dissolvers) m.SetFloat(Shaders.DissolveAmount, amount);
        if (beam != null && muzzle != null)
        {
            var from = muzzle.TransformPoint(new Vector3(0, 0.5f, 0));
            var to = new Vector3(5.2f, 1.3f + MathF.Sin(clock * 3f) * 0.25f, 0);
            beam.SetPosition(0, from); beam.SetPosition(1, to);
            if (beamSparks != null) beamSparks.transform.position = to;
        }
        if (clock >= nextBoom)
        {
            // Counting from the current clock means a long frame delays the next blast instead of
            // causing several in a row.
            nextBoom = clock + 2.6f;
            var at = new Vector3(-1.6f + MathF.Sin(clock) * 0.8f, 0.15f, 0.6f);
            Boom(fire, at); Boom(sparks, at + new Vector3(0, 0.1f, 0)); Boom(smoke, at);
            shake = 1.2f;
        }
        if (rig != null)
        {
            // From 1.2 the shake dies in 0.75 seconds, well before the next blast. Squaring it
            // makes the tail fade softly.
            shake = MathF.Max(0f, shake - dt * 1.6f);
            rig.noise.amplitudeGain = shake * shake;
            rig.noise.frequencyGain = 2.5f;
        }
    }

    private static void Boom(ParticleSystem? ps, Vector3 at)
    {
        if (ps == null) return;
        ps.transform.position = at;
        ps.Play();
    }
}

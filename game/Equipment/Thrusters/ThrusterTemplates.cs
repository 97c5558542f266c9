/*
 * Registers builders for the two thruster objects under the addresses that catalogue entries name.
 * Each builder passes a look and a box collider to ExplosiveTemplates.Build, then fills in the
 * force, flame and sound fields that ThrusterObjector works with. At run time Attack switches the
 * flame, FixedUpdate applies the force, and ThrusterSound starts or stops the audio source. Rocket
 * and HoverPad only add coloured shapes under the transform they are given, so a look can change
 * without touching the collider or the physics.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Thrusters;

/// <summary>The thrusters' object templates and looks, found by the catalogue entries' names.</summary>
public static class ThrusterTemplates
{
    public const string Thruster = "mechanic/thruster", Hover = "mechanic/hover thruster";

    public static void Register()
    {
        Templates.Register(Thruster, BuildThruster, "mechanic");
        Templates.Register(Hover, BuildHover, "mechanic");
    }

    private static GameObject BuildThruster(Transform? parent)
    {
        var t = ExplosiveTemplates.Build<ThrusterObjector>(parent, "Thruster", Rocket, go => { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(0.6f, 1.1f, 1f); return b; }, 2f);
        t.type = TypeObject.mechanic;
        // Replaces the default of 2400. FixedUpdate multiplies it by the step length, so with a
        // step of 0.02 s each call to AddForce gets 6000 × 0.02 = 120.
        t.force = 6000f;
        // With the body set here, Start and FixedUpdate skip their GetComponent lookup.
        t.rb = t.Body;
        t.ps = Exhaust(t.transform, new Vector3(0, -0.62f, 0), "#FFE27A", "#FF6A1A", 0.18f);
        t.audioSource = Loop(t.gameObject);
        return t.op!.gameObject;
    }

    private static GameObject BuildHover(Transform? parent)
    {
        var half = new Vector3(0.6f, 0.2f, 0.5f);
        var t = ExplosiveTemplates.Build<ThrusterHoverObjector>(parent, "Hover Thruster", HoverPad, go => { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(2 * half.X, 2 * half.Y, 1f); return b; }, 2f);
        t.type = TypeObject.mechanic;
        // Just over its own weight within reach of the floor, so it settles at a hover height instead of leaping.
        t.force = 1150f;
        // Start derives the reach of the downward cast from this, 2 × 0.2 = 0.4, so a hit 0.4
        // below fades the push to 1 - 0.4 / 1.6 = 0.75. The overlap box uses the same extents, so
        // keep them equal to half the collider's size; its depth of 1 is written out by hand and
        // matches 2 × 0.5.
        t.halfSize = half;
        t.rb = t.Body;
        t.ps = Exhaust(t.transform, new Vector3(0, -0.24f, 0), "#D8F8FF", "#3BA8FF", 0.45f);
        t.audioSource = Loop(t.gameObject);
        return t.op!.gameObject;
    }

    /// <summary>A steel canister with a red nose, a dark nozzle below and a fin and a gauge on its front side, so it shows
    /// which way it faces.</summary>
    public static void Rocket(Transform m)
    {
        Tube(m, Hex("#B8C2CC"), new Vector3(0, 0.02f, 0), 0.52f, 0.8f, default, 0.7f);
        Tube(m, Hex("#E8574A"), new Vector3(0, 0.47f, 0), 0.4f, 0.12f, default, 0.3f);
        Tube(m, Hex("#4E4E58"), new Vector3(0, -0.46f, 0), 0.36f, 0.16f, default, 0.6f);
        Cube(m, Hex("#F2B134"), new Vector3(0.06f, 0.1f, 0.27f), new Vector3(0.3f, 0.08f, 0.02f));
        Cube(m, Hex("#E8574A"), new Vector3(0.3f, -0.22f, 0), new Vector3(0.16f, 0.32f, 0.05f), new Vector3(0, 0, 18f), 0.3f);
        Tube(m, Hex("#2B2D42"), new Vector3(-0.1f, 0.28f, 0.26f), 0.1f, 0.03f, new Vector3(90, 0, 0));
        // Narrower than the dark disc and centred 0.015 further out, so the dark one shows around
        // it as a rim.
        Tube(m, Hex("#FFFFFF"), new Vector3(-0.1f, 0.28f, 0.275f), 0.07f, 0.01f, new Vector3(90, 0, 0));
    }

    /// <summary>A flat pad with blue glowing vents underneath and a raised nose on its front end.</summary>
    public static void HoverPad(Transform m)
    {
        Cube(m, Hex("#5C6B7A"), Vector3.Zero, new Vector3(1.2f, 0.28f, 0.9f), default, 0.5f);
        Cube(m, Hex("#F2B134"), new Vector3(0, 0.16f, 0), new Vector3(1.0f, 0.05f, 0.7f));
        Cube(m, Hex("#E8574A"), new Vector3(0.45f, 0.22f, 0), new Vector3(0.2f, 0.1f, 0.6f), new Vector3(0, 0, -12f), 0.3f);
        for (int i = -1; i <= 1; i += 2) Tube(m, Hex("#8FE8FF"), new Vector3(i * 0.35f, -0.16f, 0), 0.3f, 0.06f);
    }

    private static ParticleSystem Exhaust(Transform body, Vector3 at, string a, string b, float radius)
    {
        var go = new GameObject("exhaust", body);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = new Vector3(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        EffectLibrary.Apply(ps, new EffectRecipe(a, b, 0, new MinMax(3f, 5f), new MinMax(0.18f, 0.34f), new MinMax(0.15f, 0.3f))
            { Shape = ParticleShape.Cone, Cone = 12, Rate = 70, Loop = true, Duration = 1f, Drag = 1.5f, Radius = radius, Additive = true, Grow = new(0.7f, 1.1f, 0.1f, 0.3f) });
        // Particles already released stay where they are in the world while the body moves on,
        // instead of being carried along with it.
        ps.simulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    private static AudioSource Loop(GameObject go)
    {
        var src = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        // ThrusterSound.Step alone decides when this plays; starting on awake would sound a
        // thruster that is still switched off.
        src.playOnAwake = false;
        // Without looping the clip would run out, and Step would start it again on a later frame,
        // leaving a gap in the roar.
        src.loop = true;
        src.clip = SoundBank.Resolve(SoundIds.Thruster);
        src.volume = 0.6f;
        return src;
    }
}

/*
 * Builds what each power shows and plays, as child objects of the power. Every effect is an
 * Effecter with its main particle system in par and further ones in layers. Fire and acid emit
 * continuously and have a looping sound tied to that emission; lightning is a burst with a drawn
 * line and a sound that does not loop. Power keeps the returned dictionary and looks up the chosen
 * type in it, after which PowerDataSO.Tap starts that effect and Up stops it.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>The looks of the powers, one per type: a flame that follows the finger, an acid spray and a lightning bolt with a flash.</summary>
public static class PowerEffects
{
    /// <summary>Whether a power type has an effect.</summary>
    public static bool Has(PowerType t) => t is PowerType.Fire or PowerType.Acid or PowerType.Lightning;

    /// <summary>Builds every type's effect below a parent, each at the parent's origin and inactive.</summary>
    public static Dictionary<PowerType, Effecter> Build(Transform parent)
    {
        var d = new Dictionary<PowerType, Effecter>();
        // A type added to the enum gets an entry here at once, with the flame of the default case,
        // but PowerDataSO.CheckEntry refuses its catalogue entries until Has names it too.
        foreach (var t in Enum.GetValues<PowerType>()) d[t] = Make(t, parent);
        return d;
    }

    private static Effecter Make(PowerType t, Transform parent)
    {
        var go = new GameObject(t + " Effect", parent);
        Effecter e;
        switch (t)
        {
            case PowerType.Lightning:
            {
                var bolt = go.AddComponent<LightningBolt>();
                var line = go.AddComponent<LineRenderer>();
                line.color = Color.FromHex("#E8F4FF");
                line.additive = true;
                // Stays off until LightningBolt.Play has filled in the points; its Update returns
                // early on a disabled line, so no fade runs before a strike.
                line.enabled = false;
                bolt.line = line;
                bolt.par = Layer(go, new EffectRecipe("#FFFFFF", "#BFE0FF", 6, new MinMax(0.2f, 1f), new MinMax(2.6f, 3.4f), new MinMax(0.08f, 0.14f)) { Grow = new(0.6f, 1.2f, 0.2f, 0.3f), Additive = true });
                bolt.layers.Add(Layer(new GameObject("sparks", go.transform), new EffectRecipe("#FFFFFF", "#8FC8FF", new MinMax(18, 26), new MinMax(4, 9), new MinMax(0.05f, 0.1f), new MinMax(0.2f, 0.45f)) { Additive = true, Gravity = 0.6f, Drag = 2f }));
                bolt.clip = SoundIds.Lightning;
                Sound(go, false);
                e = bolt;
                break;
            }
            case PowerType.Acid:
            {
                e = go.AddComponent<Effecter>();
                var spray = new GameObject("spray", go.transform);
                // The quarter turn about x brings the cone's z axis to the vertical. Only this
                // child is turned; the fumes keep the root's orientation.
                spray.transform.localEulerAngles = new Vector3(90, 0, 0);
                e.par = Layer(spray, new EffectRecipe("#B8F25A", "#4FA82A", 0, new MinMax(2.5f, 4f), new MinMax(0.12f, 0.26f), new MinMax(0.35f, 0.6f))
                    { Shape = ParticleShape.Cone, Cone = 35, Rate = 70, Loop = true, Duration = 1f, Gravity = 1.1f, Drag = 1f, Grow = new(0.6f, 1.1f, 0.3f, 0.4f) });
                e.layers.Add(Layer(new GameObject("fumes", go.transform), new EffectRecipe("#D8FF9A", "#7FC23A", 0, new MinMax(0.2f, 0.6f), new MinMax(0.3f, 0.5f), new MinMax(0.6f, 1f))
                    { Rate = 12, Loop = true, Duration = 1f, Gravity = -0.1f, Drag = 2f, Radius = 0.5f, Grow = new(0.4f, 1f, 1.1f, 0.4f) }));
                // The sound follows the spray alone, so it ends when the spray stops emitting,
                // whatever the fumes still do.
                Loop(go, e.par, SoundIds.Acid);
                break;
            }
            default:
            {
                e = go.AddComponent<Effecter>();
                var flame = new GameObject("flame", go.transform);
                flame.transform.localEulerAngles = new Vector3(90, 0, 0);
                e.par = Layer(flame, new EffectRecipe("#FFE27A", "#FF4A1A", 0, new MinMax(1.6f, 3f), new MinMax(0.3f, 0.6f), new MinMax(0.3f, 0.55f))
                    { Shape = ParticleShape.Cone, Cone = 22, Rate = 80, Loop = true, Duration = 1f, Gravity = -0.2f, Drag = 1.5f, Radius = 0.35f, Grow = new(0.5f, 1.2f, 0.1f, 0.35f), Additive = true });
                e.layers.Add(Layer(new GameObject("smoke", go.transform), new EffectRecipe("#6B6561", "#3E3A38", 0, new MinMax(0.6f, 1.2f), new MinMax(0.3f, 0.5f), new MinMax(0.8f, 1.2f))
                    { Rate = 10, Loop = true, Duration = 1f, Gravity = -0.25f, Drag = 1.5f, Radius = 0.3f, Grow = new(0.4f, 1f, 1.2f, 0.4f) }));
                Loop(go, e.par, SoundIds.Fire);
                break;
            }
        }
        // Power.SetUp tests activeSelf before it deactivates the previous effect, so one that was
        // never started is passed over.
        go.SetActive(false);
        return e;
    }

    private static ParticleSystem Layer(GameObject host, EffectRecipe r)
    {
        var ps = host.AddComponent<ParticleSystem>();
        EffectLibrary.Apply(ps, r);
        return ps;
    }

    /// <summary>
    /// The source gets no clip here; lightning names its sound in the effect's own clip field.
    /// </summary>
    private static void Sound(GameObject go, bool loop)
    {
        var s = new GameObject("sound", go.transform);
        var src = s.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.loop = loop;
        s.AddComponent<SoundHandler>();
    }

    /// <summary>
    /// With playOnAwake off, LoopWhileEmitting alone starts and stops the source, which lets it
    /// respect the sound effects setting. A null particle system counts as not emitting and keeps
    /// it silent.
    /// </summary>
    private static void Loop(GameObject go, ParticleSystem? ps, string clip)
    {
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.loop = true;
        src.clip = SoundBank.Resolve(clip);
        var l = go.AddComponent<LoopWhileEmitting>();
        l.ps = ps; l.source = src;
    }
}

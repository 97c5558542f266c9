/*
 * Turns each effect name into a template the effect pool can copy. Recipe chooses an effect's
 * particle layers and sound ids, mostly from small presets adjusted with `with`; Build assembles
 * them into a hidden object carrying an Effecter, and Apply copies one layer's values onto one
 * particle system. RegisterTemplates has to run before EffectPooling makes effects, because the
 * pool looks templates up by the addresses in Table. Both sides derive those addresses from
 * Address, so they agree.
 */
namespace Sandbox.Game.World;

/// <summary>The templates of every pooled effect: particle layers, beam lines and sounds.</summary>
public static class EffectLibrary
{
    /// <summary>Template address of an effect name.</summary>
    public static string Address(EffectName n) => "effect/" + n;

    // The colossus's ray and its charge burn in the colours of its glowing seams: a white-hot core, ember, furnace orange.
    private const string RayCore = "#FFF1C8", RayEmber = "#FFC24A", RayGlow = "#FF7A1F";

    /// <summary>
    /// Six short-lived particles between 70% and 100% of the given size. The burst stays even when
    /// a caller adds Rate and Loop, since Count is still 6.
    /// </summary>
    private static EffectRecipe Flash(string a, string b, float size) => new(a, b, 6, new MinMax(0.2f, 1f), new MinMax(size * 0.7f, size), new MinMax(0.08f, 0.14f)) { Grow = new(0.6f, 1.2f, 0.2f, 0.3f) };
    /// <summary>
    /// An n of 0 leaves no burst, so such callers must set Rate and Loop or nothing is emitted.
    /// Otherwise the count ranges from 0.7n to n: 12 gives 8.4 to 12.
    /// </summary>
    private static EffectRecipe Sparks(string a, string b, int n, float speed) => new(a, b, new MinMax(n * 0.7f, n), new MinMax(speed * 0.5f, speed), new MinMax(0.05f, 0.11f), new MinMax(0.2f, 0.45f)) { Additive = true, Gravity = 0.6f, Drag = 2f };
    /// <summary>
    /// Negative gravity makes the smoke rise while it swells from 0.4 to 1.1 of its size. Speed
    /// ignores the size argument, which is why Explosion replaces it with a scaled range.
    /// </summary>
    private static EffectRecipe Puff(string a, string b, int n, float size, float life) => new(a, b, n, new MinMax(0.3f, 1.2f), new MinMax(size * 0.6f, size), new MinMax(life * 0.6f, life)) { Gravity = -0.08f, Drag = 2.5f, Grow = new(0.4f, 1f, 1.1f, 0.4f) };
    /// <summary>
    /// Count, speed and particle size all scale with the argument, but lifetime does not. At 0.5 it
    /// gives 7 to 10 particles sized 0.2 to 0.4.
    /// </summary>
    private static EffectRecipe Fireball(float size) => new("#FFD25A", "#FF4A12", new MinMax(14 * size, 20 * size), new MinMax(1.2f * size, 3.2f * size), new MinMax(0.4f * size, 0.8f * size), new MinMax(0.35f, 0.7f)) { Drag = 3.5f, Gravity = -0.1f, Grow = new(0.5f, 1.15f, 0.2f, 0.25f) };
    /// <summary>
    /// The narrow speed range keeps the 36 particles close together as an expanding shell. Size
    /// changes only their speed, and so the reach, not their number or thickness.
    /// </summary>
    private static EffectRecipe Ring(float size) => new("#FFF4D6", "#FFD9A0", 36, new MinMax(9f * size, 10f * size), new MinMax(0.12f, 0.2f), new MinMax(0.18f, 0.24f)) { Drag = 5f, Shape = ParticleShape.Sphere };
    /// <summary>
    /// Fade is off so solid chips stay opaque; they shrink to 0.6 of their size instead.
    /// </summary>
    private static EffectRecipe Debris(string a, string b, int n, float speed) => new(a, b, n, new MinMax(speed * 0.5f, speed), new MinMax(0.08f, 0.2f), new MinMax(0.5f, 1.1f)) { Gravity = 1.4f, Drag = 0.5f, Shape = ParticleShape.Hemisphere, Grow = new(1f, 1f, 0.6f, 0.5f), Fade = false };
    private static EffectRecipe Blood(int n, float speed, float size) => new("#9E1B1B", "#6E0D0D", n, new MinMax(speed * 0.4f, speed), new MinMax(size * 0.5f, size), new MinMax(0.4f, 0.8f)) { Gravity = 1.2f, Drag = 0.8f, Grow = new(1f, 1f, 0.5f, 0.5f), Fade = false };
    /// <summary>
    /// Count is 0, so Apply adds no burst and the particles come from Rate alone. Being looped, it
    /// keeps emitting until the effect is stopped or hidden.
    /// </summary>
    private static EffectRecipe Flame(string a, string b, float rate, float speed, float cone) => new(a, b, 0, new MinMax(speed * 0.7f, speed), new MinMax(0.25f, 0.5f), new MinMax(0.3f, 0.6f)) { Shape = ParticleShape.Cone, Cone = cone, Rate = rate, Loop = true, Duration = 1f, Gravity = -0.15f, Drag = 1.5f, Grow = new(0.4f, 1.2f, 0.2f, 0.4f) };

    /// <summary>
    /// The flash must stay first if it is to be the main system, as Build puts layer 0 on the root.
    /// Casting to int drops fractions: at size 1.1 the debris count is 15 (from 15.4) and the
    /// sparks' upper count is 19 (from 19.8).
    /// </summary>
    private static (EffectRecipe[] layers, string[] sounds) Explosion(float size, string sound) => (new[]
    {
        Flash("#FFF6D8", "#FFC24A", 3.2f * size), Fireball(1.8f * size), Ring(size),
        Puff("#6E6A68", "#45413F", (int)(14 * size), 1.8f * size, 2.0f) with { Speed = new MinMax(0.6f * size, 2.2f * size) },
        Debris("#5B4636", "#2F2620", (int)(14 * size), 8 * size), Sparks("#FFE27A", "#FF8A2A", (int)(18 * size), 10 * size),
    }, new[] { sound });

    /// <summary>Every effect's layers and sounds.</summary>
    public static (EffectRecipe[] layers, string[] sounds) Recipe(EffectName n) => n switch
    {
        EffectName.GunMuzzle => (new[] { Flash("#FFF1B0", "#FFB43C", 0.5f), Sparks("#FFE27A", "#FFB43C", 6, 6) with { Shape = ParticleShape.Cone } }, Array.Empty<string>()),
        EffectName.GunBulletExplode => (new[] { Sparks("#FFE9A0", "#FF9A3C", 12, 6), Puff("#B8B2A8", "#8D877E", 3, 0.3f, 0.5f) }, new[] { SoundIds.ImpactHard }),
        EffectName.BazokaMuzzle => (new[] { Flash("#FFF1B0", "#FF8A2A", 1.1f), Puff("#C9C4BD", "#8D877E", 8, 0.6f, 1f) with { Shape = ParticleShape.Cone } }, new[] { SoundIds.Whoosh }),
        EffectName.BazokaBulletExplode => Explosion(1.1f, SoundIds.ExplosionMedium),
        EffectName.GrenadeExplode => Explosion(1f, SoundIds.ExplosionMedium),
        EffectName.MineExplode => Explosion(1.3f, SoundIds.ExplosionLarge),
        EffectName.TimeBombExplode => Explosion(1.5f, SoundIds.ExplosionLarge),
        EffectName.TNTExplode => Explosion(2f, SoundIds.ExplosionHuge),
        EffectName.BloodDirect => (new[] { Blood(16, 5, 0.14f) with { Shape = ParticleShape.Cone, Cone = 20 } }, new[] { SoundIds.ImpactSoft }),
        EffectName.BloodExplode => (new[] { Blood(40, 7, 0.2f), Puff("#8C1414", "#5A0A0A", 6, 0.6f, 0.6f) }, new[] { SoundIds.DeathThud }),
        EffectName.MeleeImpact => (new[] { Flash("#FFFFFF", "#FFF3C4", 0.6f), Sparks("#FFFFFF", "#FFE27A", 10, 5) }, new[] { SoundIds.Variant(SoundIds.Punch, 1), SoundIds.Variant(SoundIds.Punch, 2), SoundIds.Variant(SoundIds.Punch, 3) }),
        EffectName.LaserMuzzle => (new[] { Flash("#D8FFFF", "#39D5FF", 0.5f) }, new[] { SoundIds.LaserZap }),
        EffectName.LaserImpact => (new[] { Sparks("#D8FFFF", "#39D5FF", 12, 5), Flash("#A8F4FF", "#39D5FF", 0.5f) }, Array.Empty<string>()),
        EffectName.FlameThrow => (new[] { Flame("#FFE27A", "#FF4A1A", 60, 9, 12), Puff("#6B6561", "#3E3A38", 0, 0.5f, 1f) with { Rate = 10, Loop = true, Duration = 1f, Shape = ParticleShape.Cone, Cone = 15, Speed = new MinMax(3, 5) } }, new[] { SoundIds.Flamethrower }),
        EffectName.StormThrow => (new[] { Flame("#FFFFFF", "#7FC8FF", 70, 11, 16) with { Grow = new(0.2f, 0.8f, 0.1f, 0.3f) }, Sparks("#FFFFFF", "#A8D8FF", 0, 10) with { Rate = 40, Loop = true, Duration = 1f, Shape = ParticleShape.Cone } }, new[] { SoundIds.Storm }),
        EffectName.FreezeImpact => (new[] { Debris("#DFF6FF", "#8FD8FF", 14, 5) with { Gravity = 0.8f }, Puff("#E8F8FF", "#BDE8FF", 5, 0.5f, 0.7f) }, new[] { SoundIds.BreakGlass }),
        EffectName.FreezeMuzzle => (new[] { Flash("#F0FCFF", "#8FD8FF", 0.6f), Puff("#E8F8FF", "#BDE8FF", 4, 0.3f, 0.4f) with { Shape = ParticleShape.Cone } }, new[] { SoundIds.Whoosh }),
        EffectName.PlasmaImpact => (new[] { Flash("#FFD6FF", "#E040FB", 1f), Sparks("#FFB8FF", "#C040F0", 18, 7) }, new[] { SoundIds.LaserZap }),
        EffectName.PlasmaMuzzle => (new[] { Flash("#FFD6FF", "#E040FB", 0.6f) }, new[] { SoundIds.LaserZap }),
        EffectName.LaserEffect => (new[] { Sparks("#FFD0D0", "#FF3B3B", 0, 4) with { Rate = 30, Loop = true, Duration = 1f } }, new[] { SoundIds.LaserBeam }),
        EffectName.SaberBlueHit => (new[] { Sparks("#E0F4FF", "#3BA8FF", 20, 7), Flash("#BFE6FF", "#3BA8FF", 0.7f) }, new[] { SoundIds.BladeSlash }),
        EffectName.SaberRedHit => (new[] { Sparks("#FFE0E0", "#FF3B3B", 20, 7), Flash("#FFC4C4", "#FF3B3B", 0.7f) }, new[] { SoundIds.BladeSlash }),
        EffectName.FlameThrowHit => (new[] { Fireball(0.5f), Puff("#6B6561", "#3E3A38", 3, 0.4f, 0.8f) }, Array.Empty<string>()),
        EffectName.FrostHit => (new[] { Puff("#F0FCFF", "#A8E4FF", 6, 0.4f, 0.6f), Debris("#E8F8FF", "#8FD8FF", 8, 3) }, new[] { SoundIds.BreakGlass }),
        EffectName.FrostHitBig => (new[] { Puff("#F0FCFF", "#A8E4FF", 12, 0.9f, 1f), Debris("#E8F8FF", "#8FD8FF", 20, 6), Ring(0.6f) with { A = "#E8F8FF", B = "#A8E4FF" } }, new[] { SoundIds.BreakGlass }),
        EffectName.ArmorShotMuzzle => (new[] { Flash("#FFF6C8", "#FFC83C", 0.7f) }, new[] { SoundIds.LaserZap }),
        EffectName.ArmorShotHit => (new[] { Flash("#FFF6C8", "#FFB020", 1f), Sparks("#FFF0A0", "#FFB020", 16, 7) }, new[] { SoundIds.ImpactHard }),
        EffectName.BurnSelf => (new[] { Flame("#FFE27A", "#FF4A1A", 25, 1.5f, 30) with { Shape = ParticleShape.Hemisphere, Size = new MinMax(0.2f, 0.4f) }, Puff("#5B5552", "#3E3A38", 0, 0.35f, 1.2f) with { Rate = 4, Loop = true, Duration = 1f } }, new[] { SoundIds.Fire }),
        EffectName.FreezeSelf => (new[] { Puff("#F0FCFF", "#BDE8FF", 0, 0.4f, 1f) with { Rate = 10, Loop = true, Duration = 1f }, Sparks("#FFFFFF", "#BDE8FF", 0, 1) with { Rate = 8, Loop = true, Duration = 1f, Gravity = -0.1f } }, Array.Empty<string>()),
        EffectName.ColossusRayCharge => (new[] { new EffectRecipe(RayEmber, RayGlow, 0, new MinMax(-3f, -2f), new MinMax(0.15f, 0.3f), new MinMax(0.4f, 0.6f)) { Rate = 60, Loop = true, Duration = 1f, Radius = 1.2f, Drag = 0 }, Flash(RayCore, RayGlow, 0.8f) with { Rate = 10, Loop = true, Duration = 1f } }, new[] { SoundIds.LaserBeam }),
        EffectName.ColossusRay => (new[] { Sparks(RayCore, RayGlow, 0, 6) with { Rate = 50, Loop = true, Duration = 1f } }, new[] { SoundIds.LaserBeam }),
        EffectName.BodyPartDestroy => (new[] { Blood(24, 5, 0.18f), Debris("#B23A3A", "#7A1E1E", 6, 4) }, new[] { SoundIds.DeathThud }),
        EffectName.BlockDestroy => (new[] { Debris("#B58A5A", "#8A6440", 18, 5), Puff("#CFC6B8", "#A89E90", 5, 0.5f, 0.6f) }, new[] { SoundIds.BlockBreak }),
        EffectName.BloodDecalEffect => (new[] { Blood(10, 2.5f, 0.12f) with { Shape = ParticleShape.Hemisphere } }, Array.Empty<string>()),
        EffectName.BloodDecalEffectBig => (new[] { Blood(24, 4, 0.18f) with { Shape = ParticleShape.Hemisphere } }, Array.Empty<string>()),
        EffectName.BomberExplode => Explosion(2.6f, SoundIds.ExplosionHuge),
        _ => (Array.Empty<EffectRecipe>(), Array.Empty<string>()),
    };

    /// <summary>Registers a template for every effect name.</summary>
    public static void RegisterTemplates()
    {
        // Each pass has its own n, so every stored factory builds the effect it was registered
        // for.
        foreach (EffectName n in Enum.GetValues<EffectName>()) Templates.Register(Address(n), parent => Build(n, parent), "effect");
    }

    /// <summary>The pool's template table: every name, in order.</summary>
    public static Dictionary<EffectName, string> Table()
    {
        var t = new Dictionary<EffectName, string>();
        // Names whose recipe is empty get an address too. EffectPooling.BuildPools casts 0 to
        // Count - 1 back to names, so it depends on the enum values running from 0 without gaps.
        foreach (EffectName n in Enum.GetValues<EffectName>()) t[n] = Address(n);
        return t;
    }

    /// <summary>
    /// Decides two things in Build: whether the root gets a line and an EffecterLaser, and whether
    /// its first layer becomes the main system. A new beam effect must be listed here.
    /// </summary>
    private static bool IsBeam(EffectName n) => n is EffectName.LaserEffect or EffectName.ColossusRay;

    /// <summary>
    /// Builds the template object for one name. The Effecter variant is picked first, because the
    /// sounds and layers are then stored on it.
    /// </summary>
    private static GameObject Build(EffectName n, Transform? parent)
    {
        var (layers, sounds) = Recipe(n);
        var go = new GameObject(n.ToString(), parent);
        Effecter e;
        if (IsBeam(n))
        {
            var laser = go.AddComponent<EffecterLaser>();
            var line = go.AddComponent<LineRenderer>();
            bool big = n == EffectName.ColossusRay;
            line.widthMultiplier = big ? 0.7f : 0.18f;
            line.color = Color.FromHex(big ? RayEmber : "#FF5A5A");
            // The colossus's ray leaves the jaw ember-bright and burns to furnace orange where it lands.
            if (big) line.endColor = Color.FromHex(RayGlow);
            line.additive = false;
            // EffecterLaser.Set writes points 0 and 1, the start and end of the beam.
            line.positionCount = 2;
            laser.Laser = line;
            // A separate child, so Set can move the impact sparks to the beam's end without moving
            // its start.
            var hit = new GameObject("hit", go.transform);
            var hp = hit.AddComponent<ParticleSystem>();
            Apply(hp, Sparks(big ? RayCore : "#FFE0E0", big ? RayGlow : "#FF3B3B", 0, 5) with { Rate = 40, Loop = true, Duration = 1f });
            laser.hitEffect = hit;
            // Listed as a layer so that the effect's Play, Stop and Clear reach the impact sparks
            // too.
            laser.layers.Add(hp);
            e = laser;
        }
        else if (sounds.Length > 1) { var v2 = go.AddComponent<EffecterV2>(); v2.clips = sounds; e = v2; }
        else e = go.AddComponent<Effecter>();
        // With several sounds clip stays null, and EffecterV2 draws from clips at each play, as
        // for the three punches of MeleeImpact.
        if (sounds.Length == 1) e.clip = sounds[0];
        if (sounds.Length > 0)
        {
            // Effecter.Play searches the children for this handler. Play on awake is off, so
            // activating the object makes no sound by itself.
            var sound = new GameObject("sound", go.transform);
            sound.AddComponent<AudioSource>().playOnAwake = false;
            sound.AddComponent<SoundHandler>();
        }
        for (int i = 0; i < layers.Length; i++)
        {
            // The first layer shares the root, so Effecter.Scale, which scales the main system's
            // transform, also scales the child layers.
            var host = i == 0 ? go : new GameObject("layer " + i, go.transform);
            var ps = host.AddComponent<ParticleSystem>();
            Apply(ps, layers[i]);
            // Gives each layer a repeatable seed: name value 2 and layer 3 give 65. Seeds stay
            // distinct across effects while none has more than 31 layers.
            ps.seed = (int)n * 31 + i;
            // A beam keeps par null and holds its particles in layers, so Scale has no effect on
            // it.
            if (i == 0 && !IsBeam(n)) e.par = ps; else e.layers.Add(ps);
        }
        // Kept hidden until Effecter.Play activates it.
        go.SetActive(false);
        return go;
    }

    /// <summary>Sets a particle system up from a recipe layer.</summary>
    public static void Apply(ParticleSystem ps, EffectRecipe r)
    {
        // Effecter.Play starts the particles itself, after activating the object.
        ps.playOnAwake = false;
        ps.startColor = Color.FromHex(r.A); ps.startColorAlt = Color.FromHex(r.B);
        ps.startSpeed = r.Speed; ps.startSize = r.Size; ps.startLifetime = r.Life;
        ps.gravityModifier = r.Gravity; ps.drag = r.Drag; ps.shape = r.Shape; ps.coneAngle = r.Cone; ps.radius = r.Radius;
        ps.additive = r.Additive; ps.loop = r.Loop; ps.duration = r.Duration; ps.rateOverTime = r.Rate;
        ps.sizeOverLifetime = r.Grow;
        if (r.Fade) ps.colorOverLifetime = new ColorGradient(Color.White, Color.White, new Color(1, 1, 1, 0));
        // Bursts are appended while the other settings are overwritten, so apply a recipe once per
        // system; a second call would add another burst.
        if (r.Count.max > 0) ps.bursts.Add(new ParticleBurst(0, r.Count));
        // Leaves room for a full burst plus what Rate emits over the longest life and 0.2 s more,
        // with 8 spare and at least 16. A burst of 40 gives 48; a rate of 30 with a life of 0.45
        // gives 19.5, cut to 19, plus 8, so 27.
        ps.maxParticles = Math.Max(16, (int)(r.Count.max + r.Rate * (r.Life.max + 0.2f)) + 8);
    }
}

using System.Numerics;

namespace Sandbox.Engine.Rendering;


/// <summary>CPU particles: bursts and a steady rate, start values with random ranges, size and colour over life, gravity,
/// drag and an emitter shape; drawn as camera-facing quads. Simulated in Update on scaled time (pause freezes it).</summary>
public sealed class ParticleSystem : Behaviour
{
    // The running engine's enabled ones.
    private static List<ParticleSystem> all => EngineList<ParticleSystem>.Current;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private Random? rng;
    private float cycleTime;
    private float rateAccumulator;
    private bool emitting;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 1f;
    /// <summary>Start a new cycle when one ends (continuous effects: fire, smoke, thrusters).</summary>
    public bool loop;
    public bool playOnAwake = true;
    public MinMax startLifetime = new(0.6f, 1f);
    public MinMax startSpeed = new(2f, 4f);
    public MinMax startSize = new(0.15f, 0.3f);
    /// <summary>Each particle's start colour is picked between these two.</summary>
    public Color startColor = Color.White;
    public Color startColorAlt = Color.White;
    public MinMax startRotation = new(0f, 360f);
    /// <summary>Degrees per second, picked per particle.</summary>
    public MinMax spinSpeed = new(0f);
    /// <summary>Multiplier of world gravity (9.81 m/s² down); negative floats up (smoke).</summary>
    public float gravityModifier;
    /// <summary>Fraction of velocity lost per second.</summary>
    public float drag;
    public int maxParticles = 1000;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime;
    public readonly List<ParticleBurst> bursts = new();
    public ParticleShape shape = ParticleShape.Sphere;
    /// <summary>Sphere/hemisphere/cone start radius.</summary>
    public float radius = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 20f;
    public Vector3 boxSize = Vector3.One;
    public LifetimeCurve sizeOverLifetime = LifetimeCurve.Constant;
    /// <summary>Multiplies the start colour over life; null keeps it.</summary>
    public ColorGradient? colorOverLifetime;
    /// <summary>Glowing look: colours add up (fire, sparks, lasers) instead of covering each other.</summary>
    public bool additive;
    /// <summary>The quad's picture; null draws a soft round dot.</summary>
    public Texture? texture;
    /// <summary>Random seed; 0 takes one from the engine's seeded random.</summary>
    public int seed;

    public static IReadOnlyList<ParticleSystem> All => all;

    /// <summary>Live particles.</summary>
    public int particleCount => count;
    /// <summary>True while emitting or while particles are still alive (a stopped system plays out).</summary>
    public bool isPlaying => emitting || count > 0;
    /// <summary>True while new particles are being made.</summary>
    public bool isEmitting => emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;
    /// <summary>The live particles, in simulation space (local to the transform when simulating locally).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive() => isPlaying;

    private bool playedOnce;

    protected internal override void Start() { if (playOnAwake && !playedOnce) Play(); }
    protected internal override void OnEnable() { if (!all.Contains(this)) all.Add(this); }
    /// <summary>A hidden effect forgets its particles, so it comes back clean.</summary>
    protected internal override void OnDisable() { all.Remove(this); count = 0; emitting = false; }
    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Starts a new cycle from time 0 (live particles stay); bursts at time 0 fire at once.</summary>
    public void Play()
    {
        EnsureBuffer();
        playedOnce = true;
        emitting = true;
        cycleTime = 0f;
        rateAccumulator = 0f;
        for (int i = 0; i < bursts.Count; i++) if (bursts[i].time <= 0f) Emit(Count(bursts[i].count));
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Stops and clears.</summary>
    public void StopAndClear() { emitting = false; count = 0; }

    /// <summary>Emits particles now (from the emitter's shape at its current place).</summary>
    public void Emit(int n)
    {
        EnsureBuffer();
        var r = Rng;
        var t = transform;
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        var rot = t.rotation; var pos = t.position;
        var ls = t.lossyScale; float scale = MathF.Max(1e-4f, (MathF.Abs(ls.X) + MathF.Abs(ls.Y) + MathF.Abs(ls.Z)) / 3f);
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            ShapePoint(r, out var p, out var dir);
            float speed = startSpeed.Pick(r);
            ref var q = ref particles[count++];
            if (local) { q.position = p; q.velocity = dir * speed; }
            else { q.position = pos + Vector3.Transform(p * scale, rot); q.velocity = Vector3.Transform(dir, rot) * speed * scale; }
            q.age = 0f;
            q.lifetime = MathF.Max(0.001f, startLifetime.Pick(r));
            q.size = startSize.Pick(r) * (local ? 1f : scale);
            q.color = Color.Lerp(startColor, startColorAlt, (float)r.NextDouble());
            q.rotation = startRotation.Pick(r);
            q.spin = spinSpeed.Pick(r);
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = new Vector3(0f, -9.81f * gravityModifier, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local) g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        float keep = drag > 0 ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { particles[i] = particles[--count]; continue; }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            i++;
        }
        if (!emitting) return;
        // Frame times summed in floats fall a hair short of round numbers: a small tolerance keeps whole-second
        // bursts and rates exact on a fixed clock.
        const float eps = 1e-4f;
        float prev = cycleTime;
        cycleTime += dt;
        for (int i = 0; i < bursts.Count; i++)
        {
            float bt = bursts[i].time;
            if (bt > 0f && bt > prev + eps && bt <= cycleTime + eps) Emit(Count(bursts[i].count));
        }
        if (rateOverTime > 0f)
        {
            float emitUntil = MathF.Min(cycleTime, loop ? cycleTime : duration);
            rateAccumulator += rateOverTime * MathF.Max(0f, emitUntil - prev);
            int n = (int)(rateAccumulator + eps);
            if (n > 0) { rateAccumulator -= n; Emit(n); }
        }
        if (cycleTime >= duration - eps)
        {
            if (loop)
            {
                cycleTime = MathF.Max(0f, cycleTime - duration);
                for (int i = 0; i < bursts.Count; i++) if (bursts[i].time <= cycleTime + eps) Emit(Count(bursts[i].count));
            }
            else emitting = false;
        }
    }

    /// <summary>Size of a particle now (start size × size over life).</summary>
    public float SizeOf(in Particle p) => p.size * sizeOverLifetime.Evaluate(p.Life01);

    /// <summary>Colour of a particle now (start colour × colour over life).</summary>
    public Color ColorOf(in Particle p) => colorOverLifetime == null ? p.color : p.color * colorOverLifetime.Evaluate(p.Life01);

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPosition(in Particle p) => simulationSpace == ParticleSimulationSpace.Local ? transform.TransformPoint(p.position) : p.position;

    private Random Rng => rng ??= new Random(seed != 0 ? seed : (EngineRuntime.HasCurrent ? EngineRuntime.Current.Random.Next() : 1));

    private int Count(MinMax c) => Math.Max(0, (int)MathF.Round(c.Pick(Rng)));

    /// <summary>Makes the particle store and random source now, so the first emission in play allocates nothing.</summary>
    public void Prepare() { EnsureBuffer(); _ = Rng; }

    private void EnsureBuffer()
    {
        int cap = Math.Clamp(maxParticles, 1, 100_000);
        if (particles.Length == cap) return;
        var next = new Particle[cap];
        count = Math.Min(count, cap);
        Array.Copy(particles, next, count);
        particles = next;
    }

    private void ShapePoint(Random r, out Vector3 p, out Vector3 dir)
    {
        switch (shape)
        {
            case ParticleShape.Cone:
            {
                float a = (float)r.NextDouble() * MathF.PI * 2f;
                float cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 179f) * Mathf.Deg2Rad);
                float cz = 1f - (float)r.NextDouble() * (1f - cosMax);
                float sz = MathF.Sqrt(MathF.Max(0f, 1f - cz * cz));
                dir = new Vector3(MathF.Cos(a) * sz, MathF.Sin(a) * sz, cz);
                float rr = radius * MathF.Sqrt((float)r.NextDouble());
                p = new Vector3(MathF.Cos(a) * rr, MathF.Sin(a) * rr, 0f);
                break;
            }
            case ParticleShape.Box:
                p = new Vector3(((float)r.NextDouble() - 0.5f) * boxSize.X, ((float)r.NextDouble() - 0.5f) * boxSize.Y, ((float)r.NextDouble() - 0.5f) * boxSize.Z);
                dir = Vector3.UnitZ;
                break;
            default:
            {
                dir = RandomUnit(r);
                if (shape == ParticleShape.Hemisphere && dir.Y < 0) dir.Y = -dir.Y;
                p = dir * (radius * MathF.Cbrt((float)r.NextDouble()));
                break;
            }
        }
    }

    private static Vector3 RandomUnit(Random r)
    {
        float z = (float)r.NextDouble() * 2f - 1f, a = (float)r.NextDouble() * MathF.PI * 2f;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }
}

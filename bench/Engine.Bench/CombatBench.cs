/*
 * Run picks the cases from the arguments, and One measures each in a host of its own and returns
 * the medians that the closing ratios use. One builds the arena as a scene, lets the fight get
 * going, and reads the counters just before and just after the measured frames. Several counters
 * belong to the process or run on, so they are reset or compared as differences. Printing and the
 * separate AI timing come after the last reading, so their cost stays out of the frame figures.
 */
using System.Diagnostics;

namespace Sandbox.Bench;

/// <summary>Two teams of active-ragdoll humans fighting with their repertoires (AI, attacks, puppets, physics, body-part
/// contacts, blood), headless: median and p95 frame time and bytes allocated per frame, for 100 and 200 humans.</summary>
public static class CombatBench
{
    public static void Run(string[] args)
    {
        if (args.Contains("window")) { CombatWindowCase.Run(args); return; }
        var counts = new List<int>();
        // Each team gets count / 2 humans, so 2 is the smallest count with someone on both sides.
        foreach (var a in args) if (int.TryParse(a, out var n) && n > 1) counts.Add(n);
        // Without counts: 100 and 200 fighting, then 100 lying dead, and the ratios the frame budget is judged by.
        bool suite = counts.Count == 0;
        if (suite) counts.AddRange(new[] { 100, 200 });
        bool single = args.Contains("single");
        var results = new List<Result>();
        foreach (var count in counts) results.Add(One(count, single, args.Contains("still"), args.Contains("dead"), args));
        // Has to stay the third result, since the last ratio reads results[2]. When "dead" was
        // asked for, the two cases are dead already and that ratio is left out.
        if (suite && !args.Contains("dead")) results.Add(One(100, single, false, true, args));
        if (!suite) return;
        var f100 = results[0]; var f200 = results[1];
        // The floor of 1e-6 avoids a division by zero when the step time is 0. A 12 ms frame over
        // a 6 ms step gives 2.00, just within the goal.
        Console.WriteLine($"ratios: 200 fighting, frame / library step {f200.median / Math.Max(1e-6, f200.solver):0.00} (goal at most 2)   100 fighting, p95 / median {f100.p95 / f100.median:0.00} (goal at most 2)");
        if (results.Count > 2) Console.WriteLine($"ratios: 100 dead / 100 fighting, median frame {results[2].median / f100.median:0.00} (goal at most 0.25)");
    }

    private readonly record struct Result(double median, double p95, double solver);

    // "still": the same humans standing with their AI off, to tell the fight's own cost from the ragdolls'.
    // "dead": the same humans killed where they stand, measured once they had time to come to rest.
    private static Result One(int count, bool single, bool still, bool dead, string[] args)
    {
        Log.Console = null;
        using var host = new HeadlessHost();
        GameSetup.Register(host.Runtime);
        Time.fixedDeltaTime = 1f / 60f;
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        world.Multithreaded = !single;
        int perTeam = count / 2;
        List<HumanObjector>? fighters = null;
        // Only registers the builder. It runs when the scene is loaded below and fills fighters,
        // which the code after that takes as not null.
        SceneManager.Register("combat-bench", _ =>
        {
            // Small groups a few metres apart, so each fight is local as it would be on a crowded map.
            CombatArena.Stage(CombatArena.HalfWidth(perTeam, 1.6f, 1.5f, 3));
            fighters = CombatArena.Teams(perTeam, spacing: 1.6f, gap: 1.5f, perGroup: 3);
            if (still) foreach (var f in fighters) f.AutoAttack(false);
            // "giants": two colossi, two timber giants and the foundry gunner among them.
            if (args.Contains("giants")) AddGiants(perTeam);
            // "noblood": without the blood painters, to tell their share.
            if (args.Contains("noblood")) foreach (var f in fighters) { var b = f.GetComponent<BloodDecal>(); if (b != null) EngineObject.DestroyImmediate(b); f.bloodDecal = null; }
        });
        SceneManager.LoadScene("combat-bench");
        // The ten frames let the humans stand in the running scene before they are killed. The
        // dead then get 300 frames to come to rest, the living 120 to close in, none of them
        // measured.
        if (dead) { host.StepFrames(10); foreach (var f in fighters!) f.Dead(); }
        host.StepFrames(dead ? 300 : 120);
        // "frames=900" gives 900. A value of 20 or less, or one that is not a number, falls back
        // to 600 without a message.
        int frames = args.FirstOrDefault(a => a.StartsWith("frames="))?[7..] is { } fa && int.TryParse(fa, out var nf) && nf > 20 ? nf : 600;
        // The sample arrays are made before the allocation baseline is read, so they do not count
        // as the game's bytes.
        var times = new double[frames];
        var solver = new double[frames];
        var stages = new double[4][];
        for (int k = 0; k < 4; k++) stages[k] = new double[frames];
        var frameLog = new FrameLog(frames);
        // These counters are not set back to zero here, so only the difference from these readings
        // is reported. The damage tally is reset instead.
        long stepsBefore = world.StepCount;
        int rebuildsBefore = world.WriteOrderRebuilds;
        long blowsBefore = MeleeStrike.Blows;
        long libraryBytesBefore = world.LibraryStepBytes;
        DamageEntry.ResetTally();
        using var sampler = args.Contains("allocs") ? new AllocationSampler() : null;
        sampler?.Begin();
        // One slot each for fixed updates, physics, updates and late updates. The times add up
        // over the run, so a mean is the second reading less the first, divided by frames.
        Span<double> phases0 = stackalloc double[4], phases1 = stackalloc double[4];
        host.Runtime.PhaseTimes(phases0);
        var pooledBefore = PooledEffects();
        BenchMarker.Log.Begin($"combat {count}");
        var sw = Stopwatch.StartNew();
        // The last reading before the loop, so that the setup above, with its dictionary and
        // marker, stays out of the count.
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < frames; i++)
        {
            // Runs before t0 is taken, and After runs once times[i] is stored, so the log's work
            // is not in the frame time. What it allocates would still be in the byte count.
            frameLog.Before(host.Runtime);
            long t0 = sw.ElapsedTicks;
            host.Step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            solver[i] = world.LastSolverMs;
            for (int k = 0; k < 4; k++) stages[k][i] = world.LastStageMs[k];
            frameLog.After(i, host.Runtime, times[i], world);
        }
        // Read before anything else after the loop, because the texts built next allocate too.
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        BenchMarker.Log.End($"combat {count}");
        // Turned into text now, before the AI rounds below run the fighters' code again.
        string shares = DamageShares();
        host.Runtime.PhaseTimes(phases1);
        sampler?.End();
        long steps = Math.Max(1, world.StepCount - stepsBefore);
        int alive = 0, attacking = 0;
        foreach (var f in fighters!) { if (!f.isDead) alive++; if (f.holderSO is { isActivating: true }) attacking++; }
        // Has to come before the sorts: until then times[i] still belongs to frame i.
        frameLog.PrintSlow(times, args.Contains("slow"));
        Array.Sort(times);
        Array.Sort(solver);
        double total = 0; foreach (var t in times) total += t;
        Console.WriteLine($"combat: {count} humans{(args.Contains("giants") ? " with four giants and the gunner boss" : "")} in two teams, {(single ? "single-threaded" : $"multithreaded (Jitter2 thread model {world.ThreadModel}, {world.WorkerThreads} threads)")}{(still ? ", standing still" : "")}{(dead ? ", all dead" : "")}, {frames} frames, {steps} physics steps of 1/60 s");
        // With 600 frames the median is element 300 and p95 element 570 of the sorted times.
        Console.WriteLine($"  frame: median {times[frames / 2]:0.00} ms   p95 {times[(int)(frames * 0.95)]:0.00} ms   mean {total / frames:0.00} ms");
        // Frames and steps are sorted separately, so this is a ratio of two medians and not that
        // of any one frame.
        Console.WriteLine($"  of which the physics library's step: median {solver[frames / 2]:0.00} ms (frame / step {times[frames / 2] / Math.Max(1e-6, solver[frames / 2]):0.00})");
        foreach (var st in stages) Array.Sort(st);
        Console.WriteLine($"  per frame (means): behaviours' fixed updates {(phases1[0] - phases0[0]) / frames:0.00} ms, physics {(phases1[1] - phases0[1]) / frames:0.00} ms, updates and routines {(phases1[2] - phases0[2]) / frames:0.00} ms, late updates {(phases1[3] - phases0[3]) / frames:0.00} ms");
        Console.WriteLine($"  our physics layer (medians): poses and joints in {stages[0][frames / 2]:0.00} ms, poses out {stages[1][frames / 2]:0.00} ms, contact callbacks {stages[2][frames / 2]:0.00} ms, triggers {stages[3][frames / 2]:0.00} ms");
        Console.WriteLine($"  bodies awake at the end {world.AwakeBodyCount}, candidate shape pairs {world.CandidatePairCount}, write order rebuilt in {world.WriteOrderRebuilds - rebuildsBefore} of {frames} frames");
        Console.WriteLine($"  allocated {bytes / (double)frames:0} bytes/frame (all threads), of which {(world.LibraryStepBytes - libraryBytesBefore) / (double)frames:0} inside the physics library's step on the stepping thread (its own bookkeeping and our callbacks from inside it)");
        sampler?.Print();
        Console.WriteLine($"  effects made during the frames: {PoolGrowth(pooledBefore, PooledEffects())}");
        // The AI's own share: one search and one decision for every fighter, as a frame runs them.
        var ai = Stopwatch.StartNew();
        // Twenty rounds smooth the timing, and the sum is divided by 20 again. Dead fighters and
        // those in the middle of an attack are passed over, so the figure depends on how the fight
        // ended.
        for (int r = 0; r < 20; r++) foreach (var f in fighters!) if (!f.isDead && f.holderSO is { isActivating: false }) { f.LookTarget(); f.holderSO.GetListAttackCanUse(5); }
        Console.WriteLine($"  AI search and choice for all fighters: {ai.Elapsed.TotalMilliseconds / 20:0.00} ms per frame");
        Console.WriteLine($"  blows struck {MeleeStrike.Blows - blowsBefore}, alive at the end {alive}/{fighters.Count}, attacking {attacking}");
        Console.WriteLine(shares);
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], solver[frames / 2]);
    }

    /// <summary>
    /// Only routes listed here are printed, so a new damage source needs its own entry.
    /// </summary>
    private static readonly (DamageSource source, string name)[] Sources =
    {
        (DamageSource.Blow, "blow"), (DamageSource.Contact, "contact"), (DamageSource.ChestZone, "chest zone"), (DamageSource.Fire, "fire"),
        (DamageSource.Poison, "poison"), (DamageSource.Shot, "shot"), (DamageSource.Blast, "blast"), (DamageSource.Beam, "beam"),
    };

    // Each route's share of the hit points taken during the measured frames.
    private static string DamageShares()
    {
        // At least 1, so a run without damage prints 0% for each route and does not divide by
        // zero. 30 of 120 points give 25%. Each share is rounded alone, so the sum can miss 100.
        long total = Math.Max(1, DamageEntry.TakenTotal());
        var parts = new List<string>(Sources.Length);
        foreach (var (source, name) in Sources) parts.Add($"{name} {(int)Math.Round(100.0 * DamageEntry.Taken(source) / total)}%");
        return "damage by source: " + string.Join(", ", parts);
    }

    private static Dictionary<EffectName, int> PooledEffects()
    {
        var counts = new Dictionary<EffectName, int>();
        // Without a pool the result is an empty dictionary, which PoolGrowth reports as "none".
        if (EffectPooling.instance is { } pool) foreach (var (name, list) in pool.pools) counts[name] = list.Count;
        return counts;
    }

    // The effects each pool had to make while the frames ran, by name: a pool that grows in play builds objects mid-fight.
    private static string PoolGrowth(Dictionary<EffectName, int> before, Dictionary<EffectName, int> after)
    {
        var grown = new List<string>();
        foreach (var (name, n) in after)
        {
            // An effect missing from the first reading counts from 0. A pool that went from 5 to 8
            // prints "3 (now 8)", and one that did not grow is left out.
            int made = n - before.GetValueOrDefault(name);
            if (made > 0) grown.Add($"{name} {made} (now {n})");
        }
        return grown.Count == 0 ? "none" : string.Join(", ", grown);
    }

    /// <summary>
    /// The giants are not put into the fighters list, so the alive and attacking counts and the AI
    /// timing leave them out.
    /// </summary>
    private static void AddGiants(int perTeam)
    {
        var config = GameData.Current.config;
        var holder = new GameObject("Giants").transform;
        // Uses the same spacing, gap and group size as the stage in One, less 3 to stay inside its
        // edges. Change both together. With half = 20 the five stand at x = -12, -4, 0, 4 and 12.
        float half = CombatArena.HalfWidth(perTeam, 1.6f, 1.5f, 3) - 3f;
        var line = new (string name, TeamName team, float x)[]
        {
            ("human/colossus", TeamName.red, -half * 0.6f), ("human/timbergiant", TeamName.green, -half * 0.2f),
            ("human/gunnerboss", TeamName.red, 0f), ("human/colossus", TeamName.green, half * 0.2f), ("human/timbergiant", TeamName.red, half * 0.6f),
        };
        foreach (var (name, team, x) in line)
        {
            var entry = GiantsDemoScene.Find(config, name);
            // A name the catalogue lacks is skipped, so fewer giants may appear than the printed
            // heading says.
            if (entry != null) GiantsDemoScene.Spawn(holder, entry, team, new System.Numerics.Vector3(x, CombatArena.FloorTop, 0));
        }
    }
}

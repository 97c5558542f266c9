using System.Numerics;

namespace Sandbox.Bench;

/// <summary>
/// Three Red Fighters and three Green Fighters tapped side by side on the first map, as a player would, then Fight on:
/// one headless fight per seed, printing when the first one died, when the fight was decided, the share of hit points
/// that blows took, which side won, how much of the fight the fighters spent knocked down, and how each one died.
/// Arguments: seeds as "1-8" or "1,3,5" (1-8 by default); "single" runs the physics on one thread; "swap" puts the greens
/// on the left; "rightfirst" taps the right side first; "repeat" runs every seed twice and says whether the runs agree;
/// "hits" lists every hit that took hit points and every fall; "falls" sums the falls up by cause. The physics library
/// solves in its fixed order, so a seed repeats; "regular" uses its faster regular solver, which does not repeat from run to run; "trace" prints every body's
/// pose each frame, to find where two runs part.
/// </summary>
public static class FightsBench
{
    // Where the window test's taps land on the first map, and the floor height a tap spawns at.
    private static readonly float[] LeftSpots = { -4.09f, -2.73f, -1.36f };
    private static readonly float[] RightSpots = { 1.36f, 2.73f, 4.09f };
    private const float SpawnY = 0.6f;
    private const double MaxSeconds = 120;

    public static void Run(string[] args)
    {
        var seeds = Seeds(args);
        bool single = args.Contains("single"), swap = args.Contains("swap"), rightFirst = args.Contains("rightfirst");
        bool repeat = args.Contains("repeat"), hits = args.Contains("hits");
        trace = args.Contains("trace");
        bool falls = args.Contains("falls");
        deterministic = !args.Contains("regular");
        prewarm = args.Contains("prewarm");
        jitter = args.Contains("jitter");
        Console.WriteLine($"fights: 3 Red against 3 Green Fighters on the first map, {(swap ? "greens" : "reds")} on the left, " +
                          $"{(rightFirst ? "right" : "left")} side tapped first, physics {(single ? "single-threaded" : "multithreaded")}{(deterministic ? ", deterministic" : ", regular solver")}");
        Console.WriteLine("seed  first death  decided  winner       blow  down  blows on the downed  friendly  deaths");
        int within = 0, early = 0, leftWins = 0, decided = 0, sameRuns = 0;
        foreach (int seed in seeds)
        {
            var f = Fight(seed, single, swap, rightFirst, hits);
            Console.WriteLine(f.Line());
            if (falls) Console.WriteLine($"      falls {f.fallCount}: lying {f.unpinnedFrames / 60.0 / Math.Max(1, f.fallCount):0.0} s and getting up {f.getUpFrames / 60.0 / Math.Max(1, f.fallCount):0.0} s each; " +
                                         string.Join(", ", f.falls.OrderByDescending(k => k.Value).Select(k => $"{k.Key} {k.Value}")));
            if (f.decided is double d) { decided++; if (d >= 15 && d <= 60) within++; if (f.leftWon) leftWins++; }
            if (f.firstDeath is double fd && fd < 5) early++;
            if (repeat)
            {
                var g = Fight(seed, single, swap, rightFirst, false);
                bool same = g.fingerprint == f.fingerprint;
                if (same) sameRuns++;
                Console.WriteLine(same ? "      again: the same fight" : $"      again: differs ({g.Line().Trim()}); first difference at hit {FirstDifference(f.trace, g.trace)}");
            }
        }
        Console.WriteLine($"decided within 15-60 s: {within}/{seeds.Count}   first death before 5 s: {early}/{seeds.Count}   " +
                          $"won by the left side: {leftWins}/{decided}{(repeat ? $"   repeatable: {sameRuns}/{seeds.Count}" : "")}");
    }

    // "trace": every frame, the exact pose of every body of every fighter, to find where two runs part.
    private static void Trace(int frame, List<HumanObjector> fighters)
    {
        for (int i = 0; i < fighters.Count; i++)
        {
            var bodies = fighters[i].Bodies;
            for (int k = 0; k < bodies.Count; k++)
            {
                var b = bodies[k];
                Console.WriteLine($"trace {frame} {i} {b.name} {BitConverter.SingleToInt32Bits(b.position.X):x8} {BitConverter.SingleToInt32Bits(b.position.Y):x8} {BitConverter.SingleToInt32Bits(b.velocity.X):x8} {BitConverter.SingleToInt32Bits(b.rotation.W):x8}");
            }
            var p = fighters[i].Position;
            Console.WriteLine($"trace {frame} {i} root {BitConverter.SingleToInt32Bits(p.X):x8} {BitConverter.SingleToInt32Bits(p.Y):x8} {fighters[i].currentHp} {fighters[i].BalanceBehaviour?.stateIndex} {fighters[i].CacheCharacterAnimator?.CacheAnimator?.currentStateName}");
        }
    }

    private static List<int> Seeds(string[] args)
    {
        var list = new List<int>();
        foreach (var a in args)
        {
            var range = a.Split('-');
            if (range.Length == 2 && int.TryParse(range[0], out var lo) && int.TryParse(range[1], out var hi))
                for (int s = lo; s <= hi; s++) list.Add(s);
            else if (a.Contains(',') || int.TryParse(a, out _))
                foreach (var p in a.Split(',')) if (int.TryParse(p, out var s)) list.Add(s);
        }
        if (list.Count == 0) for (int s = 1; s <= 8; s++) list.Add(s);
        return list;
    }

    private static string FirstDifference(List<string> a, List<string> b)
    {
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++) if (a[i] != b[i]) return $"{i + 1}: {a[i]} / {b[i]}";
        return a.Count == b.Count ? "none (the end states differ)" : $"{n + 1} (one run has more hits)";
    }

    private sealed class Result
    {
        public int seed;
        public double? firstDeath, decided;
        public bool leftWon;
        public string winner = "none";
        public long blow, total, onDowned, blowsTotal, friendly;
        public double downShare;
        public readonly List<string> deaths = new();
        public readonly Dictionary<string, int> falls = new();
        public int fallCount;
        public long unpinnedFrames, getUpFrames;
        public readonly List<string> trace = new();
        public long fingerprint;

        public string Line()
        {
            string share(long part, long all) => all > 0 ? $"{100.0 * part / all,3:0}%" : "  -";
            return $"{seed,4}  {(firstDeath is double f ? $"{f,8:0.0} s" : "      none")}  {(decided is double d ? $"{d,5:0.0} s" : "   none")}  {winner,-11}  " +
                   $"{share(blow, total)}  {downShare * 100,3:0}%  {share(onDowned, blowsTotal),19}  {share(friendly, total),8}  {string.Join(", ", deaths)}";
        }
    }

    // Hears every hit of the fight: which route, who was struck, and whether the target was down at the time.
    private sealed class HitLog : IDamageListener
    {
        public readonly Result r;
        public readonly List<HumanObjector> fighters;
        public double now;
        public bool print;
        public HitLog(Result r, List<HumanObjector> fighters) { this.r = r; this.fighters = fighters; }

        public void OnDamage(in DamageEvent e)
        {
            if (e.taken <= 0) return;
            int t = fighters.IndexOf(e.target as HumanObjector ?? null!);
            if (t < 0) return;
            int a = e.attacker is HumanObjector h ? fighters.IndexOf(h) : -1;
            bool down = !fighters[t].IsBalanced;
            if (e.source == DamageSource.Blow) { r.blowsTotal += e.taken; if (down) r.onDowned += e.taken; }
            if (a >= 0 && fighters[a].teamName == fighters[t].teamName) r.friendly += e.taken;
            string line = $"{now,6:0.00} s {Name(t)} lost {e.taken} ({e.target.currentHp} left{(down ? ", down" : "")}) to {(a >= 0 ? Name(a) : "the world")} by {e.source}{(e.part != null ? " on " + e.part.name : "")}";
            r.trace.Add(line);
            if (print) Console.WriteLine("      " + line);
        }

        public string Name(int i) => $"{fighters[i].teamName} {i % 3 + 1}";
    }

    private static bool trace, deterministic, prewarm, jitter;

    private static Result Fight(int seed, bool single, bool swap, bool rightFirst, bool printHits)
    {
        Log.Console = null;
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        GameSetup.Register(host.Runtime);
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        world.Multithreaded = !single;
        if (deterministic) world.Deterministic = true;
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(30);

        var groups = GameData.Current.config.itemDatas[TypeObject.human];
        var list = groups["Humans"];
        int redId = list.FindIndex(i => i.name == "human/red"), greenId = list.FindIndex(i => i.name == "human/blue");
        var reds = new List<HumanObjector>(); var greens = new List<HumanObjector>();
        var sides = new[] { (spots: swap ? RightSpots : LeftSpots, id: redId, team: reds), (spots: swap ? LeftSpots : RightSpots, id: greenId, team: greens) };
        if (rightFirst ^ swap) Array.Reverse(sides);
        if (prewarm)
        {
            // The pool's humans made in the other order than they are then tapped: their bodies' age then differs from their turn.
            var made = new List<ObjectorParent>();
            for (int k = sides.Length - 1; k >= 0; k--)
                foreach (var x in sides[k].spots)
                {
                    var root = ObjectorPooling.instance!.Get(sides[k].id, TypeObject.human, "Humans")!;
                    root.OnSpawn(new Vector3(x, SpawnY, 0), list[sides[k].id], sides[k].id);
                    made.Add(root);
                    host.StepFrames(2);
                }
            foreach (var m in made) ObjectorPooling.instance!.ReCall(m);
            host.StepFrames(5);
        }
        // "jitter": taps a little off the spots and at uneven times, as a hand would (from the seed).
        var hand = new Random(seed * 7919);
        foreach (var (spots, id, team) in sides)
            foreach (var x in spots)
            {
                var root = ObjectorPooling.instance!.Get(id, TypeObject.human, "Humans")!;
                float dx = jitter ? (float)(hand.NextDouble() - 0.5) * 0.3f : 0f;
                root.OnSpawn(new Vector3(x + dx, SpawnY, 0), list[id], id);
                team.Add((HumanObjector)root.objector!);
                host.StepFrames(jitter ? hand.Next(3, 12) : 5);
            }
        host.StepFrames(60);

        var fighters = reds.Concat(greens).ToList();
        var r = new Result { seed = seed };
        var log = new HitLog(r, fighters) { print = printHits };
        DamageEntry.Listen(log);
        DamageEntry.ResetTally();
        GameController.instance!.AttackAllToggle(true);
        // Each knock-down and what the balance says caused it ("hit PART", "pulled PART", "dragged").
        var causeField = typeof(PuppetBalance).GetProperty("LastCause", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        for (int i = 0; i < fighters.Count; i++)
        {
            var b = fighters[i].BalanceBehaviour!;
            int who = i;
            b.onLoseBalance.AddListener(() =>
            {
                string cause = causeField?.GetValue(b) as string ?? "?";
                var words = cause.Split(' ');
                string key = (words.Length >= 2 ? words[0] + " " + words[1] : cause) + (fighters[who].IsAttacking ? " swinging" : "");
                r.falls[key] = r.falls.GetValueOrDefault(key) + 1;
                r.fallCount++;
                if (printHits) Console.WriteLine($"      {log.now,6:0.00} s {log.Name(who)} falls: {cause}");
            });
        }
        var dead = new bool[fighters.Count];
        long downFrames = 0, aliveFrames = 0;
        int frame = 0;
        double dt = 1.0 / 60.0;
        while (frame * dt < MaxSeconds)
        {
            host.Step();
            frame++;
            if (trace) Trace(frame, fighters);
            log.now = frame * dt;
            for (int i = 0; i < fighters.Count; i++)
            {
                var h = fighters[i];
                if (h.isDead)
                {
                    if (dead[i]) continue;
                    dead[i] = true;
                    r.firstDeath ??= log.now;
                    string cause = h.currentHp < 0 ? "hp" : h.HumanParts.Any(p => p.isHead && p.isDisconnect) ? "head" : h.dcbp >= 3 ? "limbs" : "?";
                    r.deaths.Add($"{log.Name(i)} {log.now:0.0} s {cause}");
                    continue;
                }
                aliveFrames++;
                if (!h.IsBalanced) downFrames++;
                if (h.BalanceBehaviour!.stateIndex == 1) r.unpinnedFrames++; else if (h.BalanceBehaviour.stateIndex == 2) r.getUpFrames++;
            }
            bool redsOut = reds.All(h => h.isDead), greensOut = greens.All(h => h.isDead);
            if (redsOut || greensOut)
            {
                r.decided = log.now;
                r.leftWon = !(redsOut && greensOut) && (redsOut ? swap : !swap);
                r.winner = redsOut && greensOut ? "both out" : $"{(r.leftWon ? "left" : "right")} ({(redsOut ? "green" : "red")})";
                break;
            }
        }
        r.blow = DamageEntry.Taken(DamageSource.Blow);
        r.total = DamageEntry.TakenTotal();
        r.downShare = aliveFrames > 0 ? (double)downFrames / aliveFrames : 0;
        long fp = frame;
        foreach (var h in fighters) { var p = h.Position; fp = fp * 31 + (long)(p.X * 1000) * 17 + (long)(p.Y * 1000) + h.currentHp; }
        foreach (var line in r.trace) fp = fp * 31 + line.GetHashCode();
        r.fingerprint = fp;
        DamageEntry.Unlisten(log);
        return r;
    }
}

/*
 * Builds a row of humanoid ragdolls on one wide floor, lets them settle, then times 600 host
 * frames and divides the totals by the physics steps that really ran. Run reads the options,
 * registers a scene whose callback creates the floor and rigs, and drives the host by hand. Pacer
 * sits on the odd-numbered rigs and moves them from inside the fixed update, so its cost is part
 * of what is measured.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>Active ragdolls on a floor, half standing and half walking back and forth: ms per physics step and bytes allocated per step.</summary>
public static class RagdollBench
{
    /// <summary>
    /// Slides a rig's root along X between from and to, turning the model at each end; both limits
    /// and rig must be set right after the component is added.
    /// </summary>
    private sealed class Pacer : Behaviour
    {
        public HumanoidRig rig = null!;
        public float speed = 1.3f, from, to;
        private int dir = 1;

        protected override void FixedUpdate()
        {
            // A rig that has lost its balance is not carried along; pacing resumes from wherever
            // it is once the state is Balanced again.
            if (rig.balance.state != BalanceState.Balanced) return;
            var p = transform.position;
            if (p.X > to) Turn(-1);
            else if (p.X < from) Turn(1);
            transform.position = p + new Vector3(dir * speed * Time.fixedDeltaTime, 0, 0);
        }

        private void Turn(int d)
        {
            // Beyond a limit this is called each fixed step until the rig is back inside, so an
            // unchanged direction returns early.
            if (d == dir) return;
            dir = d;
            rig.model.localRotation = Mathf.Euler(0, d > 0 ? 0 : 180, 0);
        }
    }

    public static void Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100;
        bool single = args.Contains("single");
        bool allStand = args.Contains("stand"), straight = args.Contains("straight");
        using var host = new HeadlessHost();
        Time.fixedDeltaTime = 1f / 60f;
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        world.Multithreaded = !single;
        SceneManager.Register("ragdoll-bench", _ =>
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            // The floor grows with the row: 100 rigs stand from x = -110 to 107.8, and the floor
            // spans -135 to 135.
            ground.AddComponent<BoxCollider>().size = new Vector3(count * 2.5f + 20, 1, 1);
            for (int i = 0; i < count; i++)
            {
                float x = (i - count / 2) * 2.2f;
                var rig = HumanoidRig.Build(null, new Vector3(x, 0, 0), name: "Human" + i);
                if (i % 2 == 1 && !allStand)
                {
                    var pacer = rig.gameObject.AddComponent<Pacer>();
                    // With "straight" a walker at speed 1.3 needs about 38 simulated seconds to
                    // reach its limit; otherwise it turns after 0.6 units.
                    pacer.rig = rig; pacer.from = x - (straight ? 50 : 0.6f); pacer.to = x + (straight ? 50 : 0.6f);
                    rig.animator.SetTrigger("Walk");
                }
            }
        });
        SceneManager.LoadScene("ragdoll-bench");
        host.StepFrames(180);
        const int frames = 600;
        var times = new double[frames];
        // Taken after the 180 settling frames, so scene building and the first landing stay out of
        // the figures.
        long stepsBefore = world.StepCount;
        var sw = Stopwatch.StartNew();
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < frames; i++)
        {
            long t0 = sw.ElapsedTicks;
            host.Step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        // Guards the divisions below against a run in which no physics step happened.
        long steps = Math.Max(1, world.StepCount - stepsBefore);
        int standing = 0;
        foreach (var b in GameObject.FindObjectsOfType<PuppetBalance>()) if (b.state == BalanceState.Balanced) standing++;
        Array.Sort(times);
        double total = 0; foreach (var t in times) total += t;
        Console.WriteLine($"ragdolls: {count} active humans (15 bodies each), half walking, {(single ? "single-threaded" : "multithreaded")}, {steps} physics steps of 1/60 s");
        Console.WriteLine($"  per step (physics + animation + muscles): mean {total / steps:0.00} ms   median frame {times[frames / 2]:0.00} ms   p95 {times[(int)(frames * 0.95)]:0.00} ms");
        Console.WriteLine($"  allocated {bytes / (double)steps:0} bytes/step (all threads)");
        Console.WriteLine($"  balanced at the end: {standing}/{count}");
    }
}

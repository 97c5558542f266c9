/*
 * Measures one window scene in successive stages, each switching something off or on from the
 * state the last one left, so the order of the stages matters. Run creates the host and the scene
 * through Build, then calls Measure with everything shown, without outlines, without particles,
 * with particles alone and with nothing but the sky. GameLike finally re-enables a fixed share of
 * the same meshes and two of the effects. Measure prints the results for each stage.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>Window frame time with many lit, outlined body-part meshes and thousands of particles (run under xvfb-run).
/// Args: [meshes=2000] [particles=5000] [frames=300].</summary>
public static class RenderBench
{
    /// <summary>
    /// Rocks its object 25 degrees either way about Z, so that its transform changes each frame;
    /// phase keeps neighbours from moving in step.
    /// </summary>
    private sealed class Wobble : Behaviour
    {
        public float phase;
        protected override void Update() => transform.localRotation = Mathf.Euler(0, 0, MathF.Sin(Time.time * 2f + phase) * 25f);
    }

    public static void Run(string[] args)
    {
        int meshes = args.Length > 0 && int.TryParse(args[0], out var a) ? a : 2000;
        int particles = args.Length > 1 && int.TryParse(args[1], out var b) ? b : 5000;
        int frames = args.Length > 2 && int.TryParse(args[2], out var c) ? c : 300;
        // Checked before the host is constructed, so a machine with no display gets a message and
        // a normal return.
        if (!WindowHost.DisplayAvailable) { Console.WriteLine(WindowHost.NoDisplayMessage); return; }
        Console.WriteLine($"load average before: {LoadAverage()}");
        using var host = new WindowHost(new HostOptions { Width = 1280, Height = 720 });
        Time.targetFrameRate = 0;
        SceneManager.Register("render bench", _ => Build(meshes, particles));
        SceneManager.LoadScene("render bench");
        host.StepFrames(60);
        Measure(host, frames, $"{meshes} meshes (outlined), {particles} particles");
        foreach (var r in MeshRenderer.All) r.outlined = false;
        Measure(host, frames, $"{meshes} meshes (no outline), {particles} particles");
        // A copy held for the rest of the run: the same systems are switched off and on again by
        // later stages, whatever the All collection holds at that time.
        var systems = ParticleSystem.All.ToArray();
        foreach (var ps in systems) ps.gameObject.SetActive(false);
        Measure(host, frames, $"{meshes} meshes (no outline), no particles");
        // Iterates over a copy, so that disabling a renderer cannot disturb the enumeration.
        foreach (var r in MeshRenderer.All.ToArray()) r.enabled = false;
        foreach (var ps in systems) { ps.gameObject.SetActive(true); ps.Play(); }
        // The restarted systems need time to emit again before their particles are counted and
        // timed.
        host.StepFrames(130);
        Measure(host, frames, $"no meshes, {particles} particles");
        foreach (var ps in systems) ps.gameObject.SetActive(false);
        Measure(host, frames, "empty scene (sky only)");
        GameLike(host, frames, systems);
    }

    /// <summary>About what a busy play scene holds: 30 ragdolls' worth of moving parts, resting props, two effects.</summary>
    private static void GameLike(WindowHost host, int frames, ParticleSystem[] systems)
    {
        const int moving = 450, resting = 100;
        var renderers = new List<MeshRenderer>();
        foreach (var w in GameObject.FindObjectsOfType<Wobble>()) renderers.Add(w.GetComponent<MeshRenderer>()!);
        // With fewer than 550 meshes asked for, this stage is left out and prints nothing.
        if (renderers.Count < moving + resting) return;
        // Indices 0 to 449 are drawn and wobble, 450 to 549 are drawn but keep still, and the
        // remainder are hidden with their Wobble off, so they add no update cost.
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.enabled = i < moving + resting;
            r.outlined = true;
            r.GetComponent<Wobble>()!.enabled = i < moving;
        }
        for (int s = 0; s < 2; s++) { systems[s].gameObject.SetActive(true); systems[s].Play(); }
        host.StepFrames(130);
        Measure(host, frames, $"game-like: {moving} moving + {resting} resting outlined meshes, 2 effects");
    }

    private static string LoadAverage()
    {
        // Where /proc/loadavg cannot be read the benchmark still runs and shows "n/a".
        try { return File.ReadAllText("/proc/loadavg").Trim(); } catch { return "n/a"; }
    }

    private static void StepFrames(this WindowHost host, int n) { for (int i = 0; i < n; i++) host.Step(); }

    /// <summary>
    /// Times whole host steps and prints sorted percentiles, so one slow frame does not move the
    /// median. Frames must be at least 1, because the percentiles index into the array.
    /// </summary>
    private static void Measure(WindowHost host, int frames, string label)
    {
        // Lets the change made just before the call take effect outside the timed span.
        host.StepFrames(20);
        var times = new double[frames];
        double collect = 0, scene = 0, present = 0;
        // Counts this thread's allocations only; work done on other threads does not show in
        // bytes/frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = sw.ElapsedTicks;
            host.Step();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
            // The renderer's own timings are read after each step and summed, to be printed as
            // means beside the percentiles.
            collect += host.Renderer.CollectMs; scene += host.Renderer.Scene3DMs; present += host.Renderer.PresentMs;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        int live = 0;
        foreach (var ps in ParticleSystem.All) live += ps.particleCount;
        // Draw, instance and particle counts are those left by the last frame, not averages.
        Console.WriteLine($"{label}: {host.Renderer.DrawCalls} batched draws, {host.Renderer.InstancesDrawn} mesh instances, {live} live particles");
        Console.WriteLine($"  frame median {times[frames / 2]:0.00} ms   p95 {times[(int)(frames * 0.95)]:0.00} ms   allocated {bytes / (double)frames:0} bytes/frame");
        Console.WriteLine($"  mean: grouping {collect / frames:0.00} ms, 3D pass {scene / frames:0.00} ms, present {present / frames:0.00} ms");
    }

    private static void Build(int meshes, int particles)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 4, 24), Mathf.Euler(4, 180, 0));
        camGo.AddComponent<Camera>().fieldOfView = 50f;
        new GameObject("Sky").AddComponent<SkyGradient>();
        string[] kinds = { "capsule", "capsule", "box", "sphere", "capsule", "capsule" };
        var palette = new[] { "#E8574A", "#F2B134", "#4A90D9", "#9B59B6", "#2ECC71", "#F2C6A0", "#2F3B59", "#8A5A2B" };
        // Makes the grid wider than it is tall: 2000 meshes give ceil(sqrt(4400)) = 67 columns and
        // 30 rows.
        int cols = (int)MathF.Ceiling(MathF.Sqrt(meshes * 2.2f));
        for (int i = 0; i < meshes; i++)
        {
            var go = new GameObject("part " + i);
            int cx = i % cols, cy = i / cols;
            // Columns run from -20 to just short of 20 whatever their number, rows climb by 0.55,
            // and depth cycles through 0, 0.3 and 0.6.
            go.transform.position = new Vector3(-20f + 40f * cx / cols, -4f + cy * 0.55f, (i % 3) * 0.3f);
            var kind = kinds[i % kinds.Length];
            var scale = kind == "capsule" ? new Vector3(0.16f, 0.28f, 0.16f) : new Vector3(0.32f);
            // Stepping by 7 through 8 colours visits them all (0, 7, 6, 5 and so on), since 7 and
            // 8 share no factor.
            MeshRenderer.Add(go, MeshBuilder.Shared(kind), Color.FromHex(palette[(i * 7) % palette.Length]), scale);
            go.AddComponent<Wobble>().phase = i * 0.37f;
        }
        int systems = 10;
        for (int s = 0; s < systems; s++)
        {
            var ps = new GameObject("fx " + s).AddComponent<ParticleSystem>();
            ps.transform.position = new Vector3(-18 + s * 4f, 2f, 1f);
            ps.loop = true;
            ps.startLifetime = 2f;
            // Rate times the 2 s lifetime gives the wanted number alive: 5000 particles over 10
            // systems is 250 per second each, so about 500 live in each.
            ps.rateOverTime = particles / (float)systems / 2f;
            // Ten above the expected count, so the cap does not cut into the steady state.
            ps.maxParticles = particles / systems + 10;
            ps.startSpeed = new MinMax(0.5f, 2f);
            ps.startSize = new MinMax(0.1f, 0.3f);
            ps.additive = s % 2 == 0;
            ps.startColor = new Color(1f, 0.7f, 0.2f, 0.8f); ps.startColorAlt = new Color(1f, 0.3f, 0.1f, 0.6f);
            ps.colorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
            // A fixed, distinct seed for each system.
            ps.seed = s + 1;
        }
    }
}

/*
 * Times the UI module alone by calling its three per-frame phases directly rather than stepping
 * the host, so physics and the other modules stay out of the numbers. The load is the demo UI
 * scene plus a three-column scroll grid of buttons, 400 unless an argument says otherwise. The
 * host is stepped only at the start, to bring the scene and layout up before timing.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sandbox.Bench;

/// <summary>UI layer cost per frame (layout twice, events, tweens) on the UI demo plus a long scroll grid, and bytes allocated.</summary>
public static class UiBench
{
    public static void Run(string[] args)
    {
        int cards = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 400;
        using var host = new HeadlessHost();
        DemoUiScene.Register();
        SceneManager.LoadScene(DemoUiScene.Name);
        var canvas = UIFactory.Canvas("Bench", 1);
        var holder = UIFactory.Create("holder", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(600, 800));
        var list = UIFactory.ScrollView(holder.transform, "list");
        list.rectTransform.Stretch();
        var grid = list.content!.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 200); grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 3;
        for (int i = 0; i < cards; i++) UIFactory.Button(list.content.transform, "card" + i, "Card " + i, UiIcon.Star);
        host.Input.Pointer = new Vector2(640, 360);
        host.StepFrames(60);

        var ui = UIModule.Instance!;
        const int frames = 600;
        var times = new double[frames];
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // Moves the content 5 units a frame, from 0 to 995 and then back to 0, so the UI never
            // sees an unchanged list. It happens before the clock is read, so only its later
            // effects are timed.
            list.content.anchoredPosition = new Vector2(0, i % 200 * 5f);
            long t0 = sw.ElapsedTicks;
            // Fixed-step work, update and late update are timed together as one frame.
            ui.AfterFixedSteps();
            ui.Update();
            ui.LateUpdate();
            times[i] = (sw.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
        }
        // Covers this thread and the whole loop, including the scroll assignment.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        int graphics = 0;
        foreach (var c in ui.Canvases) graphics += c.Graphics.Count;
        Console.WriteLine($"UI layer, demo HUD + {cards} scroll cards ({graphics} graphics), {frames} frames");
        Console.WriteLine($"  median {times[frames / 2]:0.000} ms   p95 {times[(int)(frames * 0.95)]:0.000} ms");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes/frame");
    }
}

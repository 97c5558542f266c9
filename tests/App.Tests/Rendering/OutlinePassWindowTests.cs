using Xunit;

namespace Sandbox.App.Tests;

/// <summary>The outline pass runs only on the screen tiles some mesh can reach and paints the background elsewhere; these
/// tests hold it to the picture the same pass gives run over every pixel.</summary>
public class OutlinePassWindowTests
{
    [SkippableWindowFact]
    public void TheRestrictedPassDrawsTheSamePixelsAsTheWholeScreenPassUnderSkyOrPlainBackgroundAndEitherProjection()
    {
        using var r = new AppRunner("outline", "outline-demo.log");
        r.Play("--scene", "Outline Demo");
        r.Do("wait-log outline demo:");
        r.Do("wait-frames 3");
        var problems = new List<string>();
        // Each view is reached from the one before by one key: the sky off, the camera orthographic, the sky back on.
        foreach (var (view, key, said) in new[]
                 {
                     ("perspective-sky", "", ""), ("perspective-plain", "S", "sky off"),
                     ("orthographic-plain", "O", "orthographic camera"), ("orthographic-sky", "S", "sky on"),
                 })
        {
            if (key != "") { r.Do($"key {key}"); r.Do($"wait-log outline demo: {said}"); }
            var restricted = PngImage.Load(r.Shot(view + "-restricted", 40));
            r.Do("key W");
            r.Do("wait-log outline demo: whole-screen pass on");
            var whole = PngImage.Load(r.Shot(view + "-whole-screen", 40));
            r.Do("key W");
            r.Do("wait-log outline demo: whole-screen pass off");
            if (Difference(restricted, whole) is { } d) problems.Add($"{view}: {d}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>How the two pictures differ (the number of pixels and the first few), or null when they are the same.</summary>
    private static string? Difference(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return $"{a.Width}x{a.Height} against {b.Width}x{b.Height}";
        int n = 0;
        var first = new List<string>();
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var pa = a.Pixel(x, y); var pb = b.Pixel(x, y);
                if (pa == pb) continue;
                if (++n <= 5) first.Add($"({x},{y}) {pa} against {pb}");
            }
        return n == 0 ? null : $"{n} pixels differ, first {string.Join(", ", first)}";
    }
}

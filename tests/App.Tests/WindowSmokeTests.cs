using Xunit;

namespace Sandbox.App.Tests;

[Collection(RealMouseCollection.Name)]
public class WindowSmokeTests
{
    private static string TempDir() { var d = Path.Combine(Path.GetTempPath(), "sandbox-app-tests", Guid.NewGuid().ToString("N")); Directory.CreateDirectory(d); return d; }

    [Fact]
    public void HeadlessRunExitsCleanlyAfterTheFrameLimit()
    {
        using var r = new AppRunner();
        r.Start("--headless", "--frames", "300", "--scene", "Demo", "--data-dir", TempDir(), "--log-stdout");
        Assert.Equal(0, r.WaitExit());
        Assert.Contains("exit after 300 frames", r.Output);
    }

    [Fact]
    public void StartingStraightIntoAMapBringsUpTheAdBackEndAndLogsNoError()
    {
        using var r = new AppRunner();
        r.Start("--headless", "--frames", "600", "--scene", "Map 0", "--data-dir", TempDir(), "--log-stdout");
        Assert.Equal(0, r.WaitExit());
        Assert.Contains("MAX SDK Initialized", r.Output);
        Assert.Contains("Max Rewarded Ads Loaded", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    public void BadCommandLinePrintsUsageAndExits2(params string[] args)
    {
        using var r = new AppRunner();
        r.Start(args);
        Assert.Equal(2, r.WaitExit());
        Assert.Contains("usage:", r.Output);
    }

    [Fact]
    public void WindowWithoutADisplayRefusesWithAClearMessage()
    {
        using var r = new AppRunner();
        r.Start("--frames", "5", "--data-dir", TempDir());
        Assert.NotEqual(0, r.WaitExit());
        Assert.Contains("no display: set DISPLAY or run under xvfb-run", r.Output);
    }

    // The one test that goes through the real X mouse: every other window test plays input in-process.
    [SkippableWindowFact]
    public void WindowDrawsTheDemoAndSeesAMousePress()
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("smoke"), "demo.png");
        File.Delete(shot);
        r.Start("--scene", "Demo", "--frames", "400", "--screenshot", shot, "--data-dir", TempDir(), "--log-stdout");
        Assert.True(r.WaitFor("starting in scene"), r.Output);
        Assert.True(r.ClickUntilLogged(640, 360, "pointer up at 640,360"), r.Output);
        Assert.Equal(0, r.WaitExit());
        Assert.Contains("pointer down at 640,360", r.Output);
        var png = PngImage.Load(shot);
        Assert.InRange(png.Width, 1200, 1400);
        Assert.InRange(png.Height, 650, 800);
        Assert.True(png.DistinctColours() > 20, "screenshot is nearly one flat colour");
    }

    [SkippableWindowTheory]
    [InlineData("RenderDemo")]
    [InlineData("PhysicsDemo")]
    [InlineData("RagdollDemo")]
    public void DemoScenesRunInTheWindowAndDrawSomething(string scene)
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("smoke"), scene + ".png");
        File.Delete(shot);
        r.Start("--scene", scene, "--frames", "150", "--screenshot", shot, "--data-dir", TempDir(), "--log-stdout");
        Assert.Equal(0, r.WaitExit(120_000));
        Assert.DoesNotContain("[error]", r.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 40, $"{scene} screenshot is nearly flat");
    }
}

/// <summary>A theory that is skipped, with the reason, where no virtual display can be started.</summary>
public sealed class SkippableWindowTheoryAttribute : TheoryAttribute
{
    public SkippableWindowTheoryAttribute() { if (AppRunner.WindowSkipReason is string why) Skip = why; }
}

/// <summary>A fact that is skipped, with the reason, where no virtual display can be started.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute() { if (AppRunner.WindowSkipReason is string why) Skip = why; }
}

/*
 * Runs the app through AppRunner and judges it by its exit code, its log and, for the demo scenes,
 * the colours of a screenshot. Headless runs end at their frame limit; window runs must call
 * StartDisplay before Start. The two attributes at the end mark tests that need a window, and they
 * ask AppRunner for the reason to skip when they are constructed.
 */
using Xunit;

namespace Sandbox.App.Tests;

public class WindowSmokeTests
{
    [Fact]
    public void HeadlessRunExitsCleanlyAfterTheFrameLimit()
    {
        using var r = new AppRunner();
        r.Start("--headless", "--frames", "300", "--scene", "Demo", "--data-dir", r.DataDir, "--log-stdout");
        Assert.Equal(0, r.WaitExit());
        Assert.Contains("exit after 300 frames", r.Output);
    }

    [Fact]
    public void StartingStraightIntoAMapBringsUpTheAdBackEndAndLogsNoError()
    {
        using var r = new AppRunner();
        // Nothing here waits for the ad lines, so both have to be logged within these 600 frames.
        r.Start("--headless", "--frames", "600", "--scene", "Map 0", "--data-dir", r.DataDir, "--log-stdout");
        Assert.Equal(0, r.WaitExit());
        Assert.Contains("MAX SDK Initialized", r.Output);
        Assert.Contains("Max Rewarded Ads Loaded", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
    }

    /// <summary>
    /// The cases are an unknown option, an option with its value missing, a frame count that is no
    /// number, and an empty and a blank folder.
    /// </summary>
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
        r.Start("--frames", "5", "--data-dir", r.DataDir);
        Assert.NotEqual(0, r.WaitExit());
        Assert.Contains("no display: set DISPLAY or run under xvfb-run", r.Output);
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
        // Removes the picture of an earlier run, which could otherwise pass for this one's;
        // File.Delete accepts a file that does not exist.
        File.Delete(shot);
        r.Start("--scene", scene, "--frames", "150", "--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        Assert.Equal(0, r.WaitExit(120_000));
        Assert.DoesNotContain("[error]", r.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 40, $"{scene} screenshot is nearly flat");
    }
}

/// <summary>A theory that is skipped, with the reason, where no virtual display can be started.</summary>
public sealed class SkippableWindowTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Without a reason Skip stays null, and xunit then runs the test.
    /// </summary>
    public SkippableWindowTheoryAttribute() { if (AppRunner.WindowSkipReason is string why) Skip = why; }
}

/// <summary>A fact that is skipped, with the reason, where no virtual display can be started.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute() { if (AppRunner.WindowSkipReason is string why) Skip = why; }
}

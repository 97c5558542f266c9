using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Pictures of the critters mid-fight in their own moves, at fixed moments of the demo on the scripted window's fixed step.</summary>
public class CritterMovesWindowTests
{
    [SkippableWindowTheory]
    [InlineData(240)]
    [InlineData(480)]
    public void TheCrittersFightInTheirOwnMoves(int frames)
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var shot = Path.Combine(AppRunner.OutputFolder("kinds"), $"critters-moves-{frames}.png");
        File.Delete(shot);
        r.StartScripted("--scene", "Critters Demo", "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        Assert.Equal(0, r.WaitExit(120_000));
        Assert.Contains("critters demo: 10 fighters", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 40, "the picture is nearly flat");
    }
}

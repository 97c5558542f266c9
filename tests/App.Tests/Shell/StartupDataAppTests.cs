using Xunit;

namespace Sandbox.App.Tests.Shell;

/// <summary>The game as shipped, started straight into a scene with one data file broken: it stops, naming the file and
/// the entry, and exits with code 1.</summary>
public class StartupDataAppTests
{
    [Theory]
    [InlineData("config/sound_bank.json", "{ \"clips\": [ { \"clip\": \"ui.click\", \"name\": \"noSuchSfx\" } ] }", "clips[0].name", "Combat Demo")]
    [InlineData("ui/hud.json", "{ \"comands\": {} }", "comands", "Map 0")]
    public void ADirectSceneStartWithABrokenShippedFileExitsWithTheFileAndEntryNamed(string file, string text, string entry, string scene)
    {
        using var r = new AppRunner();
        r.UseGameCopy(content => File.WriteAllText(Path.Combine(content, file), text));
        r.Start("--headless", "--frames", "60", "--scene", scene, "--data-dir", AppRunner.TempDir("data"), "--log-stdout");
        Assert.Equal(1, r.WaitExit());
        var stop = r.Output.Split('\n').Single(l => l.Contains("the game cannot start"));
        Assert.Contains(file, stop);
        Assert.Contains(entry, stop);
        Assert.DoesNotContain("combat demo:", r.Output);
    }
}

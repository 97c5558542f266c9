/*
 * Damages one file in a private copy of the content, starts the game on that copy and checks the
 * error that stops it. A case gives a path inside the content folder, the damage to do and the
 * text the error must begin with. The copy is read from Paths.ContentDir, so it has to be made
 * before that path is pointed at it. The outcome is then read from GameSetup.StartupError, the log
 * and the error screen.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

/// <summary>Every shipped data file the game needs is checked when it starts: a missing file, an empty one or a value out
/// of range stops the start, naming the file as it lies in the game's folder and the entry, with long values cut short.</summary>
public class ShippedDataTests : ShellTestBase
{
    /// <summary>
    /// A million characters, so an error that quoted the value whole would break the length limit
    /// checked at the end of the test.
    /// </summary>
    private static readonly string Huge = new('w', 1_000_000);

    /// <summary>
    /// A null text deletes the file, or the files directly inside a folder, and "huge repertoire"
    /// swaps one name for the huge one. Any other text replaces the file. Messages are compared as
    /// prefixes, which is why the last one can stop in the middle of the long name.
    /// </summary>
    [Theory]
    [InlineData("catalogue/humans.json", null, "content/catalogue/humans.json: file not found (content/config/game.json lists it in catalogueFiles)")]
    [InlineData("catalogue", null, "content/catalogue/starter.json: file not found")]
    [InlineData("catalogue/tools.json", "{ }", "content/catalogue/tools.json: entry itemDatas: the file lists no catalogue entries")]
    [InlineData("services/ad_settings.json", null, "content/services/ad_settings.json: file not found")]
    [InlineData("services/analytics.json", null, "content/services/analytics.json: file not found")]
    [InlineData("config/sound_bank.json", null, "content/config/sound_bank.json: file not found")]
    [InlineData("config/sound_bank.json", "{ }", "content/config/sound_bank.json: entry clips: the list is empty")]
    [InlineData("repertoires/boxer.json", "{ \"$type\": \"ActionHolderSO\", \"actionList\": [] }", "content/repertoires/boxer.json: entry actionList: the list is empty")]
    [InlineData("services/ad_timings.json", "{ \"appOpenUnlock\": 1e308 }", "content/services/ad_timings.json: entry appOpenUnlock: must be a number of seconds from 0 to 3600")]
    [InlineData("ui/hud.json", "{ \"comands\": {} }", "content/ui/hud.json: entry comands (line 1): there is no field called 'comands'")]
    [InlineData("repertoires/zombie.json", null, "content/catalogue/humans.json: entry itemDatas.human.Zombies[0] (human/shambler).repertoire: no repertoire named \"zombie\"")]
    [InlineData("catalogue/humans.json", "huge repertoire", "content/catalogue/humans.json: entry itemDatas.human.Fighters[0] (human/boxer).repertoire: no repertoire named \"wwww")]
    public void ADamagedShippedFileStopsTheStartNamingItAsTheGamesFolderHoldsIt(string file, string? text, string message)
    {
        var content = CopyOfTheShippedContent();
        var target = Path.Combine(content, file);
        if (text == null && Directory.Exists(target)) foreach (var f in Directory.GetFiles(target)) File.Delete(f);
        else if (text == null) File.Delete(target);
        else if (text == "huge repertoire") File.WriteAllText(target, File.ReadAllText(target).Replace("\"repertoire\": \"boxer\"", $"\"repertoire\": \"{Huge}\""));
        else File.WriteAllText(target, text);
        // Set before Register and Start, so that both run against the damaged copy.
        Paths.ContentDir = content;

        GameSetup.Register(host.Runtime);
        GameSetup.Start(GameSetup.DefaultScene);
        host.StepFrames(5);

        var error = GameSetup.StartupError;
        Assert.NotNull(error);
        Assert.StartsWith(message, error);
        // The copy lies in the test's data folder, so a full path in the message would fail here
        // even though its beginning matched.
        Assert.DoesNotContain(content, error);
        Assert.DoesNotContain(AppContext.BaseDirectory, error);
        Assert.InRange(error!.Length, 1, LogText.MaxMessage + 100);
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("the game cannot start"));
        Assert.NotNull(GameObject.FindObjectOfType<StartupErrorScreen>());
    }
}

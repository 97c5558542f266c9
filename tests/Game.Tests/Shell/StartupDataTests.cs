/*
 * Starts the game on whole or damaged content and checks how the data is read. One test enters
 * many scenes in a single run and uses DataReads, which counts reads by full path, to show that no
 * file is read twice. The other starts a scene directly with one broken file and expects the start
 * to stop with the file and entry named.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

/// <summary>The shipped data is read once per engine, with every subsystem's checks, and broken data stops every start.</summary>
public class StartupDataTests : ShellTestBase
{
    /// <summary>A copy of the shipped content with one file replaced, made the content folder.</summary>
    private void UseContentWith(string file, string text)
    {
        // The copy comes first because it is taken from the folder that Paths.ContentDir names at
        // that moment.
        var content = CopyOfTheShippedContent();
        File.WriteAllText(Path.Combine(content, file), text);
        Paths.ContentDir = content;
    }

    [Fact]
    public void EveryShippedDataFileIsReadOnceHoweverTheGameIsEntered()
    {
        GameSetup.Register(host.Runtime);
        GameSetup.Start(GameSetup.DefaultScene);
        // Waits for the home scene, so the ordinary start has finished before the other scenes are
        // loaded on top of its data.
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == GameUtility.HOME_SCENE, 3000));
        foreach (var scene in new[] { MapData.SceneName(0), "Combat Demo", "Giants Demo", "Critters Demo", MapData.SceneName(1) })
        {
            SceneManager.LoadScene(scene);
            host.StepFrames(5);
        }

        var reads = DataReads.All();
        var shipped = new List<string> { "config/game.json", "config/controller.json", "config/sound_bank.json", "ui/hud.json",
            "services/ad_settings.json", "services/ad_timings.json" };
        // These two folders are listed from disk, so a new catalogue or repertoire file is covered
        // without changing the test.
        foreach (var folder in new[] { "catalogue", "repertoires" })
            foreach (var f in Directory.GetFiles(Path.Combine(Paths.ContentDir, folder), "*.json"))
                shipped.Add(Path.GetRelativePath(Paths.ContentDir, f));
        // A file that was not read has no entry and counts as 0, so this loop catches unread files
        // as well as repeated reads.
        foreach (var file in shipped)
            Assert.True(reads.GetValueOrDefault(Path.GetFullPath(Path.Combine(Paths.ContentDir, file))) == 1,
                $"{file} read {reads.GetValueOrDefault(Path.GetFullPath(Path.Combine(Paths.ContentDir, file)))} times");
        // Covers files that were read but are not in the list above.
        Assert.All(reads, r => Assert.True(r.Value == 1, $"{r.Key} read {r.Value} times"));
    }

    [Theory]
    [InlineData("config/sound_bank.json", "{ \"clips\": [ { \"clip\": \"ui.click\", \"name\": \"noSuchSfx\" } ] }", "clips[0].name", "Combat Demo")]
    [InlineData("ui/hud.json", "{ \"comands\": {} }", "comands", "Map 0")]
    [InlineData("config/game.json", "{ \"defaultMaps\": [ { \"id\": 3, \"mapName\": \"x\" } ] }", "defaultMaps[0]", "PhysicsDemo")]
    [InlineData("services/ad_timings.json", "{ \"secondRetryMax\": 1 }", "secondRetryMax", "Weapons Demo")]
    [InlineData("repertoires/boxer.json", "{ \"$type\": \"ActionHolderSO\", \"clips\": \"no such clips\", \"actionList\": [] }", "no clip set named", "Giants Demo")]
    public void ADirectSceneStartWithABrokenShippedFileStopsWithTheFileAndEntryNamed(string file, string text, string entry, string scene)
    {
        UseContentWith(file, text);
        GameSetup.Register(host.Runtime);
        // Makes sure the name is known; otherwise the later check that the scene is not active
        // would pass for a misspelled one.
        Assert.True(SceneManager.Exists(scene));
        GameSetup.Start(scene);
        host.StepFrames(30);

        Assert.Contains(file, GameSetup.StartupError);
        Assert.Contains(entry, GameSetup.StartupError);
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("the game cannot start") && l.Contains(entry));
        Assert.NotEqual(scene, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.FindObjectOfType<StartupErrorScreen>());
        // No controller may exist, which shows that the start stopped before the managers were
        // built.
        Assert.Null(GameController.instance);
    }
}

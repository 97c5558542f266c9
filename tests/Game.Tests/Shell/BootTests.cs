/*
 * Runs the start of the game from the boot scene to the home scene and checks what the player
 * would see on the way. Boot registers the game and loads the default scene; RunToHome steps
 * frames and records the loader's stage and bar, which the tests then filter by stage name. The
 * FirstTimeOpen preference decides between a first and a later run, so it has to be set before
 * Boot. Other tests break a data file or a component and expect the start to stop with a message.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class BootTests : ShellTestBase
{
    /// <summary>
    /// Filled by RunToHome each time it checks its condition while a loader exists, so counting the
    /// entries of a stage gives its length in frames.
    /// </summary>
    private readonly List<(int frame, float bar, string stage)> trace = new();

    private void Boot()
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(GameSetup.DefaultScene);
    }

    private GameLoader? CurrentLoader() => GameObject.FindObjectOfType<GameLoader>();

    /// <summary>Runs until the home scene is up and "Open_Game" went out, recording the bar each frame.</summary>
    private bool RunToHome(int maxFrames = 2000) => host.StepUntil(() =>
    {
        var l = CurrentLoader();
        if (l != null) trace.Add((Time.frameCount, l.progressImg, l.Stage));
        // Reaching the home scene is not enough: the tests also look at the order of events, so
        // Open_Game has to be out as well.
        return SceneManager.GetActiveScene().name == GameUtility.HOME_SCENE && EventNames().Contains("Open_Game");
    }, maxFrames);

    [Fact]
    public void FirstRunFillsTheBarInThreePhasesThenWaitsForTheAdLayer()
    {
        Boot();
        Assert.True(RunToHome());
        Assert.True(Logged(LogLevel.Info, "First Open"));
        Assert.Equal(1, Prefs.GetInt("FirstTimeOpen"));
        // The bar does not move in phase 1; it stays at exactly 0.
        Assert.DoesNotContain(trace, t => t.stage == "phase 1" && t.bar != 0);
        var p2 = trace.Where(t => t.stage == "phase 2").ToList();
        // Each recorded frame adds 0.004 to the bar, compared to four decimals: 0.100 is followed
        // by 0.104.
        for (int i = 1; i < p2.Count; i++) Assert.Equal(0.004f, p2[i].bar - p2[i - 1].bar, 4);
        var p3 = trace.Where(t => t.stage == "phase 3").ToList();
        Assert.NotEmpty(p3);
        // The bar value is allowed to run past 1 while the loader waits for ads, so code reading
        // it cannot take 1 as the upper limit.
        Assert.True(trace.Last(t => t.stage == "waiting for ads").bar > 1.0f);
        // At 60 frames a second the first run holds a full bar for at least 5 s.
        Assert.True(trace.Count(t => t.stage == "waiting for ads") >= 300);
        Assert.DoesNotContain(EventNames(), n => n == "ad_show");
        Assert.True(SaveFiles.Exists(UserData.Key));
        Assert.False(PrimaryAdsManager.Instance.isShowingBanner);
    }

    [Fact]
    public void LaterRunShowsAnAppOpenAdAndActivatesAfterItCloses()
    {
        // Marks the first run as done, which is why "First Open" must not be logged below.
        Prefs.SetInt("FirstTimeOpen", 1);
        int readyEvents = 0;
        Boot();
        // Added before RunToHome steps the frames, so the ad event that comes during loading is
        // counted.
        AdsEventManager.OnAppOpenAdReadyToShow += () => readyEvents++;
        Assert.True(RunToHome());
        Assert.False(Logged(LogLevel.Info, "First Open"));
        Assert.Equal(1, readyEvents);
        var names = EventNames();
        Assert.True(names.IndexOf("ad_show") < names.IndexOf("Open_Game"));
        Assert.DoesNotContain(trace, t => t.stage == "waiting for ads");
    }

    [Fact]
    public void LaterRunWithoutAnyAdKeepsAskingForSevenSeconds()
    {
        // A fill rate of 0 leaves every ad request without an ad. It is set before Boot so the ad
        // managers start on this network.
        SimulatedAdNetwork.Use(AdNetworkSettings.Fast(fillRate: 0));
        Prefs.SetInt("FirstTimeOpen", 1);
        Boot();
        Assert.True(RunToHome());
        int asking = trace.Count(t => t.stage == "asking for app-open");
        // The stage must last between 60 frames, one second at 60 a second, and 7 * 60 = 420
        // frames.
        Assert.InRange(asking, 60, 7 * 60);
        Assert.True(Time.time >= 7f);
    }

    [Theory]
    [InlineData("config/game.json", "{ \"defaultMaps\": [ { \"id\": 3, \"mapName\": \"x\" } ] }", "defaultMaps[0]")]
    [InlineData("config/sound_bank.json", "{ \"clips\": [ { \"clip\": \"ui.click\", \"name\": \"noSuchSfx\" } ] }", "clips[0].name")]
    [InlineData("services/ad_settings.json", "{ \"maxBaner\": \"x\" }", "maxBaner")]
    [InlineData("services/ad_timings.json", "{ \"secondRetryMax\": 1 }", "secondRetryMax")]
    public void ABrokenShippedDataFileStopsTheStartWithTheFileAndEntryNamed(string file, string text, string entry)
    {
        // The file is broken in a copy, so the shipped content stays intact for other tests.
        var content = CopyOfTheShippedContent();
        File.WriteAllText(Path.Combine(content, file), text);
        Paths.ContentDir = content;
        Boot();
        host.StepFrames(30);
        Assert.StartsWith("content/" + file, StartupErrorScreen.Message);
        Assert.True(Logged(LogLevel.Error, entry));
        // The start must stop early: after 30 frames there is no GameController and the load scene
        // has not become active.
        Assert.Null(GameController.instance);
        Assert.NotEqual(GameUtility.LOAD_SCENE, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void LabelCyclesThroughItsDotsEvery150Ms()
    {
        Boot();
        var seen = new List<string>();
        // A label is added only when it differs from the last one, so a text that stays for many
        // frames counts once.
        host.StepUntil(() => { var l = CurrentLoader(); if (l != null && (seen.Count == 0 || seen[^1] != l.text)) seen.Add(l.text); return seen.Count >= 8; }, 300);
        // Skipping to the first plain "Loading" lines the list up with the cycle; the seven labels
        // then run 0, 1, 2, 3, 2, 1, 0 dots.
        var cycle = seen.SkipWhile(s => s != "Loading").Take(7).ToArray();
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading..", "Loading.", "Loading" }, cycle);
    }

    [Fact]
    public void TheLoadingScreenShowsFromTheFirstFrameWithItsCaptionAt0Percent()
    {
        Boot();
        host.Step();
        var view = GameObject.FindObjectOfType<LoadingScreenView>();
        Assert.NotNull(view);
        Assert.NotNull(Camera.main);
        var texts = view!.GetComponentsInChildren<Text>(true);
        Assert.Contains(texts, t => t.text == "0%");
        Assert.Contains(texts, t => t.text.StartsWith(LoadingScreenView.LoadingCaption));
    }

    /// <summary>
    /// Fails as soon as it comes up, to stand in for a component that cannot start.
    /// </summary>
    private sealed class BrokenAtAwake : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("the record is beyond repair");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AComponentThatCannotComeUpStopsTheStartInTheBootSceneOnlyAndIsLoggedEverywhere(bool inBoot)
    {
        GameSetup.Register(host.Runtime);
        SceneManager.Register("Elsewhere", _ => { });
        SceneManager.LoadScene(inBoot ? ShellScenes.Boot : "Elsewhere");
        // Added after the scene is loaded, so the failure happens in the scene that the row chose.
        new GameObject("broken").AddComponent<BrokenAtAwake>();
        host.Step();
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("BrokenAtAwake.Awake on broken: InvalidOperationException: the record is beyond repair"));
        // The error is logged in both scenes, but only the boot scene turns it into a startup
        // message; elsewhere the message stays null.
        Assert.Equal(inBoot ? "BrokenAtAwake could not start: the record is beyond repair" : null, StartupErrorScreen.Message);
    }
}

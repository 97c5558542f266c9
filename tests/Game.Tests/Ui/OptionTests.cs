/*
 * Presses the HUD's option buttons in a real play scene and checks what they do to the game: time
 * scale, hidden interface, auto attack, deletion, the tool panel, scene changes and ads. Most
 * tests check the button's own state next to the game state it drives, since the two must agree.
 * Tests that load another scene or wait for an ad step the host until a condition holds, with a
 * frame limit so that a hang fails instead of running on.
 */
using Xunit;
using T = Sandbox.Game.Ui.Options.UIButtonOption.ButtonOptionType;

namespace Sandbox.Game.Tests.Ui;

public class OptionTests : PlaySceneFixture
{
    /// <summary>
    /// Pause outranks slow motion, but each keeps its own state. In "PSP" the scale goes to 0,
    /// stays 0 while slow motion is switched on underneath, and becomes 0.5 when the pause ends. In
    /// "SPS" slow motion is switched off during the pause, so the scale stays 0 and only pause is
    /// lit.
    /// </summary>
    [Theory]
    [InlineData("P", 0f, true, false)]
    [InlineData("S", 0.5f, false, true)]
    [InlineData("PS", 0f, true, true)]
    [InlineData("PSP", 0.5f, false, true)]
    [InlineData("SPS", 0f, true, false)]
    [InlineData("PSPS", 1f, false, false)]
    public void PauseAndSlowMotionAlwaysShowTheSpeedTheGameRuns(string presses, float scale, bool pauseLit, bool slowLit)
    {
        var pause = Option(T.Pause); var slow = Option(T.Time);
        foreach (char p in presses) (p == 'P' ? pause : slow).Press();
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(pauseLit, pause.isActived);
        Assert.Equal(slowLit, slow.isActived);
        Assert.Equal(pauseLit, gc.isPausing);
        Assert.Equal(HudContent.Current.Background(pauseLit ? hud.buttonActivedSprite : hud.buttonNormalSprite, Color.Clear), pause.GetComponent<Image>()!.color);
    }

    [Fact]
    public void HideInterfaceHidesEveryHideableButItselfAndBringsThemBack()
    {
        var hide = Option(T.HideUI);
        // If the button were in this list it would hide itself, and no press could bring the
        // interface back.
        Assert.DoesNotContain(hide.gameObject, hud.uiCanHides);
        // This also proves that the list is not empty; the Assert.All checks below would pass on
        // an empty one.
        Assert.Contains(hud.uiCanHides, g => g.GetComponentInChildren<UIButtonOption>(true)?.optionType == T.Pause);
        hide.Press();
        host.StepFrames(2);
        Assert.All(hud.uiCanHides, g => Assert.False(g.activeSelf));
        Assert.False(hud.spawnHolder!.activeInHierarchy);
        Assert.True(hide.gameObject.activeInHierarchy);
        hide.Press();
        Assert.All(hud.uiCanHides, g => Assert.True(g.activeSelf));
        // Bringing the interface back must not open the tool panel along with it.
        Assert.False(hud.uiTool!.IsVisible());
    }

    [Fact]
    public void AttackAllReachesTheCharactersAndTheButtonFollowsIt()
    {
        // The fighter is in play before the press, so the switch has to reach characters that
        // already exist.
        var c = Fighter();
        var all = Option(T.AttackAll);
        Assert.False(c.isAutoAttack);
        all.Press();
        Assert.True(gc.isAttackAll);
        Assert.True(all.isActived);
        Assert.True(c.isAutoAttack);
        all.Press();
        Assert.False(gc.isAttackAll);
        Assert.False(c.isAutoAttack);
    }

    [Theory]
    [InlineData("builder", false, false)]
    [InlineData("human", false, false)]
    [InlineData("human", true, true)]
    public void DeleteOneRecallsAWholeObjectAndDestroysADeadHuman(string kind, bool dead, bool destroyed)
    {
        var o = Spawn(kind);
        // The root is fetched before the press, because a destroyed object could not be searched
        // for its parent afterwards.
        var root = o.GetComponentInParent<ObjectorParent>()!;
        Select(o);
        if (dead) o.Dead();
        Option(T.DeleteOne).Press();
        host.Step();
        // A living human and a builder object keep their root when recalled; only the dead human's
        // root is destroyed.
        Assert.Equal(destroyed, root.IsNullOrDestroyed());
        Assert.Null(panel.currentActionEntity);
        Assert.False(hud.IsControlling());
        // Nothing is selected any more, so a second press has no target and must pass without
        // logging an error.
        Option(T.DeleteOne).Press();
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void ToolPanelAndBuilderModeExcludeEachOther()
    {
        var tool = Option(T.Tool); var builder = Option(T.BuilderMode);
        var panelTool = hud.uiTool!;
        // Small catalogues with known titles replace the real ones, so the buttons in the panel
        // can be compared by exact title and order.
        gc.config.itemDatas[TypeObject.blockBuilder] = new() { ["Blocks"] = new() { Item(type: TypeObject.blockBuilder, title: "Wood") } };
        gc.config.itemDatas[TypeObject.tool] = new() { ["Joints"] = new() { Item(type: TypeObject.tool, title: "Rope"), Item(type: TypeObject.tool, title: "Bar") } };
        gc.config.itemDatas[TypeObject.power] = new() { ["Powers"] = new() { Item(type: TypeObject.power, title: "Fire") } };
        var cam = Camera.main!;

        builder.Press();
        Assert.True(cam.orthographic);
        // The register is the option button the panel currently belongs to; it moves to the tool
        // button further down.
        Assert.Same(builder, panelTool.register);
        Assert.False(panelTool.tabBtnHolder!.activeSelf);
        Assert.Equal("Builder", panelTool.nameText!.text);
        var block = Shown(panelTool).Single();
        block.Press();
        Assert.Equal(2, TouchController.instance!.currentIndex);

        // Opening the tools has to undo all that builder mode set up: the orthographic camera,
        // touch index 2 and the lit button.
        tool.Press();
        Assert.False(builder.isActived);
        Assert.False(cam.orthographic);
        Assert.Equal(0, TouchController.instance.currentIndex);
        Assert.True(tool.isActived);
        Assert.Same(tool, panelTool.register);
        Assert.Equal(new[] { "Rope", "Bar" }, Shown(panelTool).Select(b => b.itemData!.title));
        Assert.True(panelTool.IsVisible());

        // On another tab the panel no longer shows what the tool button opened, so it loses its
        // owner and the button goes dark, yet it stays open.
        panelTool.tabBtns[1].Press();
        Assert.False(tool.isActived);
        Assert.Null(panelTool.register);
        Assert.True(panelTool.IsVisible());
        Assert.Equal("Power", panelTool.nameText.text);
        Assert.Equal(new[] { "Fire" }, Shown(panelTool).Select(b => b.itemData!.title));

        // The panel is open without an owner, so this press brings it back to the tool tab instead
        // of closing it. The next press, with the button lit, closes it.
        tool.Press();
        Assert.True(tool.isActived);
        Assert.Equal(TypeObject.tool, panelTool.currentTab);
        var rope = Shown(panelTool).First();
        rope.Press();
        Assert.Same(rope, hud.selectedSpawnBtn);
        tool.Press();
        Assert.False(panelTool.IsVisible());
        // Closing must also drop the picked rope, or it would stay selected with its button out of
        // sight.
        Assert.Null(hud.selectedSpawnBtn);
        Assert.False(tool.isActived);
    }

    /// <summary>
    /// Keeps the order of the list and leaves out inactive buttons, so the comparisons cover just
    /// what the current tab shows.
    /// </summary>
    private static UIButtonSpawnObject[] Shown(UITool t) => t.items.Where(b => b.gameObject.activeSelf).ToArray();

    [Theory]
    [InlineData(T.Save)]
    [InlineData(T.Undo)]
    [InlineData(T.Reserved)]
    public void TheIdleTypesOnlyReapplyTheirLook(T type)
    {
        var go = new GameObject("idle option", hud.transform);
        var img = go.AddComponent<Image>();
        // Starts the image with the same colour that is passed to Background in the expectation
        // below.
        img.color = Color.White;
        var o = go.AddComponent<UIButtonOption>();
        o.optionType = type;
        o.OnClick();
        Assert.False(o.isActived);
        Assert.Equal(HudContent.Current.Background(hud.buttonNormalSprite, Color.White), img.color);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ClearSceneAsksFirstThenReloadsTheMapUnpaused()
    {
        // The crate tells whether the scene was cleared: it must stay active after a cancel and be
        // gone after the reload.
        var crate = Crate();
        Option(T.Pause).Press();
        Option(T.DeleteAll).Press();
        var clear = (UIClearScene)UIGame.instance!.uiClearScene!;
        Assert.True(clear.IsVisible());
        // Closing the question without confirming must leave both the crate and the pause as they
        // were.
        clear.Hide();
        Assert.False(clear.IsVisible());
        Assert.True(crate.gameObject.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);

        Option(T.DeleteAll).Press();
        // Presses are ignored until the popup has been up for PopupPressGuard seconds, so the
        // confirmation has to wait that long.
        host.StepSeconds(UIBase.PopupPressGuard);
        clear.OnClickClear();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(gc.isPausing);
        // The old HUD can outlast the request, so the reload counts as done only when a living
        // UIPlay other than hud has taken its place.
        Assert.True(host.StepUntil(() => !Loader.Instance!.IsLoading && UIPlay.instance.IsAlive() && UIPlay.instance != hud, 600));
        Assert.False(crate.gameObject.activeInHierarchy);
        Assert.False(Option2(T.Pause).isActived);
    }

    [Fact]
    public void LeavingForHomeWhilePausedArrivesAtNormalSpeed()
    {
        Option(T.Pause).Press();
        // Both modes are on when leaving, so the arrival has to clear two flags as well as the
        // time scale.
        Option(T.Time).Press();
        var home = new GameObject("home option", hud.transform).AddComponent<UIButtonOption>();
        home.optionType = T.Setting;
        home.OnClick();
        Assert.True(host.StepUntil(() => !Loader.Instance!.IsLoading && SceneManager.GetActiveScene().name == GameUtility.HOME_SCENE, 600));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(gc.isPausing);
        Assert.False(gc.isSlowMotion);
    }

    /// <summary>
    /// Option searches hud, which belongs to the first scene; after a reload the buttons must be
    /// looked up through the current UIPlay.
    /// </summary>
    private static UIButtonOption Option2(T t) => UIPlay.instance!.GetComponentsInChildren<UIButtonOption>(true).First(o => o.optionType == t);

    [Fact]
    public void EscClosesTheToolPanelTheWayItsButtonWould()
    {
        var tool = Option(T.Tool);
        tool.Press();
        Assert.True(hud.uiTool!.IsVisible());
        Assert.True(UI.Back());
        Assert.False(hud.uiTool.IsVisible());
        // Hiding the panel is not enough: the button that opened it must go dark too, or its next
        // press would act on the wrong state.
        Assert.False(tool.isActived);
    }

    [Theory]
    [InlineData(T.DeleteOne, false)]   // the object under control goes only once the ad is closed
    [InlineData(T.DeleteAll, false)]   // the question comes only once the ad is closed
    [InlineData(T.DeleteAll, true)]    // asked for while a press is held elsewhere: the ad waits for the release
    public void AnOptionThatSetsOffAnInterstitialIsCarriedOutWhenTheAdCloses(T option, bool held)
    {
        // The fixture switches test mode on, where ads answer at once; it must be off here for an
        // ad session to exist and be waited for.
        gc.isTest = false;
        // The gap opened at once: the press's interstitial shows.
        InterstitialLoaded().doneAdsInterval = true;
        var crate = Crate();
        Select(crate);
        var clear = UIGame.instance!.uiClearScene!;
        // Holds the pointer down elsewhere first. Option.Press below is a direct call, so it does
        // not need the pointer and leaves the hold in place.
        if (held) { host.Input.Pointer = new System.Numerics.Vector2(700, 420); host.Input.Buttons[0] = true; host.Step(); }
        Option(option).Press();
        host.Step();
        if (held)
        {
            host.StepFrames(10);
            // Ten frames with the button down must not start the ad; it may appear only in the two
            // frames after the release.
            Assert.Null(SimulatedAdNetwork.Current.Session);
            host.Input.Buttons[0] = false;
            host.StepFrames(2);
        }
        var session = SimulatedAdNetwork.Current.Session;
        Assert.NotNull(session);
        // Nothing happens under the ad.
        Assert.True(crate.gameObject.activeInHierarchy);
        Assert.False(clear.IsVisible());
        // With no viewer the ad plays to its end and closes itself.
        Assert.True(host.StepUntil(() => session!.Closed, 1200));
        host.StepFrames(5);
        // DeleteOne carries out its deletion now, while DeleteAll only now asks its question and
        // leaves the clearing to the answer.
        if (option == T.DeleteOne) Assert.False(crate.gameObject.activeInHierarchy);
        else Assert.True(clear.IsVisible());
    }
}

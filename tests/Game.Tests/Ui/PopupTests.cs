/*
 * Tests when popups may open, what their buttons do and how Esc closes them. The unlock popup is
 * checked twice: its timing rule as a plain function of numbers, and its live behaviour with the
 * waits set to zero. Popups ignore presses for a short time after they appear, so tests that press
 * a button first step the host by UIBase.PopupPressGuard seconds; calls to Show, Hide and UI.Back
 * need no such wait.
 */
using Xunit;
using T = Sandbox.Game.Ui.Options.UIButtonOption.ButtonOptionType;

namespace Sandbox.Game.Tests.Ui;

public class PopupTests : PlaySceneFixture
{
    /// <summary>
    /// The start delay is met at exactly 60 seconds of app time, while the quiet interval must be
    /// exceeded: 160 - 100 = 60 is refused and 160.1 - 100 passes. The interval is measured as
    /// scene time minus the last ad's time, so the first row gives 100 - 39 = 61.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 60f, 100f, 39f, true)]   // 61 s quiet at 60 s of app time
    [InlineData(false, true, false, 59.9f, 100f, 0f, false)] // the app's first minute
    [InlineData(false, true, false, 200f, 160f, 100f, false)] // closed at 100: not yet at 160
    [InlineData(false, true, false, 200f, 160.1f, 100f, true)]
    [InlineData(false, true, false, 400f, 350f, 300f, false)] // a reading of 300 carried over from the last map
    [InlineData(false, true, false, 400f, 360.5f, 300f, true)]
    [InlineData(false, false, false, 400f, 400f, 0f, false)] // no interstitial loaded
    [InlineData(true, true, false, 400f, 400f, 0f, false)]   // nothing was locked at the start
    [InlineData(false, true, true, 400f, 400f, 0f, false)]   // already open
    public void TheUnlockPopupWaitsForTheStartDelayTheQuietIntervalAndALoadedInterstitial(bool noLock, bool loaded, bool open,
        float appTime, float sceneTime, float lastAd, bool opens)
        => Assert.Equal(opens, UIShowAds.MayOpen(noLock, loaded, open, appTime, sceneTime, lastAd, 60f, 60f));

    /// <summary>Everything the popup waits for is there: a loaded interstitial, no start delay, no quiet interval.</summary>
    private UIShowAds PopupDue()
    {
        // This throws if no interstitial loads within 600 frames, so a test cannot go on with that
        // condition unmet.
        InterstitialLoaded();
        RemoteConfigManager.waitAdsStartDelay = 0; RemoteConfigManager.unlockPopup_Interval = 0;
        return (UIShowAds)UIGame.instance!.uiShowAds!;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithNothingLockedThePopupNeverOpens(bool nothingLocked, bool opens)
    {
        var popup = PopupDue();
        // Set before another frame runs, so the popup cannot open while the flag still has its old
        // value.
        UIGame.instance!.isNotHaveLockItem = nothingLocked;
        host.StepFrames(30);
        Assert.Equal(opens, popup.IsVisible());
    }

    [Theory]
    [InlineData("press")]
    [InlineData("drag")]
    [InlineData("settings")]
    public void APopupComingDueWhileThePlayerIsBusyWaits(string busy)
    {
        var popup = PopupDue();
        // Claims that nothing is locked, which holds the popup back while the busy state is set
        // up. Clearing the flag later makes the popup due at a moment when the player is already
        // busy.
        UIGame.instance!.isNotHaveLockItem = true;
        host.Input.Pointer = new System.Numerics.Vector2(700, 400);
        UISetting? settings = null;
        switch (busy)
        {
            case "press": host.Input.Buttons[0] = true; break;
            // The step between press and move lets the press register at its first position, so
            // the move that follows is a drag.
            case "drag": host.Input.Buttons[0] = true; host.Step(); host.Input.Pointer += new System.Numerics.Vector2(120, -40); break;
            case "settings": settings = UIGame.instance.GetComponentsInChildren<UISetting>(true).Single(); settings.Show(); break;
        }
        host.Step();
        UIGame.instance.isNotHaveLockItem = false;
        host.StepFrames(30);
        Assert.False(popup.IsVisible());
        // Ends whichever state was set up: the release changes nothing in the settings case, and
        // Hide is skipped in the two pointer cases.
        host.Input.Buttons[0] = false;
        settings?.Hide();
        host.StepFrames(2);
        Assert.True(popup.IsVisible());
    }

    [Theory]
    [InlineData("unlock popup")]
    [InlineData("clear scene")]
    [InlineData("rate prompt")]
    public void APressInTheFirstMomentAfterAPopupAppearsDoesNothing(string which)
    {
        var game = UIGame.instance!;
        UIBase p = which switch { "unlock popup" => game.uiShowAds!, "clear scene" => game.uiClearScene!, _ => RatePanel.instance! };
        // Picks each popup's own closing method by its runtime type, so the same press can be
        // tried before and after the guard time.
        Action press = p switch
        {
            UIShowAds ads => ads.ClickNo,
            UIClearScene clear => clear.ClickCancel,
            RatePanel rate => rate.CloseRate,
            _ => throw new InvalidOperationException(),
        };
        // The unlock popup is opened through SetUp because it needs an item to offer; the other
        // two only need Show.
        if (p is UIShowAds u) u.SetUp(gc.config.GetLockItem()!); else p.Show();
        // Stops 0.1 seconds short of the guard time, where the press must be ignored; after
        // another 0.1 seconds the same press closes the popup.
        host.StepSeconds(UIBase.PopupPressGuard - 0.1);
        press();
        Assert.True(p.IsVisible());
        host.StepSeconds(0.1);
        press();
        Assert.False(p.IsVisible());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedAdUnlocksTheItemAndRebuildsTheGridOnlyWhenItShowsThatCategory(bool shown)
    {
        var popup = (UIShowAds)UIGame.instance!.uiShowAds!;
        var record = SaveManager.instance!.userData;
        var locked = gc.config.GetLockItem()!;
        // Finds the category, group and index under which the save data records this item.
        gc.config.GetIndexItem(locked, out var t, out var s, out var index);
        // Picks a category that surely differs from the locked item's own.
        var other = t == TypeObject.builder ? TypeObject.explosive : TypeObject.builder;
        // Selects the category and rebuilds the grid by hand, so the grid shows either the locked
        // item's category or another one.
        hud.selectedBtn!.type = shown ? t : other;
        hud.ClearButton();
        hud.SetUpButton(shown ? t : other);
        int relaid = hud.activedItems.Count(b => b.IsLocked);
        popup.SetUp(locked);
        Assert.True(popup.IsVisible());
        host.StepSeconds(UIBase.PopupPressGuard);
        popup.ClickReward();
        Assert.True(record.ItemUnlock(t, s, index));
        Assert.False(popup.IsVisible());
        // With the item's category on show, one locked button fewer must remain, for example 4
        // after 5; a grid of another category keeps its count.
        Assert.Equal(shown ? relaid - 1 : relaid, hud.activedItems.Count(b => b.IsLocked));
    }

    [Fact]
    public void AnItemNoLongerInTheCatalogueIsNotUnlockedButThePopupCloses()
    {
        var popup = (UIShowAds)UIGame.instance!.uiShowAds!;
        // Counts the entries with value 1 over all categories and groups, so an unlock booked on
        // any wrong item would change the sum.
        var before = SaveManager.instance!.userData.items!.Sum(k => k.Value.Sum(g => g.Value.Count(e => e.Value == 1)));
        popup.SetUp(Item(title: "Gone"));
        host.StepSeconds(UIBase.PopupPressGuard);
        popup.ClickReward();
        Assert.False(popup.IsVisible());
        Assert.Equal(before, SaveManager.instance.userData.items!.Sum(k => k.Value.Sum(g => g.Value.Count(e => e.Value == 1))));
    }

    [Fact]
    public void ThreeStarsCloseOnConfirmAndStoreNothing()
    {
        var rate = RatePanel.instance!;
        rate.Show();
        host.StepSeconds(UIBase.PopupPressGuard);
        // There is nothing to confirm until a star is chosen, so the confirm button starts hidden.
        Assert.False(rate.rateBtn!.activeSelf);
        rate.SelectStar(3);
        Assert.Equal(new[] { true, true, true, false, false }, rate.listActiveStars.Select(s => s.activeSelf));
        Assert.True(rate.rateBtn.activeSelf);
        rate.Rate();
        Assert.False(rate.IsVisible());
        Assert.False(PrefInfo.IsRated());
    }

    [Fact]
    public void FiveStarsRateAtOnceAndStartOneReviewFlowHoweverOftenTapped()
    {
        var rate = RatePanel.instance!;
        rate.Show();
        host.StepSeconds(UIBase.PopupPressGuard);
        rate.SelectStar(5);
        // The fifth star has already started the flow. Further taps and the confirm button must
        // not start another, and the panel stays up until the flow ends, within 10 frames here.
        rate.SelectStar(4);
        rate.SelectStar(5);
        Assert.True(PrefInfo.IsRated());
        rate.Rate();
        Assert.True(rate.IsVisible());
        host.StepFrames(10);
        Assert.False(rate.IsVisible());
        Assert.Equal(1, logged.Count(l => l.text == "request start"));
    }

    [Fact]
    public void TheTutorialPagesWrapBothWaysAndAlwaysOpensAtTheFirstPage()
    {
        var tut = (UITutorial)UIGame.instance!.uiTutorial!;
        Option(T.Tutorial).Press();
        Assert.True(tut.IsVisible());
        Assert.Equal(5, tut.dots.Count);
        // A local function reads the label anew at each call; a stored string would keep the first
        // page's text.
        string Text() => tut.intructionText!.text;
        Assert.Equal(tut.intructions[0], Text());
        Assert.Equal("Spawn", tut.anim!.current);
        // Going back from page 0 wraps to page 4, the last of five, and going forward from there
        // wraps to 0.
        tut.Previous();
        Assert.Equal(4, tut.Current);
        Assert.Equal(tut.intructions[4], Text());
        Assert.Equal(new[] { false, false, false, false, true }, tut.dots.Select(d => d.currentDotObj!.activeSelf));
        tut.Next();
        Assert.Equal(0, tut.Current);
        // Three steps on from page 0 reach page 3, whose trigger is "Commands".
        tut.Next(); tut.Next(); tut.Next();
        Assert.Equal("Commands", tut.anim.current);
        tut.ClickClose();
        Assert.False(tut.IsVisible());
        // The tutorial was closed on page 3, so page 0 here shows that Show resets the page.
        tut.Show();
        Assert.Equal(0, tut.Current);
        Assert.Equal(tut.intructions[0], Text());
        tut.Show(1);
        Assert.False(tut.IsVisible());
    }

    [Fact]
    public void ATutorialWithFewerTriggersThanPagesPagesSafely()
    {
        var tut = (UITutorial)UIGame.instance!.uiTutorial!;
        tut.triggers = new[] { "Spawn" };
        tut.intructions = new[] { "one", "two" };
        tut.Show();
        // Seven steps over five pages end on page 7 - 5 = 2. Neither array reaches that far, so
        // the last instruction stays on show and the missing trigger must do no harm.
        for (int i = 0; i < 7; i++) tut.Next();
        Assert.Equal(2, tut.Current);
        Assert.Equal("two", tut.intructionText!.text);
        // With no pages, wrapping by remainder would divide by zero; both directions have to
        // return without an error.
        tut.totalTutorial = 0;
        tut.Next(); tut.Previous();
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void EscClosesEachPopup()
    {
        var game = UIGame.instance!;
        var panels = new UIBase[] { (UIBase)game.uiTutorial!, RatePanel.instance!, game.uiClearScene!, game.uiShowAds! };
        foreach (var p in panels)
        {
            // Each popup is shown alone, so the one Back call can only be meant for it.
            p.Show();
            Assert.True(UI.Back());
            Assert.False(p.IsVisible(), p.name);
        }
    }

    [Fact]
    public void EscTakesOneStepBackTheTopmostPanelThenTheCatalogueThenWhatIsPicked()
    {
        var game = UIGame.instance!;
        var tutorial = (UIBase)game.uiTutorial!;
        var clear = game.uiClearScene!;
        var crate = Crate();
        Select(crate);
        // The order matters: the clear question is opened second, so it lies on top and must be
        // the first to close.
        tutorial.Show();
        clear.Show();
        host.Step();
        // One press, one layer: the panel opened last, then the one under it.
        Assert.True(UI.Back());
        Assert.False(clear.IsVisible());
        Assert.True(tutorial.IsVisible());
        Assert.True(UI.Back());
        Assert.False(tutorial.IsVisible());
        // A target of 0 means the catalogue is in view and -scrollX that it has slid out; closing
        // the two panels must not have moved it.
        Assert.Equal(0f, hud.targetPos.X);
        Assert.True(hud.IsControlling());
        // Then the catalogue (with the strip in it) slides out, the object still under control.
        Assert.True(UI.Back());
        Assert.Equal(-hud.scrollX, hud.targetPos.X);
        Assert.NotNull(panel.currentActionEntity);
        // Then the object is let go, the catalogue staying out; then nothing is left to do.
        Assert.True(UI.Back());
        Assert.Null(panel.currentActionEntity);
        Assert.False(hud.IsControlling());
        Assert.Equal(-hud.scrollX, hud.targetPos.X);
        // A result of false means the call found nothing to step back from.
        Assert.False(UI.Back());
    }
}

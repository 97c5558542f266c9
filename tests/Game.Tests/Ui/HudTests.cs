/*
 * Tests the play HUD's behaviour on a small hand-made scene: the grid and its slide, choosing and
 * unlocking items, the banner, ads, the item label and the first tutorial. The constructor
 * replaces the builder catalogue with three groups, records purchases, wires a UIPlay to bare
 * objects and shows it. Every test therefore begins with the grid just starting to slide in, and
 * those that need it at rest step 40 frames first. Sizes and positions are read from the HUD's own
 * fields, as no real layout is built.
 */
using System.Numerics;
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Ui;

public class HudTests : WorldFixture
{
    private readonly GameController gc;
    private readonly UIPlay hud;
    private readonly UIButtonTypeObject props, slide;

    public HudTests()
    {
        gc = Managers();
        gc.config.itemDatas[TypeObject.builder] = new()
        {
            ["Crates"] = new() { Item(title: "Crate"), Item(title: "Big crate"), Item(title: "Gold crate") },
            ["Balls"] = new() { Item(title: "Ball") },
            ["Empty"] = new(),
        };
        // The gold crate is the one item both marked as locked and missing from the purchases
        // below, which makes it the locked item in the tests.
        gc.config.itemDatas[TypeObject.builder]["Crates"][2].isLock = true;
        var record = SaveManager.instance!.userData;
        record.OnBuy(TypeObject.builder, "Crates", 0);
        record.OnBuy(TypeObject.builder, "Crates", 1);
        record.OnBuy(TypeObject.builder, "Balls", 0);
        new GameObject("touch").AddComponent<TouchController>();
        new GameObject("play").AddComponent<PlayController>();
        hud = new GameObject("hud").AddComponent<UIPlay>();
        hud.spawnHolder = new GameObject("grid", hud.transform);
        hud.controlHolder = new GameObject("strip", hud.transform);
        hud.objectNameText = new GameObject("name", hud.transform);
        props = new GameObject("tab props").AddComponent<UIButtonTypeObject>();
        props.type = TypeObject.builder;
        slide = new GameObject("tab slide").AddComponent<UIButtonTypeObject>();
        slide.isScrollBtn = true;
        // The default tab is set before Show, which opens the grid on it. The step in between lets
        // the new components run their creation first.
        hud.defaultSelectedBtn = props;
        host.Step();
        hud.Show();
    }

    [Fact]
    public void TheGridListsEveryGroupWithLocksAndSlidesInOverHalfASecond()
    {
        Assert.Same(hud, UIPlay.instance);
        // Three crates and one ball make four. The empty group gets no holder, only a log line,
        // which is why there are two holders.
        Assert.Equal(4, hud.activedItems.Count);
        Assert.Equal(new[] { "spawn 1", "spawn 2" }, hud.holderItems.Select(h => h.name));
        Assert.Equal("Crates", UiText.Get(hud.holderItems[0].transform.GetChild(0).gameObject));
        Assert.True(hud.activedItems[2].IsLocked);
        Assert.False(hud.activedItems[0].IsLocked);
        Assert.Equal(1, logged.Count(l => l.text.Contains("is empty")));
        // The grid starts 428 units to the left. After 15 frames it must be on its way, and after
        // 35 it must have arrived.
        Assert.Equal(-428f, hud.listPos.X);
        host.StepFrames(15);
        Assert.InRange(hud.listPos.X, -427f, -1f);
        host.StepFrames(20);
        Assert.Equal(0f, hud.listPos.X);
        Assert.False(hud.isScrolling);
    }

    [Fact]
    public void TheSlideRunsInRealTimeAndReversesFromWhereItIs()
    {
        host.StepFrames(40);
        // The slide has to finish although the game is paused, so it cannot depend on game time.
        gc.PauseToggle(true);
        slide.Press();
        host.StepFrames(40);
        Assert.Equal(-428f, hud.listPos.X);
        Assert.Equal(180f, hud.arrowAngle, 2);
        // At -214 the grid is halfway along its 428 units, so half of the 0.5 seconds is on the
        // timer in either direction. Reversing thus goes on from the current place without a jump.
        Assert.Equal(0.25f, UIPlay.SlideStartTimer(-214, 0, 428, 0.5f), 4);
        Assert.Equal(0.25f, UIPlay.SlideStartTimer(-214, -428, 428, 0.5f), 4);
        gc.PauseToggle(false);
    }

    [Fact]
    public void PressingTheShownTabChangesNothingUnlessTheGridIsOut()
    {
        host.StepFrames(40);
        props.Press();
        Assert.Equal(0f, hud.listPos.X);
        slide.Press();
        host.StepFrames(40);
        // With the grid slid out, pressing the shown tab brings it back. The position is still
        // -428 right after the press, because only later frames move it.
        props.Press();
        Assert.Equal(-428f, hud.listPos.X);
        host.StepFrames(40);
        Assert.Equal(0f, hud.listPos.X);
    }

    [Fact]
    public void ChoosingAndDroppingAnItemSetsTheNameAndTouchIndex()
    {
        var crate = hud.activedItems[0];
        crate.Press();
        Assert.Same(crate, hud.selectedSpawnBtn);
        Assert.Equal("Crate", UiText.Get(hud.objectNameText));
        crate.Press();
        Assert.Null(hud.selectedSpawnBtn);
        var power = new GameObject("power item").AddComponent<UIButtonSpawnObject>();
        power.SetUp(Item(type: TypeObject.power, title: "Fire"), "Powers", 0, false);
        power.Press();
        // Choosing a power moves touch to index 1 and switches the play controller's object off;
        // pressing it again must undo both.
        Assert.Equal(1, TouchController.instance!.currentIndex);
        Assert.False(PlayController.instance!.gameObject.activeSelf);
        power.Press();
        Assert.Equal(0, TouchController.instance.currentIndex);
        Assert.True(PlayController.instance.gameObject.activeSelf);
    }

    [Fact]
    public void ALockedItemUnlocksOnlyAfterARewardAndKeepsItsClickAddress()
    {
        var crate = hud.activedItems[0];
        crate.Press();
        var gold = hud.activedItems[2];
        // Without a reward the press must change nothing: the item stays locked, the earlier
        // choice stands and the save is untouched.
        gold.Press();
        Assert.True(gold.IsLocked);
        Assert.Same(crate, hud.selectedSpawnBtn);
        Assert.False(SaveManager.instance!.userData.ItemUnlock(TypeObject.builder, "Crates", 2));

        // With isTest set, the same press unlocks the item and selects it at once.
        gc.isTest = true;
        gold.Press();
        Assert.False(gold.IsLocked);
        Assert.Same(gold, hud.selectedSpawnBtn);
        Assert.True(SaveManager.instance.userData.ItemUnlock(TypeObject.builder, "Crates", 2));
        // Rebuilding the grid shows that the unlock comes from the saved record and not just from
        // the old button.
        hud.SetUpButton(TypeObject.builder);
        Assert.False(hud.activedItems[2].IsLocked);
    }

    [Fact]
    public void ARewardThatEndsAfterARebuildUnlocksTheClickedItemNotTheButtonsNewOne()
    {
        var gold = hud.activedItems[2];
        var goldItem = gold.itemData!;
        hud.ClearButton();
        // The insertion moves the gold crate from index 2 to 3, so the third button now shows the
        // big crate. The reward still carries the address and item of the original click: index 2
        // is recorded as unlocked, but nothing may be selected.
        gc.config.itemDatas[TypeObject.builder]["Crates"].Insert(0, Item(title: "New"));
        hud.SetUpButton(TypeObject.builder);
        hud.OnRewardFor(TypeObject.builder, "Crates", 2, goldItem);
        Assert.True(SaveManager.instance!.userData.ItemUnlock(TypeObject.builder, "Crates", 2));
        Assert.Null(hud.selectedSpawnBtn);
    }

    [Theory]
    [InlineData(true, 410f, -75f)]    // a 150-pixel banner: the grid loses its height and sits half of it lower
    [InlineData(false, 560f, 0f)]
    public void TheBannerTakesItsHeightOffTheGrid(bool shown, float height, float y)
    {
        PrimaryAdsManager.Instance.bannerHeight = 150;
        // Sets the opposite state first, so the next call is a real change. In the hidden case
        // this shows that the full height and position come back after a banner.
        hud.SetBanner(!shown);
        hud.SetBanner(shown);
        Assert.Equal(height, hud.spawnHolderSize.Y);
        Assert.Equal(height, hud.typeHolderSize.Y);
        Assert.Equal(new Vector2(0, y), hud.spawnHolderPos);
    }

    [Fact]
    public void APanelShownBeforeItsCreationStepStaysVisible()
    {
        var go = new GameObject("panel");
        // Deactivated before the component is added, so Show runs ahead of the panel's creation
        // step. That step would hide the panel because of hideOnAwake, and the earlier Show has to
        // win.
        go.SetActive(false);
        var p = go.AddComponent<UIBase>();
        p.hideOnAwake = true;
        p.Show();
        Assert.True(p.IsVisible());
        host.Step();
        Assert.True(p.IsVisible());
    }

    [Fact]
    public void AnItemWithoutAPictureShowsTheDefaultIconAndWarnsOnce()
    {
        var crate = hud.activedItems[0];
        Assert.Equal(UIButtonSpawnObject.DefaultIcon, crate.iconId);
        Assert.Same(IconCache.Default, IconCache.Get("icon/nowhere"));
        // Asking twice for the same missing icon must give the default both times but log only one
        // warning.
        Assert.Same(IconCache.Default, IconCache.Get("icon/nowhere"));
        Assert.Equal(1, logged.Count(l => l.text.Contains("icon/nowhere")));
    }

    [Theory]
    [InlineData(false)] // a category tab: its grid opens
    [InlineData(true)]  // the slide tab: the grid slides out
    public void ATapThatSetsOffAnInterstitialIsCarriedOutWhenTheAdCloses(bool slideTab)
    {
        var net = AdNetworkSettings.Fast();
        // The ad does not finish by itself, so the test decides when it closes. It lasts one
        // second and can be closed after half a second; the 1.1 seconds stepped later cover both.
        net.autoWatch = false; net.interstitialSeconds = 1f; net.closeButtonAfterSeconds = 0.5f;
        SimulatedAdNetwork.Use(net);
        AdSettings.Use(new AdSettings { maxSdkKey = new string('k', 86), maxInterstitial = "i", maxRewarded = "r", maxBanner = "b", maxAppOpen = "o" });
        RemoteConfigManager.waitAdsStartDelay = 0.1f;
        var ads = PrimaryAdsManager.Instance;
        ads.Initialize();
        // The ad must be loaded and the interval between ads over, or the tap would act at once
        // with no ad to wait for.
        Assert.True(host.StepUntil(() => ads.isInitialized && ads.IsInterstitialLoaded() && ads.doneAdsInterval, 300));
        var other = new GameObject("tab other").AddComponent<UIButtonTypeObject>();
        other.type = TypeObject.human;
        host.Step();
        (slideTab ? slide : other).Press();
        host.Step();
        var session = SimulatedAdNetwork.Current.Session;
        Assert.NotNull(session);
        Assert.Same(props, hud.selectedBtn); // nothing happens under the ad
        host.StepSeconds(1.1);
        Assert.True(session!.Close());
        // Gives the slide time to run its full course once the tap is carried out.
        host.StepFrames(40);
        if (slideTab) Assert.Equal(-428f, hud.listPos.X);
        else Assert.Same(other, hud.selectedBtn);
    }

    [Theory]
    [InlineData("card again")]
    [InlineData("back to the catalogue")]
    public void TheItemLabelSaysNothingIsPickedOnceATapNoLongerSpawns(string how)
    {
        // The view keeps the name label in line with the choice, so a step is needed after each
        // change before the label is read.
        hud.gameObject.AddComponent<PlayHudView>().hud = hud;
        var crate = hud.activedItems[0];
        crate.Press();
        host.Step();
        Assert.Equal("Crate", UiText.Get(hud.objectNameText));
        if (how == "card again") crate.Press();
        else hud.SetUpSpawnObjectUI(props);
        host.Step();
        Assert.Null(hud.selectedSpawnBtn);
        Assert.Equal(UIPlay.NothingPicked, UiText.Get(hud.objectNameText));
    }

    [Fact]
    public void PressingTheShownTabWhileTheCommandStripShowsBringsTheGridBack()
    {
        host.StepFrames(40);
        var box = new GameObject("box");
        var entity = box.AddComponent<ActionEntity>();
        hud.Control(entity);
        Assert.True(hud.IsControlling());
        // This tab is already the selected one, so a press would normally do nothing; here it has
        // to leave the command strip and show the grid.
        props.Press();
        Assert.False(hud.IsControlling());
        Assert.True(hud.spawnHolder!.activeSelf);
        Assert.Same(props, hud.selectedBtn);
    }

    [Fact]
    public void TheFirstPlaySceneShowsTheSpawnTutorialOnceAndRemembersIt()
    {
        var tut = new TutorialProbe();
        var first = new GameObject("game").AddComponent<UIGame>();
        first.uiTutorial = tut;
        host.Step();
        Assert.Equal(new[] { 0 }, tut.shown);
        Assert.Equal(1, Prefs.GetInt("SpawnTut"));
        // Both games report to the same probe, so its list staying at one entry shows that the
        // saved preference held the tutorial back.
        var second = new GameObject("game 2").AddComponent<UIGame>();
        second.uiTutorial = tut;
        host.Step();
        Assert.Single(tut.shown);
    }

    /// <summary>
    /// Records the index of each page it is asked to show, so the test can check both which page
    /// came up and how often.
    /// </summary>
    private sealed class TutorialProbe : ITutorialPanel { public readonly List<int> shown = new(); public void Show(int i) => shown.Add(i); }
}

/*
 * Tests the home screen's map chooser against four hand-made map records: two open, one locked and
 * one hidden. The constructor fills the save data before the menu runs its first frame, so the
 * cards are built from these records. Taps go through a card's OnClick and the play button through
 * UIHomeScene.ClickPlay, and an opened map is recognised by its log line.
 */
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Ui;

public class MapChooserTests : WorldFixture
{
    private readonly UIMenu menu;

    public MapChooserTests()
    {
        Managers();
        // This is static and would carry over from another test; -1 matches none of the ids 0 to
        // 3.
        UIMenu.lastMapId = -1;
        new GameObject("loader").AddComponent<Loader>();
        var maps = SaveManager.instance!.userData.maps;
        maps[0] = new MapData { id = 0, isUnlock = true, mapName = "Street" };
        maps[1] = new MapData { id = 1, isUnlock = true, mapName = "Desert" };
        maps[2] = new MapData { id = 2, isUnlock = false, mapName = "Snow" };
        maps[3] = new MapData { id = 3, isUnlock = true, isHide = true, mapName = "Secret" };
        // The scenes get empty builders, so a map can be loaded by name without building anything.
        for (int i = 0; i < 4; i++) SceneManager.Register("Map " + i, _ => { });
        var home = new GameObject("home").AddComponent<UIHomeScene>();
        menu = new GameObject("menu").AddComponent<UIMenu>();
        // There are only two icons for maps 0 and 1, so card 2 has none and must fall back to
        // DefaultMapIcon.
        menu.mapIcons = new[] { "map/street", "map/desert" };
        home.menu = menu;
        host.Step();
    }

    /// <summary>
    /// First throws when no shown card has the id, so a missing card fails the test at the lookup.
    /// </summary>
    private MapItemUI Card(int id) => menu.items.First(c => c.id == id && c.gameObject.activeSelf);
    private bool Opened(int id) => Logged($"open map {id}");

    [Fact]
    public void CardsSkipHiddenMapsAndTheFirstIsChosen()
    {
        Assert.Equal(3, menu.items.Count(c => c.gameObject.activeSelf));
        Assert.Same(Card(0), menu.selectedItem);
        Assert.True(Card(2).IsLocked);
        Assert.Equal(UIMenu.DefaultMapIcon, Card(2).icon);
        Assert.Equal("map/desert", Card(1).icon);
    }

    /// <summary>
    /// The limit for a double tap lies between 12 and 24 frames; a second tap after it must not
    /// open the map.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(24, false)]
    public void ASecondTapWithinTheWindowOpensTheMap(int framesApart, bool opens)
    {
        host.StepFrames(30);
        Card(1).OnClick();
        host.StepFrames(framesApart);
        Card(1).OnClick();
        Assert.Equal(opens, Opened(1));
    }

    [Fact]
    public void TappingAnotherCardOnlyChoosesIt()
    {
        host.StepFrames(30);
        // The taps are one frame apart, well inside the double-tap window, so only the change of
        // card keeps a map from opening.
        Card(0).OnClick(); host.Step(); Card(1).OnClick();
        Assert.Same(Card(1), menu.selectedItem);
        Assert.False(Opened(0) || Opened(1));
    }

    [Fact]
    public void PlayNeverOpensALockedMap()
    {
        var snow = Card(2);
        snow.OnClick();
        Assert.Same(Card(0), menu.selectedItem);
        // Calls Select directly, without the tap that has just left card 0 chosen; ClickPlay must
        // still refuse map 2.
        menu.Select(snow);
        UIHomeScene.instance!.ClickPlay();
        Assert.False(Opened(2));
        // From here a reward is paid at once, so ClickReward unlocks both the card and the saved
        // record before the next line runs.
        GameController.instance!.isTest = true;
        snow.ClickReward();
        Assert.False(snow.IsLocked);
        Assert.True(SaveManager.instance!.userData.maps[2].isUnlock);
        UIHomeScene.instance.ClickPlay();
        Assert.True(Opened(2));
    }

    [Fact]
    public void InputIsIgnoredWhileASceneLoads()
    {
        // The first press starts the loader with card 0 chosen. Until it finishes, Select and a
        // second ClickPlay must change nothing, which leaves a single "open map" line in the log.
        UIHomeScene.instance!.ClickPlay();
        Assert.True(Loader.Instance!.IsLoading);
        menu.Select(Card(1));
        Assert.Same(Card(0), menu.selectedItem);
        UIHomeScene.instance.ClickPlay();
        Assert.Equal(1, logged.Count(l => l.text.StartsWith("open map")));
    }

    [Fact]
    public void ATapOnALockedCardOffersItsUnlockAndChoosesItOnceUnlocked()
    {
        GameController.instance!.isTest = true; // the rewarded ad pays at once
        host.StepFrames(30);
        Card(2).OnClick();
        Assert.False(Card(2).IsLocked);
        Assert.True(SaveManager.instance!.userData.maps[2].isUnlock);
        Assert.Same(Card(2), menu.selectedItem);
        Assert.False(Opened(2));
    }

    [Fact]
    public void BackFromAMapTheMapPlayedLastIsChosenEvenWhileTheSwitchFinishes()
    {
        host.StepFrames(30);
        Card(1).OnClick(); host.StepFrames(5);
        UIHomeScene.instance!.ClickPlay();
        Assert.True(Opened(1));
        // The chooser of the next home screen comes up while the loader still runs.
        Assert.True(Loader.Instance!.IsLoading);
        menu.Hide();
        // With the choice cleared, card 1 can be chosen again only from the memory of the map that
        // was opened, not from a leftover selection.
        menu.selectedItem = null;
        menu.Show();
        Assert.Same(Card(1), menu.selectedItem);
        Assert.True(Card(1).isSelected);
    }
}

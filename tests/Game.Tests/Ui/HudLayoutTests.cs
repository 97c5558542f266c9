/*
 * Builds the whole play HUD through PlayHud.Build and measures its layout while banners, tab
 * changes and the slide act on it. The constructor does the set-up and lets the HUD settle, so
 * each test starts from a HUD at rest. Tests then note the sizes or states they need, act, step
 * the host and compare, because the layout follows a change only after simulated time.
 */
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Ui;

/// <summary>The play HUD as the map scene builds it: the banner's room and the relayout after a tab change.</summary>
public class HudLayoutTests : WorldFixture
{
    private readonly UIGame game;
    private readonly UIPlay hud;

    public HudLayoutTests()
    {
        // Managers, configuration, interface and prop templates, and the touch and play
        // controllers are all in place before Build runs.
        var gc = Managers();
        gc.config = ConfigLoader.Load();
        UiSetup.Register(host.Runtime);
        PropTemplates.RegisterTemplates();
        new GameObject("touch").AddComponent<TouchController>();
        new GameObject("play").AddComponent<PlayController>();
        game = PlayHud.Build(MapLook.For(0), gc.config);
        hud = game.uiPlay!;
        // Lets the opening slide finish, so that measurements are not taken from a moving grid.
        host.StepFrames(40);
    }

    /// <summary>
    /// Includes inactive objects, which the hidden banner strip needs, and throws if no object has
    /// the name.
    /// </summary>
    private RectTransform Find(string name) => game.GetComponentsInChildren<RectTransform>(true).First(r => r.gameObject.name == name);

    [Fact]
    public void AShownBannerTakesItsHeightOffTheGridAndTabsPushesTheTopRowDownAndSizesItsStrip()
    {
        var list = Find("Catalogue"); var tabs = Find("Tabs"); var name = Find("Item Name"); var strip = Find("Banner Placeholder");
        float listH = list.rect.height, tabsH = tabs.rect.height, nameY = name.anchoredPosition.Y;
        // Collects the HUD's direct children anchored to a single point on the top edge, with
        // their heights before the banner. Stretched children and the banner's own strip are left
        // out, as they do not simply move down.
        var pinned = Enumerable.Range(0, hud.transform.childCount).Select(i => hud.transform.GetChild(i).GetComponent<RectTransform>())
            .Where(r => r != null && r != strip && r.anchorMin.Y == 1 && r.anchorMax.Y == 1 && r.anchorMin.X == r.anchorMax.X)
            .Select(r => (rt: r!, y: r!.anchoredPosition.Y)).ToList();
        Assert.True(pinned.Count >= 3);
        PrimaryAdsManager.Instance.bannerHeight = 90;
        AdsUtility.SetBannerVisibility(true);
        host.Step();
        float scale = game.GetComponent<Canvas>()!.scaleFactor;
        // The banner height is in screen pixels and the layout in canvas units: at a scale factor
        // of 1.5, 90 pixels would take 60 units.
        float h = 90 / scale;
        Assert.True(strip.gameObject.activeSelf);
        Assert.Equal(h, strip.sizeDelta.Y, 2);
        Assert.Equal(listH - h, list.rect.height, 1);
        Assert.Equal(tabsH - h, tabs.rect.height, 1);
        Assert.Equal(nameY - h, name.anchoredPosition.Y, 1);
        Assert.All(pinned, p => Assert.Equal(p.y - h, p.rt.anchoredPosition.Y, 1));
        AdsUtility.SetBannerVisibility(false);
        host.Step();
        Assert.False(strip.gameObject.activeSelf);
        Assert.Equal(listH, list.rect.height, 1);
    }

    [Fact]
    public void ATabChangeTakesTheContentOutForAMomentAndLaysItOutAgain()
    {
        // The shown tab is excluded because pressing it would not change the tab.
        var other = game.GetComponentsInChildren<UIButtonTypeObject>(true).First(t => !t.isScrollBtn && t != hud.selectedBtn);
        var content = hud.contentTrans!.gameObject;
        other.Press();
        // At 0.07 seconds the content is still switched off; by 0.22 seconds it must be back with
        // its groups enabled.
        host.StepSeconds(0.07);
        Assert.False(content.activeSelf);
        Assert.All(hud.holderItems.Where(h => h.activeSelf), h => Assert.False(h.GetComponent<VerticalLayoutGroup>()!.enabled));
        host.StepSeconds(0.15);
        Assert.True(content.activeSelf);
        Assert.All(hud.holderItems, h => Assert.True(h.GetComponent<VerticalLayoutGroup>()!.enabled));
        Assert.Equal(1, hud.relayoutCount);
    }

    [Fact]
    public void TwoQuickTabChangesStillLeaveEveryGroupLaidOut()
    {
        var tabs = game.GetComponentsInChildren<UIButtonTypeObject>(true).Where(t => !t.isScrollBtn && t != hud.selectedBtn).Take(2).ToArray();
        tabs[0].Press();
        host.StepSeconds(0.07);
        tabs[1].Press(); // while the first relayout has the groups switched off
        host.StepSeconds(0.4);
        Assert.True(hud.contentTrans!.gameObject.activeSelf);
        Assert.All(hud.holderItems, h => Assert.True(h.GetComponent<VerticalLayoutGroup>()!.enabled));
        // The second change must get a relayout of its own, even though it arrives during the
        // first.
        Assert.Equal(2, hud.relayoutCount);
    }

    [Fact]
    public void SlidOutTheCatalogueIsPutAwayAndComesBackWithTheSlide()
    {
        var list = Find("Catalogue");
        var slide = game.GetComponentsInChildren<UIButtonTypeObject>(true).First(t => t.isScrollBtn);
        slide.Press();
        host.StepFrames(40);
        Assert.False(list.gameObject.activeSelf);
        slide.Press();
        // One step is enough here: the catalogue has to be active while it slides in, whereas on
        // the way out it is put away only once the slide is over.
        host.Step();
        Assert.True(list.gameObject.activeSelf);
    }
}

/*
 * Checks that the scene-switch overlay, full-screen ads, the banner and the startup error screen
 * keep pointer presses from the HUD behind them. The constructor lays one HUD button over the
 * whole window and counts its clicks in hudClicks, so a leaked press shows up as a higher count.
 * AssertBlocked combines raycasts at several spots with a real press, and Press plays the pointer
 * through host.Input frame by frame.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Shell;

/// <summary>The shell's screens take the pointer while they are up: presses never reach the HUD or the game below.</summary>
public class OverlayTests : ShellTestBase
{
    private int hudClicks;

    /// <summary>
    /// The tests step through these timings by hand: 4 s for an interstitial, 3 s for an app-open
    /// ad, and 1 s before an interstitial's close button appears.
    /// </summary>
    private static AdNetworkSettings WatchedAds()
    {
        var s = AdNetworkSettings.Fast();
        s.autoWatch = false; s.interstitialSeconds = 4f; s.rewardedSeconds = 4f; s.appOpenSeconds = 3f; s.closeButtonAfterSeconds = 1f;
        return s;
    }

    public OverlayTests() : base(WatchedAds())
    {
        SceneManager.Register("Target", _ => { });
        BuildManagers();
        // A HUD button covering the whole window, under every shell screen.
        var hud = UIFactory.Canvas("HUD", 0);
        // The HUD has to outlive the switch to Target, since the loader test presses it again
        // afterwards.
        EngineObject.DontDestroyOnLoad(hud.gameObject);
        UIFactory.Button(hud.transform, "Everywhere", "", UiIcon.None, () => hudClicks++).rectTransform.Stretch();
        host.Step();
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so the UI sees the pointer arrive
    /// before the button goes down and can complete the click on release.
    /// </summary>
    private void Press(Vector2 at)
    {
        host.Input.Pointer = at;
        host.Step();
        host.Input.Buttons[0] = true;
        host.Step();
        host.Input.Buttons[0] = false;
        host.Step();
    }

    private static readonly Vector2[] spots = { new(640, 360), new(5, 5), new(1275, 715), new(100, 650) };

    /// <summary>
    /// Raycasts cover the centre, two opposite corners and a side point of a 1280 by 720 window, as
    /// a screen could cover the middle and leave an edge open. The press then shows that input
    /// handling agrees with the raycasts.
    /// </summary>
    private void AssertBlocked(string what)
    {
        foreach (var p in spots)
        {
            var hit = UI.Raycast(p);
            Assert.True(hit != null && hit.GetComponentInParent<Canvas>()?.gameObject.name != "HUD", $"{what}: {p} reaches the HUD");
        }
        int before = hudClicks;
        Press(new Vector2(640, 360));
        Assert.Equal(before, hudClicks);
        Assert.True(UI.IsPointerOverUI());
    }

    [Fact]
    public void TheSceneSwitchOverlayBlocksPressesUntilItHides()
    {
        // A press that does reach the HUD proves the button works; without it the blocked checks
        // could pass for nothing.
        Press(new Vector2(640, 360));
        Assert.Equal(1, hudClicks);
        var loader = Loader.Instance!;
        loader.LoadScene("Target").Forget();
        host.Step();
        AssertBlocked("loader");
        Assert.True(loader.IsLoading);
        Assert.True(host.StepUntil(() => !loader.IsLoading, 600));
        Press(new Vector2(640, 360));
        Assert.Equal(2, hudClicks);
    }

    [Fact]
    public void AFullScreenAdBlocksPressesAndItsCloseButtonEndsIt()
    {
        var net = SimulatedAdNetwork.Current;
        int closed = 0;
        net.Show(AdFormat.Interstitial, "unit", () => { }, _ => { }, null, () => closed++);
        host.Step();
        AssertBlocked("ad");
        var close = AdLayout.CloseButton(1280, 720);
        var centre = new Vector2(close.x + close.w / 2, close.y + close.h / 2);
        Assert.NotNull(net.Session); // the close button waits its second, pressing there does nothing yet
        // 1.1 s passes the 1 s closing delay while the 4 s interstitial is still running.
        host.StepSeconds(1.1);
        Assert.Equal("Close", UI.Raycast(centre)?.name);
        Press(centre);
        host.Step();
        Assert.Null(net.Session);
        Assert.Equal(1, closed);
        Assert.Equal(0, hudClicks);
        Press(new Vector2(640, 360));
        Assert.Equal(1, hudClicks);
    }

    [Fact]
    public void AnAppOpenAdOffersItsCloseButtonAfterItsCountdownAndStaysUntilClosed()
    {
        var net = SimulatedAdNetwork.Current;
        int closed = 0;
        net.Show(AdFormat.AppOpen, "open", () => { }, _ => { }, null, () => closed++);
        var close = AdLayout.CloseButton(1280, 720);
        var centre = new Vector2(close.x + close.w / 2, close.y + close.h / 2);
        // closeButtonAfterSeconds does not bring up the button for this format: at 1.1 s it is
        // still absent. Another 4 s passes the 3 s countdown, and the ad must then remain until
        // the button is pressed.
        host.StepSeconds(net.Settings.closeButtonAfterSeconds + 0.1);
        Assert.NotEqual("Close", UI.Raycast(centre)?.name);
        host.StepSeconds(net.Settings.appOpenSeconds + 1);
        Assert.NotNull(net.Session);
        Assert.Equal("Close", UI.Raycast(centre)?.name);
        Press(centre);
        host.Step();
        Assert.Null(net.Session);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheBannerStripTakesPressesOnItOnly()
    {
        var net = SimulatedAdNetwork.Current;
        net.CreateBanner("banner", _ => { }, _ => { });
        net.SetBannerShown(true);
        Assert.True(host.StepUntil(() => net.BannerVisible, 30));
        host.Step();
        // The banner height is set in dp, so it is converted to pixels before aiming: h / 2 lands
        // on the strip and h + 40 just beyond it.
        float h = net.PointsToPixels(net.Settings.bannerHeightDp);
        Press(new Vector2(640, h / 2));
        Assert.Equal(0, hudClicks);
        Press(new Vector2(640, h + 40));
        Assert.Equal(1, hudClicks);
    }

    [Fact]
    public void TheErrorScreenCoversEverything()
    {
        StartupErrorScreen.Show("content/config/game.json: broken");
        host.Step();
        AssertBlocked("error screen");
        var texts = GameObject.FindObjectsOfType<Text>();
        Assert.Contains(texts, t => t.text == "content/config/game.json: broken");
    }
}

using Xunit;

namespace Sandbox.App.Tests.Ui;

/// <summary>The HUD beside the ad banner, as a player meets it: from the home screen into a map and again after
/// clearing the map, at the usual window size and at the smallest one.</summary>
public class HudBannerWindowTests
{
    /// <summary>Every control of the HUD, by element name.</summary>
    private static readonly string[] Controls =
    {
        "Tab human", "Tab builder", "Tab gun", "Tab melee", "Tab chemistry", "Tab explosive", "Tab mechanic", "Slide",
        "Option Pause", "Option Time", "Option AttackAll", "Option Tool", "Option BuilderMode", "Option DeleteOne",
        "Option DeleteAll", "Option Tutorial", "Option HideUI", "Settings Button",
    };

    [SkippableWindowTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void EveryHudControlIsClearOfTheBannerBeforeAndAfterClearingTheMap(int width, int height)
    {
        using var r = new AppRunner("hud", $"banner-{width}x{height}.log");
        r.Play();
        void Shot(string name) => r.Shot($"banner-{width}x{height}-{name}");
        // Waiting for an element waits until it is inside the window and nothing (the banner included) covers it.
        void EveryControlClear() { foreach (var c in Controls) r.Do("wait-element " + c); }
        r.Do("wait-log home screen ready");
        r.Do($"window-size {width} {height}");
        r.Do("double-click map card#0");
        r.Do("wait-log map 0 (");
        r.Do("wait-element Banner");
        EveryControlClear();
        Shot("map");

        r.Do("click Option DeleteAll");
        r.Do("click Clear");
        r.Do("wait-log-count 2 map 0 (");
        r.Do("wait-element Banner");
        EveryControlClear();
        Shot("after-clear");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
    }
}


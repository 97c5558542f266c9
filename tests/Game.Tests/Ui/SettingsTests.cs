/*
 * Drives the in-play settings panel and checks what its controls change: stored preferences, the
 * sound manager's flags, the time scale, the active scene and the panel's own visibility. xUnit
 * constructs the class anew for each test case, so the constructor's managers, back key handler
 * and canvas come first and a test then calls Show before touching anything. Icons are pressed
 * directly by name, while closing is tested through simulated key and pointer input advanced frame
 * by frame.
 */
using System.Numerics;
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Ui;

public class SettingsTests : WorldFixture
{
    private readonly UISetting setting;
    private readonly Transform panel;

    public SettingsTests()
    {
        Managers();
        SoundManager.Create(SoundBank.Default());
        BackKey.Create();
        var canvas = UIFactory.Canvas("HUD", 0);
        setting = SettingsPanel.Build(canvas.transform, inPlay: true);
        panel = setting.transform.Find("Panel")!;
        host.Step();
    }

    /// <summary>
    /// Move, press and release each get a step of their own, so the interface sees the pointer in
    /// place before the button goes down, and sees it held before it is let go.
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

    /// <summary>
    /// Presses the component itself without hit testing, so a switch works here wherever it lies on
    /// screen; a missing name fails on the null.
    /// </summary>
    private void Click(string button) => panel.Find(button)!.GetComponent<Button>()!.Press();

    [Theory]
    [InlineData("Sound", "SoundOn")]
    [InlineData("Music", "MusicOn")]
    public void EachSwitchWritesItsPreferenceAndShowsTheMatchingIcon(string name, string pref)
    {
        setting.Show();
        Assert.True(panel.Find(name + " On")!.gameObject.activeSelf);
        Click(name + " On");
        // The default passed is the opposite of the expected value, so a preference that was not
        // written at all fails the check.
        Assert.Equal(0, Prefs.GetInt(pref, 1));
        Assert.False(panel.Find(name + " On")!.gameObject.activeSelf);
        Assert.True(panel.Find(name + " Off")!.gameObject.activeSelf);
        Assert.False(name == "Sound" ? SoundManager.isSFXEnabled : SoundManager.isMusicEnabled);
        Click(name + " Off");
        Assert.Equal(1, Prefs.GetInt(pref, 0));
        Assert.True(panel.Find(name + " On")!.gameObject.activeSelf);
        Assert.True(name == "Sound" ? SoundManager.isSFXEnabled : SoundManager.isMusicEnabled);
    }

    [Fact]
    public void HomeLeavesForTheHomeScreenAndLowersTheBanner()
    {
        // Stays null unless the hook runs; the last assertion turns null into true and fails, so
        // silence does not pass as a lowered banner.
        bool? banner = null;
        AdsUtility.hudBannerHook = v => banner = v;
        SceneManager.Register(GameUtility.HOME_SCENE, _ => new GameObject("home marker"));
        var loader = new GameObject("loader").AddComponent<Loader>();
        // Time stands still before Home is pressed, which gives the later check for a scale of 1
        // something to prove.
        gcPause();
        setting.Show();
        Click("Home");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == GameUtility.HOME_SCENE, 600));
        Assert.False(banner ?? true);
    }

    private void gcPause() { Time.timeScale = 0; GameController.instance!.isPausing = true; }

    [Fact]
    public void EscAndAClickOnTheDimmedBackgroundCloseThePanelButAClickOnItsCardDoesNot()
    {
        setting.Show();
        host.Input.Keys.Add(Key.Escape);
        host.Step();
        host.Input.Keys.Remove(Key.Escape);
        host.Step();
        Assert.False(setting.IsVisible());

        setting.Show();
        host.Step();
        // Both clicks share the height 360; only X differs, 640 landing on the card and 40 beside
        // it.
        Press(new Vector2(640, 360)); // the card
        Assert.True(setting.IsVisible());
        Press(new Vector2(40, 360)); // the dimmed background
        Assert.False(setting.IsVisible());
    }
}

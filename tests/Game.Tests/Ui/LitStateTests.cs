/*
 * Plays sequences of presses, written as space-separated strings, on the command strip and the HUD
 * option buttons, then compares the look of the listed buttons with the expected set. Checking the
 * dark buttons as well as the lit ones means a mode left on by mistake fails the test too. The
 * host is stepped after each press, so a change has a frame to reach the buttons before the next
 * one.
 */
using Xunit;
using T = Sandbox.Game.Ui.Options.UIButtonOption.ButtonOptionType;

namespace Sandbox.Game.Tests.Ui;

/// <summary>Every lit button shows the state the game is in after every change, whatever changed it.</summary>
public class LitStateTests : PlaySceneFixture
{
    /// <summary>
    /// Compares the drawn background colour with the one HudContent gives for the command's
    /// selected sprite, so a right flag with a stale picture would not pass.
    /// </summary>
    private static bool Lit(UIControlButtonV2 b)
        => b.bg!.color == HudContent.Current.Background(b.acs!.selectedSprite, UIControlButtonV2.LitColor);

    [Theory]
    [InlineData("auto", "auto")]
    [InlineData("auto auto", "")]
    [InlineData("auto walk", "walk")]             // one mode at a time: the one switched off goes dark
    [InlineData("auto walk dance", "dance")]
    [InlineData("dance dance", "")]
    [InlineData("walk walk", "")]
    [InlineData("lock dance", "dance")]           // an exclusive mode switches the drag lock off too
    [InlineData("lock", "lock")]
    public void StripButtonsAreLitExactlyForTheModesThatAreOn(string presses, string lit)
    {
        var c = Fighter();
        Select(c);
        foreach (var key in presses.Split(' ')) { Strip(key).OnClick(); host.Step(); }
        var on = lit.Length == 0 ? Array.Empty<string>() : lit.Split(' ');
        // All four keys are checked: after "auto walk", walk must be lit while auto, dance and
        // lock are dark.
        foreach (var key in new[] { "auto", "walk", "dance", "lock" })
            Assert.True(on.Contains(key) == Lit(Strip(key)), $"{key} after {presses}");
    }

    [Fact]
    public void TheUseCaptionGoesBackToClaimWhenTheWeaponIsDropped()
    {
        // The gun lies 1.5 units from the fighter, who spawns at x = 0, so the arm command has a
        // weapon to take.
        Spawn(TypeObject.gun, 1.5f);
        var c = Fighter();
        Select(c);
        Strip("arm").OnClick();
        host.Step();
        Assert.Equal("Use", Strip("arm").nameText!.text);
        Strip("drop").OnClick();
        host.Step();
        Assert.Null(c.weapon);
        Assert.Equal("Claim", Strip("arm").nameText!.text);
    }

    [Theory]
    [InlineData("Pause", "Pause")]
    [InlineData("Pause Pause", "")]
    [InlineData("Pause Time", "Pause Time")]
    [InlineData("Time Pause Pause", "Time")]
    [InlineData("AttackAll", "AttackAll")]
    [InlineData("attack-all-elsewhere", "AttackAll")]  // switched by the game, not the button
    [InlineData("Tool", "Tool")]
    [InlineData("Tool BuilderMode", "BuilderMode")]
    [InlineData("BuilderMode Tool", "Tool")]
    [InlineData("Tool powers-tab", "")]                // the panel stays open on another tab without its owner
    [InlineData("HideUI", "HideUI")]
    public void OptionButtonsAreLitExactlyWhileWhatTheyDriveIsOn(string presses, string lit)
    {
        foreach (var p in presses.Split(' '))
        {
            switch (p)
            {
                case "attack-all-elsewhere": gc.AttackAllToggle(true); break;
                case "powers-tab": hud.uiTool!.tabBtns[1].OnClick(); break;
                default: Option(Enum.Parse<T>(p)).Press(); break;
            }
            host.Step();
        }
        var on = lit.Length == 0 ? Array.Empty<string>() : lit.Split(' ');
        foreach (var t in new[] { T.Pause, T.Time, T.AttackAll, T.Tool, T.BuilderMode, T.HideUI })
        {
            var o = Option(t);
            Assert.True(on.Contains(t.ToString()) == o.isActived, $"{t} after {presses}");
            // The flag alone could be right over an outdated image, so the image must have the
            // active background exactly when the flag is set.
            Assert.Equal(o.isActived, o.GetComponent<Image>()!.color == HudContent.Current.Background(hud.buttonActivedSprite, Color.Clear));
        }
        // The captions name what the next press will do: Play while paused, Show while the
        // interface is hidden.
        Assert.Equal(gc.isPausing ? "Play" : "Pause", Option(T.Pause).label!.text);
        Assert.Equal(Option(T.HideUI).isActived ? "Show" : "Hide", Option(T.HideUI).label!.text);
    }
}

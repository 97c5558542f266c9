/*
 * Checks the GameController's switches and services: time scale, the hidden tap code, the loading
 * overlay, the store review and the attack-all flag. The constructor builds the managers, so each
 * test starts with a live controller, reached through GC. Most tests call the controller or raise
 * an ad event and read the result at once; the tap code and the review need frames to be stepped.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class GameControllerTests : ShellTestBase
{
    public GameControllerTests() => BuildManagers();

    private static GameController GC => GameController.instance!;

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0f)]
    public void TimeScaleIsDerivedFromPauseAndSlowMotion(bool pause, bool slow, float expected)
    {
        // Either order of switching gives the same result: pause always wins.
        GC.PauseToggle(pause);
        GC.TimeScaleToggle(slow);
        Assert.Equal(expected, Time.timeScale);
        GC.TimeScaleToggle(!slow);
        GC.TimeScaleToggle(slow);
        GC.PauseToggle(pause);
        Assert.Equal(expected, Time.timeScale);
    }

    [Fact]
    public void ASceneChangeClearsPause()
    {
        SceneManager.Register("Next", _ => { });
        GC.PauseToggle(true);
        SceneManager.LoadScene("Next");
        // The flag and the time scale are both checked, since the scale is derived from the flag
        // and must follow it.
        Assert.False(GC.isPausing);
        Assert.Equal(1f, Time.timeScale);
    }

    private void Press(int times)
    {
        host.Input.Pointer = new Vector2(1275, 715);
        for (int i = 0; i < times; i++)
        {
            // One frame down and one frame up make each press a separate tap, so six taps take 12
            // frames.
            host.Input.Buttons[0] = true; host.Step();
            host.Input.Buttons[0] = false; host.Step();
        }
    }

    /// <summary>Runs until the current tap window has been judged and the next one started.</summary>
    private void WaitWindowEnd()
    {
        // The timer value changes when a new window starts, so any difference from the value read
        // here marks the end of the current one.
        float t = GC.debugTimer;
        Assert.True(host.StepUntil(() => GC.debugTimer != t, 200));
    }

    /// <summary>
    /// The code is 4, 1 and 6 taps in three windows in a row; one wrong count, such as 2 in the
    /// middle or 3 at the start, leaves the flag off.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 1, 6 }, true)]
    [InlineData(new[] { 4, 2, 6 }, false)]
    [InlineData(new[] { 3, 1, 6 }, false)]
    public void TheCornerTapCodeFlipsTheTestFlag(int[] counts, bool flips)
    {
        GC.testModeAllowed = true;
        // Starts the first group at the beginning of a window; otherwise its taps could be split
        // over two.
        WaitWindowEnd();
        foreach (var n in counts)
        {
            Press(n);
            WaitWindowEnd();
        }
        Assert.Equal(flips, GC.isTest);
    }

    [Fact]
    public void TheLoadingOverlayFollowsAppOpenAds()
    {
        AdsEventManager.NotifyEventAppOpenAdReadyToShow();
        Assert.True(Loader.Instance!.gameObject.activeSelf);
        AdsEventManager.NotifyEventAppOpenAdClosed();
        Assert.False(Loader.Instance.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, "request done", true)]
    [InlineData(3, 0, "review  error", false)]
    [InlineData(0, 5, "launch review error", false)]
    public void TheReviewRequestRunsItsCallbackOnlyOnSuccess(int requestError, int launchError, string line, bool called)
    {
        // The first number makes the request step fail and the second the launch step; 0 lets a
        // step pass.
        GC.reviewManager = new StoreReviewService(requestError, launchError);
        int n = 0;
        GC.actionOnRate = () => n++;
        GC.RequestReview();
        host.StepFrames(5);
        Assert.Contains(Lines(LogLevel.Info).Concat(Lines(LogLevel.Error)), l => l == line);
        Assert.Equal(called ? 1 : 0, n);
        // The callback is cleared once it has run, and stays set after a failure.
        Assert.Equal(called, GC.actionOnRate == null);
    }

    [Fact]
    public void AttackAllIsOfferedToThePoolAndStored()
    {
        // Starts as null, so a handler that was not called differs from one that was given false.
        bool? seen = null;
        GameController.OnAttackAllToggle += v => seen = v;
        GC.AttackAllToggle(true);
        Assert.True(seen);
        Assert.True(GC.isAttackAll);
    }
}

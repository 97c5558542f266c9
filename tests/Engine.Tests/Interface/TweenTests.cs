/*
 * Checks tweens over time: easing, delay, cancelling, killing, completion callbacks and the loss
 * of their target. Each test starts a tween on a fresh element and steps the host a set number of
 * frames, so elapsed time is the frame count divided by 60. The constructor spends the first
 * frame, which has no length, so that these counts come out exact.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Interface;


public class TweenTests : UITestBase
{
    public TweenTests() { host.Step(); } // the first frame has no length on the fixed clock

    [Fact]
    public void SlideRunsOnUnscaledTimeAndCompletesOnce()
    {
        var panel = Box(canvas.transform, "panel", new Vector2(400, 800)).rectTransform;
        Time.timeScale = 0;                                        // paused game: the HUD still slides
        int done = 0;
        var t = Tween.AnchorPos(panel, new Vector2(-428, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // Half of the 0.5 s duration, so a linear slide is at -428 / 2 = -214.
        host.StepFrames(15);                                       // 0.25 s at 60 frames a second
        Assert.Equal(-214, panel.anchoredPosition.X, 1);
        Assert.True(t.isActive);
        host.StepFrames(15);
        Assert.Equal(-428, panel.anchoredPosition.X, 3);
        Assert.False(t.isActive);
        // Stepping on past the end shows that the callback isn't run again.
        host.StepFrames(10);
        Assert.Equal(1, done);
        // The time scale is static, so it is set back for whatever runs next.
        Time.timeScale = 1;
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void EasingShapesTheMidpoint(Ease ease, float atHalf)
    {
        var img = Box(canvas.transform, "img", new Vector2(10, 10));
        img.fillAmount = 0;
        Tween.Fill(img, 1f, 1f).SetEase(ease);
        // 30 frames are half of the one second tween. At 0.5, InQuad gives 0.5 * 0.5 = 0.25 and
        // OutQuad mirrors it to 0.75.
        host.StepFrames(30);
        Assert.Equal(atHalf, img.fillAmount, 3);
    }

    [Fact]
    public void CancelStopsWhereItIsAndKillCanJumpToTheEnd()
    {
        var g = Box(canvas.transform, "p", new Vector2(10, 10)).gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0;
        int done = 0;
        var t = Tween.Alpha(g, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.StepFrames(30);
        // Cancel leaves the value where it is and doesn't run the completion callback.
        t.Cancel();
        float stopped = g.alpha;
        host.StepFrames(30);
        Assert.Equal(0.5f, stopped, 3);
        Assert.Equal(stopped, g.alpha);
        Assert.Equal(0, done);

        Tween.Alpha(g, 0f, 1f).OnComplete(() => done++);
        // Kill returns how many tweens it ended. With complete set, the final value and the
        // callback are applied at once, without a step.
        Assert.Equal(1, Tween.Kill(g, complete: true));
        Assert.Equal(0f, g.alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void DelayHoldsTheStartAndScalePopsIn()
    {
        var panel = Box(canvas.transform, "popup", new Vector2(300, 200));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Tween.Scale(panel.transform, 1f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
        // These 15 frames use up the 0.25 s delay exactly, so the scale hasn't moved yet.
        host.StepFrames(15);
        Assert.Equal(0.5f, panel.transform.localScale.X, 3);
        // Nine frames are 0.15 s, or 60% of the tween, where the back ease is already past its
        // target.
        host.StepFrames(9);
        Assert.True(panel.transform.localScale.X > 1f, "the back ease overshoots before settling");
        host.StepFrames(10);
        Assert.Equal(1f, panel.transform.localScale.X, 4);
        // One more step lets the screen rectangle catch up with the final scale; multiplying by
        // 1.5 turns its 200 pixels back into 300 units.
        host.Step();
        Assert.Equal(300, panel.rectTransform.screenRect.width * 1.5f, 1);
    }

    [Fact]
    public void TweenOnADestroyedObjectStopsQuietly()
    {
        var img = Box(canvas.transform, "gone", new Vector2(10, 10));
        var t = Tween.Fill(img, 0f, 1f);
        EngineObject.Destroy(img.gameObject);
        host.StepFrames(3);
        Assert.False(t.isActive);
        // The tween must leave the active list as well as report itself inactive.
        Assert.Equal(0, UIModule.Instance!.ActiveTweens);
    }
}

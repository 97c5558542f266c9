/*
 * Checks coroutines and awaited delays, both of which resume only while the host is being stepped.
 * Most coroutine tests use Mark, which logs, yields the wait under test and logs again, so a
 * missing ".end" means the wait hasn't finished or was stopped. The async tests do the same with
 * Tasks, adding cancellation, logged failures and posts from another thread. Time.timeScale
 * decides which waits advance, so tests set it before starting them.
 */
using System.Collections;
using Xunit;

namespace Sandbox.Engine.Tests.Core;


public class RoutineTests : EngineTestBase
{
    /// <summary>
    /// Has no behaviour of its own; it is there because a coroutine needs a component to own it.
    /// </summary>
    private sealed class Runner : Behaviour { }

    private Runner NewRunner() => new GameObject("r").AddComponent<Runner>();

    /// <summary>
    /// Yields whatever it is given, so one routine serves for null, wait objects and conditions
    /// alike.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string tag)
    {
        log.Add(tag + ".start");
        yield return wait;
        log.Add(tag + ".end");
    }

    [Fact]
    public void ScaledWaitsFollowTimeScaleAndUnscaledWaitsDoNot()
    {
        var r = NewRunner();
        var log = new List<string>();
        Time.timeScale = 0.5f;
        r.StartCoroutine(Mark(log, new WaitForSeconds(1f), "scaled"));
        r.StartCoroutine(Mark(log, new WaitForSecondsRealtime(1f), "real"));
        // At half speed 1.1 real seconds are 0.55 scaled ones: enough for the realtime wait, not
        // for the scaled one. The next second brings scaled time to 1.05.
        host.StepSeconds(1.1);
        Assert.Contains("real.end", log);
        Assert.DoesNotContain("scaled.end", log);
        host.StepSeconds(1.0);
        Assert.Contains("scaled.end", log);
    }

    [Fact]
    public void PausedGameHoldsScaledWaitsAndPhysicsSteps()
    {
        var r = NewRunner();
        var log = new List<string>();
        Time.timeScale = 0f;
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "scaled"));
        // At time scale 0 no physics steps run, so this wait holds just like the scaled one.
        r.StartCoroutine(Mark(log, WaitForFixedUpdate.Instance, "fixed"));
        host.StepSeconds(2);
        Assert.Equal(new[] { "scaled.start", "fixed.start" }, log);
        Time.timeScale = 1f;
        host.StepSeconds(0.2);
        Assert.Contains("scaled.end", log);
        Assert.Contains("fixed.end", log);
    }

    [Fact]
    public void NullYieldResumesNextFrameAndWaitUntilChecksEachFrame()
    {
        var r = NewRunner();
        var log = new List<string>();
        bool flag = false;
        r.StartCoroutine(Mark(log, null, "frame"));
        r.StartCoroutine(Mark(log, new WaitUntil(() => flag), "until"));
        // StartCoroutine runs a routine up to its first yield at once, so both starts are logged
        // before any step.
        Assert.Equal(new[] { "frame.start", "until.start" }, log);
        host.Step();
        Assert.Contains("frame.end", log);
        host.StepFrames(3);
        Assert.DoesNotContain("until.end", log);
        flag = true;
        host.Step();
        Assert.Contains("until.end", log);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesAndStopAllStopsThem()
    {
        var r = NewRunner();
        var log = new List<string>();
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "a"));
        // Switching off drops routine "a" for good; switching on again doesn't resume it, but lets
        // "b" and "c" start.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        var b = r.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "b"));
        r.StopCoroutine(b);
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "c"));
        r.StopAllCoroutines();
        host.StepSeconds(0.5);
        Assert.DoesNotContain("a.end", log);
        Assert.DoesNotContain("b.end", log);
        Assert.DoesNotContain("c.end", log);
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnotherRoutine()
    {
        var r = NewRunner();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end inside this routine, whereas the handle
            // yielded below waits for a routine that is already running by itself.
            yield return Mark(log, new WaitForSeconds(0.1f), "inner");
            var other = r.StartCoroutine(Mark(log, new WaitForSeconds(0.2f), "other"));
            yield return other;
            log.Add("outer.end");
        }
        r.StartCoroutine(Outer());
        // The two waits follow one another and take about 0.3 seconds, which leaves room for the
        // frames between them.
        host.StepSeconds(0.5);
        Assert.Equal(new[] { "inner.start", "inner.end", "other.start", "other.end", "outer.end" }, log);
    }

    [Fact]
    public async Task AsyncDelaysResumeOnTheFrameLoopAtTheRightTime()
    {
        var log = new List<string>();
        async Task Run()
        {
            await Tasks.Delay(500);
            log.Add($"scaled {Time.time:0.00}");
            await Tasks.NextFixedUpdate();
            log.Add("fixed " + Time.inFixedTimeStep);
            await Tasks.NextFrame();
            log.Add("frame");
        }
        Time.timeScale = 1f;
        var t = Run();
        host.StepSeconds(0.45);
        Assert.Empty(log);
        // Brings the total to 0.65 seconds: past the 0.5 second delay, with time left for one
        // physics step and one more frame.
        host.StepSeconds(0.2);
        Assert.Equal(3, log.Count);
        // The prefix accepts 0.50 to 0.59, because the delay ends on the first frame at or after
        // its time.
        Assert.StartsWith("scaled 0.5", log[0]);
        Assert.Equal("fixed True", log[1]);
        Assert.True(t.IsCompletedSuccessfully);
        await t;
    }

    [Fact]
    public void CancellingEndsAWaitWithCancellationAndUnscaledDelayIgnoresPause()
    {
        var cts = new CancellationTokenSource();
        bool cancelled = false, realDone = false;
        // Scaled time stands still in this test, so the first delay can end only through its
        // token.
        async Task Cancellable() { try { await Tasks.Delay(10_000, false, cts.Token); } catch (OperationCanceledException) { cancelled = true; } }
        async Task Real() { await Tasks.Delay(200, ignoreTimeScale: true); realDone = true; }
        Time.timeScale = 0;
        Cancellable().Forget();
        Real().Forget();
        host.StepSeconds(0.3);
        Assert.True(realDone);
        Assert.False(cancelled);
        cts.Cancel();
        // The cancelled wait is given a step to resume in, since its continuation may run on the
        // frame loop.
        host.Step();
        Assert.True(cancelled);
    }

    [Fact]
    public void ForgottenTaskFailureIsLoggedAndOtherThreadsPostToTheMainLoop()
    {
        // Waiting a frame first makes the failure happen inside the loop, after Forget has
        // returned.
        async Task Boom() { await Tasks.NextFrame(); throw new InvalidOperationException("kaboom"); }
        Boom().Forget();
        int mainThread = Environment.CurrentManagedThreadId, ranOn = -1;
        var posted = Task.Run(() => Tasks.PostToMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        // Blocks without stepping, so the action is queued before the frames below run it. Waiting
        // by stepping could finish the frames too early.
        Assert.True(SpinWait.SpinUntil(() => posted.IsCompleted, 10_000), "the other thread never posted");
        host.StepFrames(2);
        Assert.True(Logged(LogLevel.Error, "kaboom"));
        Assert.Equal(mainThread, ranOn);
    }
}

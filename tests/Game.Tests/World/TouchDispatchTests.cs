/*
 * Checks which ITouchControl gets pointer events from TouchController, and when. Probe writes down
 * its calls in order, and the tests press and release the host's button one frame at a time.
 */
using Xunit;

namespace Sandbox.Game.Tests.World;

public class TouchDispatchTests : WorldFixture
{
    private sealed class Probe : ITouchControl
    {
        public readonly List<string> calls = new();
        public void OnTouch() => calls.Add("touch");
        public void OnDrag() => calls.Add("drag");
        public void OnRelease() => calls.Add("release");
    }

    [Fact]
    public void OnlyTheCurrentControlGetsPressHoldAndReleaseInOrder()
    {
        var touch = new GameObject("touch").AddComponent<TouchController>();
        Probe play = new(), power = new();
        touch.controls[0] = play; touch.controls[1] = power;
        host.Step();
        host.Input.Buttons[0] = true; host.Step();
        host.Step();
        host.Input.Buttons[0] = false; host.Step();
        // Three frames, press, hold and release, give four calls, so one frame makes two of them.
        Assert.Equal(new[] { "touch", "drag", "drag", "release" }, play.calls);
        Assert.Empty(power.calls);
        // Slot 2 was not filled here, so the next press must leave play at its four calls.
        touch.ActiveTouch(2);
        host.Input.Buttons[0] = true; host.Step();
        host.Input.Buttons[0] = false; host.Step();
        Assert.Equal(4, play.calls.Count);
    }

    [Fact]
    public void InputIsIgnoredWhileASceneLoads()
    {
        SceneManager.Register("Slow Map", _ => { });
        new GameObject("loader").AddComponent<Loader>();
        var touch = new GameObject("touch").AddComponent<TouchController>();
        var play = new Probe();
        touch.controls[0] = play;
        host.Step();
        // The load is started but not awaited, so the press below arrives with loading under way.
        Loader.Instance!.LoadScene("Slow Map").Forget();
        Assert.True(Loader.Instance.IsLoading);
        host.Input.Buttons[0] = true; host.Step();
        host.Input.Buttons[0] = false; host.Step();
        Assert.Empty(play.calls);
    }
}

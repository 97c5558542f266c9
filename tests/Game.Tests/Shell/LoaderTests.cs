/*
 * Runs the scene-switch Loader in a stepped host with one registered scene, Target, whose builder
 * notes each build in the shared order list. The constructor creates the Loader and steps once, so
 * Loader.Instance is ready before a test starts. Tests then start LoadScene without awaiting it,
 * step frames until IsLoading drops, and read the sequence from order and the clock.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class LoaderTests : ShellTestBase
{
    private readonly List<string> order = new();

    public LoaderTests()
    {
        SceneManager.Register("Target", _ => order.Add($"built {Time.frameCount}"));
        var go = new GameObject("Loader");
        go.AddComponent<Loader>();
        host.Step();
    }

    [Fact]
    public void SwitchLoadsFillsActivatesWaitsThenCallsBackAndHides()
    {
        var loader = Loader.Instance!;
        Assert.False(loader.gameObject.activeSelf);
        float maxBar = 0;
        double activatedAt = -1, calledAt = -1;
        SceneManager.sceneLoaded += s => { if (s.name == "Target") activatedAt = Time.timeAsDouble; };
        loader.onLoadComplete += () => order.Add("list");
        loader.LoadScene("Target", () => { calledAt = Time.timeAsDouble; order.Add("callback"); Assert.True(loader.gameObject.activeSelf); }).Forget();
        Assert.True(loader.gameObject.activeSelf);
        // The bar is sampled on each step to catch its peak, and until the scene is loaded the
        // overlay must stay up.
        host.StepUntil(() =>
        {
            maxBar = Math.Max(maxBar, loader.loadImg);
            if (activatedAt < 0) Assert.True(loader.gameObject.activeSelf);
            return !loader.IsLoading;
        }, 600);
        Assert.False(loader.gameObject.activeSelf);
        Assert.InRange(maxBar, 0.9f, 1f);
        // The callback is due 0.3 s after the scene is loaded; the extra 0.05 s leaves room for
        // whole frames.
        Assert.InRange(calledAt - activatedAt, 0.3, 0.35);
        Assert.Equal(new[] { "callback", "list" }, order.Where(o => !o.StartsWith("built")));
        Assert.Equal("Target", SceneManager.GetActiveScene().name);
        Assert.True(Loader.Instance.IsAlive());
    }

    [Fact]
    public void ASecondSwitchWhileOneRunsIsRefused()
    {
        var loader = Loader.Instance!;
        int callbacks = 0;
        loader.LoadScene("Target", () => callbacks++).Forget();
        host.Step();
        loader.LoadScene("Target", () => callbacks++).Forget();
        host.StepUntil(() => !loader.IsLoading, 600);
        // Sixty more frames give a second switch time to show itself if it had been queued instead
        // of refused; order then holds just the one build.
        host.StepFrames(60);
        Assert.Equal(1, callbacks);
        Assert.Single(order);
        Assert.True(Logged(LogLevel.Warning, "another switch is running"));
    }

    [Fact]
    public void AnUnknownSceneLeavesTheOverlayHiddenAndTheLoaderFree()
    {
        var loader = Loader.Instance!;
        loader.LoadScene("Nowhere").Forget();
        host.Step();
        Assert.False(loader.gameObject.activeSelf);
        Assert.False(loader.IsLoading);
        Assert.True(Logged(LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void ALaterLoaderRemovesItself()
    {
        var first = Loader.Instance;
        var go = new GameObject("Loader 2");
        go.AddComponent<Loader>();
        host.Step();
        Assert.Same(first, Loader.Instance);
        // Unlike a second SaveManager, a later Loader takes its whole GameObject with it.
        Assert.False(go.IsAlive());
    }
}

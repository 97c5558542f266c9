using System.Runtime.CompilerServices;
using Xunit;

namespace Sandbox.Game.Tests.World;

/// <summary>Scenes loaded again and again let go of what the previous load made.</summary>
public class ReloadTests : WorldFixture
{
    [Fact]
    public void FightersOfACombatDemoAreCollectableOnceItIsLoadedAgain()
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(CombatDemoScene.Name);
        host.StepFrames(120); // they meet and fight: contacts between their parts come and go
        var first = WatchFighters();
        Assert.NotEmpty(first);
        SceneManager.LoadScene(CombatDemoScene.Name);
        host.StepFrames(60);
        SceneManager.LoadScene(CombatDemoScene.Name);
        host.StepFrames(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, first.Count(w => w.IsAlive));
    }

    [Fact]
    public void ClearingAMapLeavesAsManyBackHandlersAsItHad()
    {
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(10);
        int handlers = UI.BackHandlerCount;
        for (int i = 0; i < 3; i++)
        {
            var hud = UIPlay.instance!;
            hud.OnClearAll();
            Assert.True(host.StepUntil(() => Loader.Instance is { IsLoading: false } && UIPlay.instance.IsAlive() && !ReferenceEquals(UIPlay.instance, hud), 2000));
        }
        host.Step();
        Assert.Equal(handlers, UI.BackHandlerCount);
    }

    // Apart, so that no local of the test keeps a fighter reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> WatchFighters()
        => GameObject.FindObjectsOfType<HumanObjector>().Select(h => new WeakReference(h.gameObject)).ToList();
}

/*
 * Checks the order and bookkeeping of the per-frame dispatcher, and how scene singletons are
 * created and kept. Small counting items are registered with the dispatcher, the host is stepped,
 * and the counts show who was called in which frame. The singleton tests add a second copy and
 * expect it to be gone after one step.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class DispatchTests : GameTestBase
{
    private sealed class Item : IUpdatable
    {
        public int calls;
        /// <summary>
        /// Runs inside the dispatcher's own pass, so a test can change the list while it is being
        /// walked.
        /// </summary>
        public Action? onUpdate;
        public void BatchUpdate() { calls++; onUpdate?.Invoke(); }
    }

    [Fact]
    public void RegistersOnceAndIgnoresAbsentRemoval()
    {
        var d = UpdateController.Instance;
        var a = new Item();
        d.RegisterUpdater(a, UpdateController.UpdateMode.Auto, UpdateController.UpdateMode.Always);
        d.RegisterUpdater(a, UpdateController.UpdateMode.BucketA, UpdateController.UpdateMode.BucketB);
        d.DeregisterUpdate(new Item());
        host.StepFrames(2);
        Assert.Single(d.listUpdates);
        // The second registration is ignored even with other modes: two frames give 2 calls, where
        // a double entry would give 4.
        Assert.Equal(2, a.calls);
    }

    [Fact]
    public void SelfRemovalMakesTheNextItemMissAFrameAndAdditionsRunInTheSamePass()
    {
        var d = UpdateController.Instance;
        var a = new Item(); var b = new Item(); var late = new Item();
        // Removing a moves b into its place while the pass goes on to the next slot, where the new
        // item now sits. So late runs in this frame and b has to wait for the next.
        a.onUpdate = () => { d.DeregisterUpdate(a); d.RegisterUpdater(late); };
        d.RegisterUpdater(a); d.RegisterUpdater(b);
        host.Step();
        Assert.Equal(1, a.calls);
        Assert.Equal(0, b.calls);
        Assert.Equal(1, late.calls);
        host.Step();
        Assert.Equal(1, b.calls);
    }

    [Fact]
    public void DispatcherIsCreatedOnDemandAndASecondCopyRemovesItself()
    {
        // The lower-case field only reads, while the property below creates the dispatcher when
        // there is none.
        Assert.Null(UpdateController.instance);
        var d = UpdateController.Instance;
        Assert.NotNull(d);
        var extra = new GameObject("extra").AddComponent<UpdateController>();
        host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.Same(d, UpdateController.instance);
    }

    public sealed class TestService : SceneSingleton<TestService> { }

    [Fact]
    public void SceneSingletonIsCreatedNamedAfterItsTypeAndKeptAcrossScenes()
    {
        var s = TestService.Instance;
        Assert.Equal(nameof(TestService), s.gameObject.name);
        Assert.True(TestService.IsInstanceExisting);
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        Assert.Same(s, TestService.Instance);
        Assert.True(s.IsAlive());
        var second = new GameObject("copy").AddComponent<TestService>();
        host.Step();
        Assert.True(second.IsDestroyed);
    }
}

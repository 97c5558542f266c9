/*
 * Exercises the components that load objects by address: AddressablePooling through a small test
 * pool, ObjectSpawnerAddressable and EffecterAddressable. The registered test template counts its
 * builds in made, which tells sharing from spawning. Requests return tasks that advance as the
 * host steps, so tests step a few frames, assert that the tasks have completed and then await
 * them; awaiting an unfinished one could hang, as nothing else would step the host.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class PoolingTests : ShellTestBase
{
    private sealed class Marker : Behaviour { }

    private sealed class MarkerPool : AddressablePooling<Marker> { }

    private int made;

    public PoolingTests()
    {
        Templates.Register("test/marker", parent => { made++; var go = new GameObject("marker", parent); go.AddComponent<Marker>(); return go; });
    }

    [Fact]
    public async Task TwoRequestsInOneFrameShareOneLookupAndTheBaseHandsOutTheSameItem()
    {
        var pool = new GameObject("pool").AddComponent<MarkerPool>();
        pool.templateRefs = new[] { "test/marker" };
        pool.ClearAll(); // before the first request: nothing
        // Both requests start before a frame runs, so the second finds the first still in
        // progress. That made stays at 1 shows it joined that lookup rather than starting its own.
        var a = pool.GetAsync(0);
        var b = pool.GetAsync(0);
        host.StepFrames(3);
        Assert.True(a.IsCompletedSuccessfully && b.IsCompletedSuccessfully, "the lookups did not finish in three frames");
        var (first, second) = (await a, await b); // both done: no waiting here
        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Equal(AddressablePooling<Marker>.Loaded, pool.status[0]);
        Assert.Same(pool.transform, first!.transform.parent);
    }

    [Fact]
    public async Task AMissingTemplateFailsEveryCallerInsteadOfHanging()
    {
        var pool = new GameObject("pool").AddComponent<MarkerPool>();
        pool.templateRefs = new[] { "test/missing" };
        // Both callers wait on a lookup that fails; each must get null instead of an exception or
        // an endless wait.
        var a = pool.GetAsync(0);
        var b = pool.GetAsync(0);
        host.StepFrames(3);
        Assert.True(a.IsCompletedSuccessfully && b.IsCompletedSuccessfully, "the callers were left hanging");
        Assert.Null(await a);
        Assert.Null(await b);
        Assert.Equal(AddressablePooling<Marker>.Failed, pool.status[0]);
        // A request made after the failure must finish as well, within one step.
        var later = pool.GetAsync(0);
        host.Step();
        Assert.True(later.IsCompleted);
    }

    [Fact]
    public async Task TheSpawnerMakesANewInstanceEveryTime()
    {
        var spawner = new GameObject("spawner").AddComponent<ObjectSpawnerAddressable>();
        spawner.templateRefs = new[] { "test/marker" };
        var a = spawner.GetAsync(0);
        host.StepFrames(2);
        // This request comes after the first has finished, when the test pool above would hand
        // back the item it holds. The spawner builds again, so made reaches 2.
        var b = spawner.GetAsync(0);
        host.StepFrames(2);
        Assert.True(a.IsCompletedSuccessfully && b.IsCompletedSuccessfully, "a spawn did not finish in two frames");
        Assert.NotSame(await a, await b);
        Assert.Equal(2, made);
    }

    [Fact]
    public async Task TheAddressLoadedEffectPoolReusesAFreeEffectAndKeepsItsLabelLoad()
    {
        EffectLibrary.RegisterTemplates();
        var pool = new GameObject("effects").AddComponent<EffecterAddressable>();
        // The label is set before the first step, since the load that fills loadOP runs during
        // these frames.
        pool.label = "effect";
        host.StepFrames(3);
        Assert.NotNull(pool.loadOP);
        Assert.Contains(pool.loadOP!, t => t.address == EffectLibrary.Address(EffectName.MeleeImpact));
        var first = pool.GetAsync(EffectName.MeleeImpact);
        host.StepFrames(2);
        Assert.True(first.IsCompletedSuccessfully, "the effect did not arrive in two frames");
        var e = (await first)!;
        Assert.Same(pool.transform, e.transform.parent);
        // The effect is listed in the pool and then hidden, which frees it; the next request for
        // the same name must return it rather than build another.
        pool.pools[EffectName.MeleeImpact].Add(e);
        e.Hide();
        var again = pool.GetAsync(EffectName.MeleeImpact);
        host.StepFrames(2);
        Assert.True(again.IsCompletedSuccessfully, "the reused effect did not arrive in two frames");
        Assert.Same(e, await again);
        // Destruction takes effect on the step, after which the pool must have let go of its label
        // load.
        EngineObject.Destroy(pool.gameObject);
        host.Step();
        Assert.Null(pool.loadOP);
    }
}

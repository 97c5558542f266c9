/*
 * Checks the life of pooled roots in ObjectorPooling: Get finds or builds one by type, category
 * and id, OnSpawn puts it to use, ReCall frees it for reuse and Delete destroys it. Pool prepares
 * managers and templates, and Spawn does Get and OnSpawn together, because a root counts as taken
 * only after OnSpawn. The remaining tests cover missing templates and a scene change.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class PoolTests : WorldFixture
{
    private ObjectorPooling Pool()
    {
        Managers();
        RegisterBox();
        var pool = ObjectorPooling.instance!;
        // Two entries make ids 0 and 1 valid; both build the same box, but each id gets its own
        // list.
        pool.temps[TypeObject.builder] = new() { ["props"] = new() { "test/box", "test/box" } };
        return pool;
    }

    private ObjectorParent Spawn(ObjectorPooling pool, int id = 0)
    {
        var r = pool.Get(id, TypeObject.builder, "props")!;
        r.OnSpawn(Vector3.Zero, Item(), id);
        return r;
    }

    [Fact]
    public void ListOrderWinsOverRecency()
    {
        var pool = Pool();
        var a = Spawn(pool); var b = Spawn(pool);
        Assert.NotSame(a, b);
        // b is freed first, yet Get returns a, the first in the list; handing out the longest-free
        // root would fail here.
        pool.ReCall(b); pool.ReCall(a);
        Assert.Same(a, pool.Get(0, TypeObject.builder, "props"));
        Assert.Single(pool.pools[TypeObject.builder]["props"]);
        var c = Spawn(pool, 1);
        Assert.Single(pool.pools[TypeObject.builder]["props"][1]);
        Assert.NotSame(a, c);
    }

    [Fact]
    public void RecallRaisesTheDeleteEventOnceAndFreesTheRoot()
    {
        var pool = Pool();
        var a = Spawn(pool);
        int raised = 0;
        a.actionOnDelete.Add(() => raised++);
        pool.ReCall(a);
        // Recalling a root that is already free must not raise the event again.
        pool.ReCall(a);
        Assert.Equal(1, raised);
        Assert.False(a.gameObject.activeSelf);
        Assert.False(a.objector!.gameObject.activeSelf);
    }

    [Fact]
    public void DeleteRemovesTheRootFromItsList()
    {
        var pool = Pool();
        var a = Spawn(pool);
        int raised = 0;
        a.actionOnDelete.Add(() => raised++);
        pool.Delete(a);
        host.Step();
        Assert.Equal(1, raised);
        Assert.True(a.IsDestroyed);
        Assert.Empty(pool.pools[TypeObject.builder]["props"][0]);
        Assert.NotSame(a, Spawn(pool));
    }

    [Fact]
    public void AnAddressWithoutTemplateLogsOneErrorAndGivesNull()
    {
        var pool = Pool();
        // Three ways to fail, each with one error and null: id 5 is past the two entries, gun has
        // no table, and "nowhere" has no registered template.
        Assert.Null(pool.Get(5, TypeObject.builder, "props"));
        Assert.Null(pool.Get(0, TypeObject.gun, "pistols"));
        Assert.Equal(2, Errors);
        pool.temps[TypeObject.melee] = new() { ["x"] = new() { "nowhere" } };
        Assert.Null(pool.Get(0, TypeObject.melee, "x"));
        Assert.Equal(3, Errors);
    }

    [Fact]
    public void ASceneChangeRecallsEverythingAndLeavesNoDeadEntries()
    {
        SceneManager.Register("Empty A", _ => { });
        SceneManager.Register("Empty B", _ => { });
        SceneManager.LoadScene("Empty A");
        var pool = Pool();
        var a = Spawn(pool); var b = Spawn(pool);
        int raised = 0;
        a.actionOnDelete.Add(() => raised++);
        SceneManager.LoadScene("Empty B");
        host.Step();
        Assert.True(pool.IsAlive());
        Assert.False(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        // A scene change drops the delete handlers without calling them, unlike ReCall, so none
        // can run later for a scene that is gone.
        Assert.Equal(0, raised);
        Assert.Empty(a.actionOnDelete);
        Assert.All(pool.pools[TypeObject.builder]["props"][0], r => Assert.True(r.IsAlive()));
        Assert.Same(a, Spawn(pool));
    }
}

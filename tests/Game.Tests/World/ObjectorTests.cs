/*
 * Checks how one Objector takes damage, copies and scales its stat, turns, locks, resizes and
 * wears an outline, and what it keeps when the pool hands it out again. Spawned sets up the
 * managers and the box template, then takes a root through Get and OnSpawn, so most tests act on
 * an object that came from the pool. The death test builds a DeathProbe by hand instead, because
 * it has to count calls to OnDead. Resizing runs over host frames, so those tests step the host
 * between checks.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class ObjectorTests : WorldFixture
{
    private Objector Spawned(int hp = 5)
    {
        Managers();
        RegisterBox();
        ObjectorPooling.instance!.temps[TypeObject.builder] = new() { ["props"] = new() { "test/box" } };
        var root = ObjectorPooling.instance.Get(0, TypeObject.builder, "props")!;
        root.OnSpawn(Vector3.Zero, Item(hp), 0);
        return root.objector!;
    }

    /// <summary>
    /// Impact damage is subtracted without a clamp, and death needs a result below zero: 5 - 5
    /// leaves 0 and alive, 5 - 6 leaves -1 and dead. Negative damage raises hp past its start, 5 +
    /// 3 = 8.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, false)]
    [InlineData(5, 6, -1, true)]
    [InlineData(5, -3, 8, false)]
    public void ImpactDamageKillsOnlyBelowZero(int hp, int dmg, int left, bool dead)
    {
        var o = Spawned(hp);
        o.ApplyDamage(dmg, Vector3.Zero);
        Assert.Equal(left, o.currentHp);
        Assert.Equal(dead, o.isDead);
    }

    [Fact]
    public void StatusDamageKillsAtZeroAndTheDeadIgnoreEverything()
    {
        Managers();
        var o = new GameObject("probe").AddComponent<DeathProbe>();
        o.SetUp(Item(5));
        // Hurt stops at zero where ApplyDamage does not: 5 - 7 is stored as 0, and reaching 0
        // already kills.
        o.Hurt(7, o.gameObject);
        Assert.Equal(0, o.currentHp);
        Assert.True(o.isDead);
        o.Hurt(1, o.gameObject); o.ApplyDamage(4); o.Dead();
        Assert.Equal(0, o.currentHp);
        Assert.Equal(1, o.deaths);
    }

    [Fact]
    public void SetUpCopiesTheStatSoTheCatalogueEntryStaysUntouched()
    {
        var o = Spawned(10);
        o.stat.Multi(1.5f);
        Assert.Equal(15, o.stat.hp);
        Assert.Equal(4, o.stat.atk);
        Assert.Equal(10, o.objectData!.stat.hp);
        // Products are cut down to whole numbers: atk 3 * 1.5 = 4.5 gave 4 above, and 3 * 0.5 =
        // 1.5 gives 1, where rounding to the nearest even number would give 2.
        var half = new ObjectStat { atk = 3 }; half.Multi(0.5f);
        Assert.Equal(1, half.atk);
    }

    [Theory]
    [InlineData(1f, 1, 0f)]
    [InlineData(0f, -1, 180f)]
    [InlineData(-2f, -1, 180f)]
    public void FacingTurnsOnlyTheModel(float x, int face, float yaw)
    {
        var o = Spawned();
        o.Rotate(new Vector3(x, 0, 0));
        Assert.Equal(face, o.currentFace);
        // The sign is dropped because 180 and -180 degrees are the same half turn.
        Assert.Equal(yaw, MathF.Abs(o.modelObj!.transform.localEulerAngles.Y), 2);
        Assert.Equal(0f, o.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void DragLockMakesTheBodyKinematic()
    {
        var o = Spawned();
        o.IsLockDrag = true;
        Assert.True(o.Body!.isKinematic);
        o.LockDragToggle();
        Assert.False(o.isLockDrag);
        Assert.False(o.Body.isKinematic);
        Assert.True(o.GetComponent<DragableObjSpecial>()!.CanDrag());
    }

    [Fact]
    public void ResizeScalesOverGameTimeThenScalesTheStat()
    {
        var o = Spawned(10);
        o.ChangeSize(2f);
        host.StepFrames(9);
        Assert.InRange(o.transform.localScale.X, 1.2f, 1.99f);
        // Partway through the growth hp is still 10; the stat is multiplied only once the scale
        // has arrived.
        Assert.Equal(10, o.stat.hp);
        host.StepFrames(12);
        Assert.Equal(2f, o.transform.localScale.X, 3);
        Assert.Equal(20, o.stat.hp);
        Assert.Equal(4f, o.stat.movementSpeed, 3);
        Assert.Equal(10, o.objectData!.stat.hp);
    }

    [Fact]
    public void ASecondResizeCompletesTheFirstBeforeStarting()
    {
        var o = Spawned(10);
        o.ChangeSize(2f);
        host.StepFrames(5);
        o.ChangeSize(0.5f);
        // No frame has run since the second call, so that call itself finished the first resize.
        // Factors apply to the current size: 1 * 2 * 0.5 = 1, and hp goes 10, 20, 10.
        Assert.Equal(2f, o.transform.localScale.X, 3);
        Assert.Equal(20, o.stat.hp);
        host.StepFrames(30);
        Assert.Equal(1f, o.transform.localScale.X, 3);
        Assert.Equal(10, o.stat.hp);
    }

    [Fact]
    public void OutlineIsAddedOnceAndCancelRemovesOnlyItsOwnMaterial()
    {
        var o = Spawned();
        var r = o.modelObj!.GetComponent<MeshRenderer>()!;
        o.Outline(); o.Outline();
        Assert.Equal(2, r.materials.Count);
        Assert.Equal(Objector.OutlineWidth, r.materials[1].GetFloat("Outline Width"));
        var other = new Material("unlit");
        r.materials.Add(other);
        // The outline sits between two other materials here, so removing the last entry or
        // clearing the list would fail.
        o.CancelOutline();
        Assert.Equal(new[] { r.materials[0], other }, r.materials);
        o.CancelOutline();
        Assert.Equal(2, r.materials.Count);
    }

    [Fact]
    public void ARecycledObjectComesBackWithoutOutlineOrLostPartFlag()
    {
        var o = Spawned();
        o.Outline(); o.OnDisconnectBP(); o.IsLockDrag = true;
        var pool = ObjectorPooling.instance!;
        pool.ReCall(o.op ?? o.transform.parent!.GetComponent<ObjectorParent>());
        var again = pool.Get(0, TypeObject.builder, "props")!;
        again.OnSpawn(Vector3.One, Item(), 0);
        Assert.Same(o, again.objector);
        Assert.False(o.isOutline);
        Assert.False(o.isDisconnected);
        Assert.Single(o.modelObj!.GetComponent<MeshRenderer>()!.materials);
        // Unlike the outline and the disconnected flag, the drag lock outlives the recall and the
        // new spawn.
        Assert.True(o.isLockDrag);
    }

    private sealed class DeathProbe : Objector
    {
        public int deaths;
        public override void OnDead() { deaths++; base.OnDead(); }
    }
}

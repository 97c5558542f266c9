/*
 * Checks explosives from the blast to the return to the pool. Attack recalls a plain charge at
 * once and queues an Explosion entry for each target in reach, due later the farther away it is.
 * The ExplosionController then runs the due entries frame by frame, striking boxes and setting off
 * other charges. The timed, mine and walking kinds are tested for what sets them off. Most tests
 * step simulated time just before and just after a due moment, so the distances and waits belong
 * together.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Equipment;

public class ExplosiveTests : EquipmentFixture
{
    private ExplosionController Queue => ExplosionController.instance!;

    /// <summary>
    /// Up to the immediate radius the delay is 0, beyond it distance divided by speed: 5 / 10 gives
    /// 0.5 and not 0.4, and 1.01 / 10 gives 0.101.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 10f, 0.5f)]      // the whole distance counts, not the part beyond the immediate radius
    [InlineData(1f, 1f, 10f, 0f)]        // at the immediate radius: at once
    [InlineData(1.01f, 1f, 10f, 0.101f)] // just above it
    [InlineData(0.2f, 1f, 10f, 0f)]
    public void DueTimesGrowWithTheWholeDistance(float d, float immediate, float speed, float delay)
        => Assert.Equal(delay, ExplosiveData.DueDelay(d, immediate, speed), 4);

    [Fact]
    public void ABlastRecallsFirstThenStrikesPushesAndChainsAsAWave()
    {
        // Distances from the blast set the timetable: near at 0.8 is due at once, b at 3 after 0.3
        // s and far at 4 after 0.4 s.
        var a = Spawn<ExplosiveObjector>(0, Vector3.Zero, Charge(radius: 5, force: 4, atk: 20));
        var b = Spawn<ExplosiveObjector>(0, new Vector3(3, 0, 0));
        var near = Box(new Vector3(-0.8f, 0, 0));
        var far = Box(new Vector3(-4, 0, 0));
        var edge = Box(new Vector3(0, 5, 0));
        host.StepFrames(1);
        a.Attack();
        Assert.True(a.isDead);
        Assert.False(a.gameObject.activeInHierarchy);
        // near (due now), b (chain) and far (strike); the box at exactly the radius is left out.
        Assert.Equal(3, Queue.explosions.Count);
        // Even an entry that is already due waits for the queue to run, so near is unhurt until
        // the next frame.
        Assert.Equal(100, near.currentHp);
        host.StepFrames(1);
        Assert.Equal(80, near.currentHp);
        Assert.Equal(100, far.currentHp);
        // Just past 0.3 s the wave has reached b but not far, which is struck during the next 0.2
        // s.
        host.StepSeconds(0.31);
        Assert.False(b.gameObject.activeInHierarchy);
        Assert.True(near.Body!.velocity.X < 0);
        Assert.Equal(100, far.currentHp);
        host.StepSeconds(0.2);
        Assert.Equal(80, far.currentHp);
        Assert.Equal(100, edge.currentHp);
        // b's blast reaches near (3.8 away), not far (7 away), and not a, which is back in the pool.
        host.StepSeconds(1);
        // near has now lost 20 to each blast, while far was in reach of the first only.
        Assert.Equal(60, near.currentHp);
        Assert.Equal(80, far.currentHp);
        Assert.Empty(Queue.explosions);
    }

    [Fact]
    public void AKindOfExplosiveInReachIsStruckNotChained()
    {
        // The timer is 2 away and so due after 0.2 s. It loses 10 of its 30 hit points and neither
        // blows up nor starts its countdown.
        var a = Spawn<ExplosiveObjector>(0, Vector3.Zero, Charge(atk: 10));
        var timer = Spawn<ExplosiveTimerObjector>(2, new Vector3(2, 0, 0));
        host.StepFrames(1);
        a.Attack();
        host.StepSeconds(0.5);
        Assert.True(timer.gameObject.activeInHierarchy);
        Assert.False(timer.isCounting);
        Assert.Equal(20, timer.currentHp);
    }

    [Fact]
    public void DueEntriesRunLatestFirstAndEntriesQueuedMeanwhileWaitAFrame()
    {
        var order = new List<string>();
        host.StepFrames(1);
        float now = Time.time;
        Queue.AddExplosion(new Explosion(() => order.Add("first"), now));
        Queue.AddExplosion(new Explosion(() =>
        {
            order.Add("second");
            // The added entry is due already, yet it must not run in the pass that queued it.
            // Otherwise a chain of blasts could unfold within a single frame.
            Queue.AddExplosion(new Explosion(() => order.Add("added"), now));
        }, now));
        Queue.AddExplosion(new Explosion(() => order.Add("later"), now + 10));
        Queue.RunDue();
        Assert.Equal(new[] { "second", "first" }, order);
        Queue.RunDue();
        Assert.Equal(new[] { "second", "first", "added" }, order);
        // Only the entry due ten seconds later is left.
        Assert.Single(Queue.explosions);
    }

    [Fact]
    public void TimeScaleZeroHoldsTheWaveAndAThrowingEntryRunsOnce()
    {
        int runs = 0;
        host.StepFrames(1);
        // Due after 0.05 s of scaled time: thirty frames at scale 0 bring it no closer, ten at
        // scale 1 are enough. The entry has to leave the queue although it throws, or it would run
        // again on each frame.
        Queue.AddExplosion(new Explosion(() => { runs++; throw new InvalidOperationException("boom"); }, Time.time + 0.05f));
        Time.timeScale = 0;
        host.StepFrames(30);
        Assert.Equal(0, runs);
        Time.timeScale = 1;
        host.StepFrames(10);
        Assert.Equal(1, runs);
        Assert.Empty(Queue.explosions);
        Assert.True(Logged("boom"));
    }

    [Fact]
    public void ATargetSpawnedAgainMidWaveIsLeftAloneAndTheCentreIsTheBlasts()
    {
        var a = Spawn<ExplosiveObjector>(0, Vector3.Zero, Charge(atk: 20));
        var box = Box(new Vector3(4, 0, 0));
        var other = Box(new Vector3(-3, 0, 0));
        host.StepFrames(1);
        a.Attack();
        // The box goes back to the pool while its strike is pending, 0.4 s after the blast. The
        // pool returns the same object, so comparing references alone could not tell the new life
        // from the old.
        pool.ReCall(box.GetComponentInParent<ObjectorParent>());
        var again = Box(new Vector3(4, 0, 0));
        Assert.Same(box, again);
        // The same charge spawned elsewhere before its wave ends: the push still comes from the first blast.
        var a2 = Spawn<ExplosiveObjector>(0, new Vector3(-6, 0, 0));
        Assert.Same(a, a2);
        host.StepSeconds(1);
        Assert.Equal(100, again.currentHp);
        Assert.Equal(80, other.currentHp);
        // other stands at -3. A push from the origin sends it towards negative X, while one from
        // the charge's new place at -6 would send it the other way.
        Assert.True(other.Body!.velocity.X < 0);
    }

    [Fact]
    public void LeavingTheSceneEmptiesTheQueue()
    {
        SceneManager.Register("blank", _ => { });
        var a = Spawn<ExplosiveObjector>(0, Vector3.Zero);
        Box(new Vector3(4, 0, 0));
        host.StepFrames(1);
        a.Attack();
        Assert.NotEmpty(Queue.explosions);
        SceneManager.LoadScene("blank");
        host.StepFrames(2);
        Assert.Empty(Queue.explosions);
        // The controller itself outlives the scene change; only its pending entries go.
        Assert.True(ExplosionController.instance.IsAlive());
    }

    [Fact]
    public void ABlastedExplosiveLetsGoOfTheCommandStrip()
    {
        var t = Spawn<ExplosiveTimerObjector>(2, Vector3.Zero);
        var panel = new GameObject("strip").AddComponent<UIControlAction>();
        panel.SetActionEntity(t.GetComponent<ActionEntity>());
        // The countdown is cut to 0.1 s, so the strip is still bound right after the command and
        // must be free 0.2 s later.
        t.countTime = 0.1f;
        t.Attack();
        Assert.NotNull(panel.currentActionEntity);
        host.StepSeconds(0.2);
        Assert.Null(panel.currentActionEntity);
    }

    [Fact]
    public void AMineGoesOffWhenSomethingComesAboveIt()
    {
        var mine = Spawn<ExplosiveMineObjector>(1, Vector3.Zero);
        // Three frames alone show that the mine is not set off by its own body.
        host.StepFrames(3);
        Assert.True(mine.gameObject.activeInHierarchy);
        Box(new Vector3(0, 1.0f, 0));
        host.StepFrames(2);
        Assert.False(mine.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ATimedBombCommandedTwiceGoesOffOnceAfterItsCountdown()
    {
        var t = Spawn<ExplosiveTimerObjector>(2, Vector3.Zero);
        int blasts = 0;
        // Counts removals from the scene, which stand for blasts here, so a second countdown
        // running alongside would show.
        t.op!.actionOnDelete.Add(() => blasts++);
        t.countTime = 1f;
        t.Attack();
        host.StepSeconds(0.5);
        // Commanded again halfway. The bomb is still there at 0.95 s and gone by 1.05 s, so the
        // second command neither restarts the 1 s countdown nor shortens it.
        t.Attack();
        host.StepSeconds(0.45);
        Assert.True(t.gameObject.activeInHierarchy);
        host.StepSeconds(0.1);
        Assert.False(t.gameObject.activeInHierarchy);
        Assert.Equal(1, blasts);
        Assert.False(t.isDead);
        var again = Spawn<ExplosiveTimerObjector>(2, Vector3.Zero);
        Assert.Same(t, again);
        // The pooled object must come back with its countdown cleared, or the next bomb would
        // start out counting.
        Assert.False(again.isCounting);
    }

    [Fact]
    public void AWalkingBombStandsIdleWithoutATargetAndGoesOffAtRange()
    {
        var w = Spawn<ExplosiveRobotObjector>(3, Vector3.Zero);
        w.Attack();
        host.StepFrames(5);
        // The command stays in force without a target; the bomb just has nowhere to walk yet.
        Assert.True(w.isAttack);
        Assert.Equal(0f, w.Body!.velocity.X, 3);
        Assert.Equal(GameUtility.ANIM_IDLE, w.GetComponent<CharacterAnimator>()!.CacheAnimator!.currentStateName);

        var go = new GameObject("foe");
        go.transform.position = new Vector3(6, 0, 0);
        go.AddComponent<BoxCollider>();
        // The foe is a bare DynamicObject with a collider, which is enough for the bomb to choose
        // it as a target.
        go.AddComponent<DynamicObject>();
        host.StepFrames(2);
        // It walks at its speed factor squared.
        Assert.Equal(w.movement * w.movement, w.Body!.velocity.X, 2);
        // A local Y angle of 90 degrees means the model faces right, towards the foe.
        Assert.Equal(1f, w.modelObj!.transform.localEulerAngles.Y / 90f, 2);
        // Places the foe exactly rangeActive away, so the limit itself must already set the bomb
        // off on the next frame.
        go.transform.position = new Vector3(w.Position.X + w.rangeActive, w.Position.Y, 0);
        host.StepFrames(1);
        Assert.False(w.gameObject.activeInHierarchy);
        Assert.False(w.isAttack);
        Assert.False(w.isDead);
    }
}

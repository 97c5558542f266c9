/*
 * Follows a syringe from its first touch to the effect of its dose. A touch on a body part spends
 * the syringe for good, attaches it to the target and leads to the pump, which may come at once or
 * after a delay. The tests call the needle contact by hand, except for one that carries the
 * syringe by its grip into a fighter. They also cover recall, reuse from the pool, and a target
 * that has no body to be jointed to.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Blades;

public class SyringeTests : BladesFixture
{
    private static Collider Chest(HumanObjector h) => Part(h, "Spine2_M").GetComponent<Collider>()!;

    [Fact]
    public void TheFirstBodyPartTouchStabsAtAnySpeedAndEveryLaterTouchIsIgnored()
    {
        var a = Fighter(0f, TeamName.red);
        var b = Fighter(3f, TeamName.red);
        var s = Item<Syringer>("syringe/growth", new Vector3(-2f, 1.2f, 0));
        host.StepFrames(5);
        // A collider that belongs to no body part must leave the syringe unspent, or the real
        // touch that follows would be ignored.
        s.OnNeedleContact(gc.gameObject.AddComponent<BoxCollider>()); // not a body part
        Assert.False(s.IsActived);
        s.OnNeedleContact(Chest(a));
        Assert.True(s.IsActived);
        Assert.True(s.IsStabbing());
        Assert.NotNull(s.joint);
        Assert.Contains(s, Part(a, "Spine2_M").stabbers);

        // Pulls the needle out by hand. Being spent outlasts being stuck, and that is why the
        // second fighter cannot be stabbed below.
        s.OnStabExit(s.istabble!, new List<Collider>());
        Assert.False(s.IsStabbing());
        Assert.True(s.IsActived);
        s.OnNeedleContact(Chest(b));
        Assert.False(s.IsStabbing());
    }

    // Picked up by the grip from the floor beside a standing fighter, lifted and carried slowly into its chest.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ASyringeDraggedByItsGripIntoAStandingFighterGoesInNeedleFirst(float side)
    {
        var pc = PlayControl();
        var h = Fighter(0f, TeamName.red);
        host.StepSeconds(1f);
        var s = Item<Syringer>("syringe/growth", new Vector3(2.5f * side, 0.3f, 0));
        host.StepSeconds(1f);
        float size = h.Trans.localScale.X;
        var grip = s.GetComponentInChildren<DragableRotateObj>()!;
        var press = grip.GetComponent<Collider>()!.bounds.center;
        var lifted = press + new Vector3(0, 1f, 0);
        var chest = Chest(h).transform.position;
        // The pointer body is placed at the grip before the drag starts, so the drag does not
        // begin with a jerk from elsewhere.
        pc.pointRb!.transform.position = press;
        grip.StartDrag();
        float worst = 0;
        // The first 30 steps lift and the next 100 carry: at step 80 the goal is halfway to the
        // chest. From step 130 the goal stays at the chest, leaving 50 steps for the needle to
        // arrive.
        for (int i = 0; i < 180 && !s.IsStabbing(); i++)
        {
            var goal = i < 30 ? Vector3.Lerp(press, lifted, i / 30f) : Vector3.Lerp(lifted, chest, Math.Min(1f, (i - 30) / 100f));
            pc.pointRb.transform.position = goal;
            grip.OnDrag(goal, Vector3.Zero);
            host.Step();
            // Lifted level, then turned once to lead the way (the turn passes upright), then level again.
            if (i < 30 || i >= 60) worst = MathF.Max(worst, MathF.Abs(s.Trans.right.Y));
        }
        Assert.True(s.IsStabbing(), "the needle went in");
        Assert.Same(h, s.istabble!.GetObjector());
        // The height of the syringe's unit x axis is the sine of its tilt, so 0.35 allows about 20
        // degrees.
        Assert.True(worst < 0.35f, $"carried level, not hanging from the grip ({worst})");
        // Started on the right, with side 1, the syringe must point left, which gives a sign of
        // -1.
        Assert.Equal(-side, MathF.Sign(s.Trans.right.X));
        grip.EndDrag();
        host.StepSeconds(0.5f);
        // The growth dose multiplies the size by 1.5; asking for 1.4 allows for a little
        // inaccuracy.
        Assert.True(h.Trans.localScale.X > size * 1.4f, "and pumped");
    }

    [Fact]
    public void TheDeathDosePumpsAfterTheDelayAndARecallBeforeThenCancelsIt()
    {
        var a = Fighter(0f, TeamName.red);
        var b = Fighter(3f, TeamName.red);
        var first = Item<SyringerDeath>("syringe/death", new Vector3(-2f, 1.2f, 0));
        host.StepFrames(5);
        first.OnNeedleContact(Chest(a));
        // Alive at 0.2 seconds and dead at 0.4, so the delay has to end between these two checks.
        host.StepSeconds(0.2f);
        Assert.False(a.isDead);
        host.StepSeconds(0.2f);
        Assert.True(a.isDead);

        var second = Item<SyringerDeath>("syringe/death", new Vector3(1.5f, 1.2f, 0));
        host.Step();
        second.OnNeedleContact(Chest(b));
        host.StepSeconds(0.1f);
        pool.ReCall(second.op);
        // Recalled at 0.1 seconds and watched until 0.6, well past the moment at which the first
        // dose killed.
        host.StepSeconds(0.5f);
        Assert.False(b.isDead);
    }

    [Fact]
    public void TheGrowthDoseGrowsAHumanUpToTheCapAndUsesAnObjectsOwnSizeChange()
    {
        var h = Fighter(0f, TeamName.red);
        var s = Item<Syringer>("syringe/growth", new Vector3(-2f, 1.2f, 0));
        host.StepFrames(5);
        float before = h.Trans.localScale.X;
        s.OnNeedleContact(Chest(h));
        host.StepSeconds(0.5f);
        Assert.Equal(before * 1.5f, h.Trans.localScale.X, 2);

        // Beyond the configured limit a human does not grow further.
        h.Trans.localScale = Vector3.One * (gc.config.maxSize + 0.5f);
        float big = h.Trans.localScale.X;
        var data = (SyringerSizeData)s.Data!;
        // The syringe was spent on its first touch, so the later doses are given by calling its
        // data directly.
        data.OnPump(h);
        host.StepSeconds(0.5f);
        Assert.Equal(big, h.Trans.localScale.X, 2);

        var dummy = Dummy(4f);
        float d0 = dummy.Trans.localScale.X;
        data.OnPump(dummy);
        host.StepSeconds(1f);
        Assert.True(dummy.Trans.localScale.X > d0);
    }

    [Theory]
    [InlineData(TeamName.red)]
    [InlineData(TeamName.green)]
    public void TheZombieDoseTurnsAnyTeamZombieWhoThenTargetsItsOldTeam(TeamName team)
    {
        var victim = Fighter(0f, team);
        var mate = Fighter(2.5f, team);
        var s = Item<Syringer>("syringe/zombie", new Vector3(-2f, 1.2f, 0));
        host.StepFrames(5);
        s.OnNeedleContact(Chest(victim));
        // Checked without a step after the touch, so this dose has to work within the contact
        // itself.
        Assert.Equal(TeamName.zombie, victim.teamName);
        Assert.Equal(team, mate.teamName);
        Assert.True(TeamRules.IsEnemy(victim.teamName, mate.teamName));
        ((SyringerZombieData)s.Data!).OnPump(Dummy(5f)); // not a character: untouched, no fault
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void ATargetWithoutABodyGetsTheSyringeParentedAndADragFreesItUnderItsWrapper()
    {
        var go = new GameObject("bodiless target") { tag = GameUtility.BODYPART_TAG };
        go.transform.position = new Vector3(0, 1.2f, 0);
        var col = go.AddComponent<BoxCollider>();
        go.AddComponent<Stabbale>(); // no owner, no body
        var s = Item<Syringer>("syringe/death", new Vector3(-0.6f, 1.2f, 0));
        host.Step();
        s.OnNeedleContact(col);
        Assert.True(s.IsActived); // spent, though nothing took the dose
        // With no body to joint to, the syringe becomes a child of the target. It turns kinematic
        // with trigger colliders, so it follows the target without falling or pushing anything.
        Assert.Same(go.transform, s.Trans.parent);
        Assert.True(s.Body!.isKinematic);
        Assert.All(s.colliders, c => Assert.True(c.isTrigger));

        // A drag has to undo all of that: the parent, the kinematic state and the triggers. Only
        // the spent state remains, so a freed syringe cannot be used twice.
        s.OnObjectorDrag();
        Assert.Same(s.op!.transform, s.Trans.parent);
        Assert.False(s.Body.isKinematic);
        Assert.All(s.colliders, c => Assert.False(c.isTrigger));
        Assert.True(s.IsActived);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void ASyringeSpawnedAgainIsFreshAtTheNewPointUnderItsWrapper()
    {
        var h = Fighter(0f, TeamName.red);
        var s = Item<Syringer>("syringe/zombie", new Vector3(-2f, 1.2f, 0));
        host.StepFrames(5);
        s.OnNeedleContact(Chest(h));
        pool.ReCall(s.op);
        host.Step();
        Assert.Empty(Part(h, "Spine2_M").stabbers);
        var again = Item<Syringer>("syringe/zombie", new Vector3(6f, 2f, 0));
        host.Step();
        // The same instance returns from the pool, so the checks that follow show that its spent
        // state, joint and parent were reset.
        Assert.Same(s, again);
        Assert.False(again.IsActived);
        Assert.False(again.IsStabbing());
        Assert.Empty(again.GetComponents<ConfigurableJoint>());
        Assert.Same(again.op!.transform, again.Trans.parent);
        // Only x is compared, because gravity may already have changed the height during the step.
        Assert.Equal(6f, again.Trans.position.X, 1);
    }
}

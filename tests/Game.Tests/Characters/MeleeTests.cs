/*
 * Runs the melee actions on real fighters and checks which clip plays, who is struck, and when the
 * action ends. Each test puts an action into a fighter's repertoire, begins it through Start, and
 * steps the host past HitTime, the moment the blow lands, and then past the cooldown. Hit points
 * are compared before and after those moments. Positions, hand offsets and sphere radii are chosen
 * together, so moving one fighter can change what a test proves.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class MeleeTests : CombatFixture
{
    /// <summary>
    /// The damage works as a percentage of the attacker's attack: 100 with attack 10 takes 10 hit
    /// points, and 200 takes twice as much.
    /// </summary>
    private static List<ComboHit> Hit(int damage = 100) => new() { new ComboHit(damage, null, 0) };

    /// <summary>
    /// Follows the order the holder needs: the list of usable attacks is made first, then Action
    /// starts one, and only then is selectedAction set. The cast fails the test if another kind of
    /// action was chosen.
    /// </summary>
    private static T Start<T>(DynamicObject me) where T : ActionSO
    {
        me.holderSO!.GetListAttackCanUse(0);
        me.holderSO.Action(me);
        return (T)me.holderSO.selectedAction!;
    }

    [Fact]
    public void TheSwingPicksItsClipFromItsNumbersEvenlyOrPlainAtk()
    {
        var two = new HumanAttackAnimSO { atks = new[] { 2, 5 } };
        var counts = new Dictionary<string, int>();
        // An even choice gives about 200 of each in 400 draws, with a standard deviation of 10.
        // The band of 150 to 250 is thus five deviations wide on each side, and chance alone will
        // hardly ever break it.
        for (int i = 0; i < 400; i++) { var t = two.PickTrigger(); counts[t] = counts.GetValueOrDefault(t) + 1; }
        Assert.Equal(new[] { "atk2", "atk5" }, counts.Keys.Order());
        Assert.InRange(counts["atk2"], 150, 250);
        Assert.Equal("atk", new HumanAttackAnimSO { atks = Array.Empty<int>() }.PickTrigger());
        Assert.Equal("atk", new HumanAttackAnimSO().PickTrigger());
    }

    [Fact]
    public void AtTheHitFrameEveryEnemyInTheSphereTakesOneHitAndNeitherAFriendNorTheAttackerAny()
    {
        var swing = new HumanAttackAnimSO { range = 3, coolDownTime = 0.5f, radius = 0.6f, atks = new[] { 1 }, isLeftHand = false, isRightHand = true, hits = Hit() };
        var me = Fighter(0, TeamName.red, Repertoire(0, swing), atk: 10, pinned: true);
        var foe = Fighter(0.6f, TeamName.green, hp: 100, colliders: 1, pinned: true);   // body and one part in reach: one hit
        var friend = Fighter(0.7f, TeamName.red, hp: 100, colliders: 0, pinned: true);  // in reach too, but a friend: spared
        var rock = new GameObject("rock");
        rock.transform.position = new Vector3(0.3f, 1, 0);
        rock.AddComponent<SphereCollider>().radius = 0.2f;                 // not draggable: ignored
        // The bystanders' own attacks are turned off, so a changed hit point count can only come
        // from the swing under test.
        foe.AutoAttack(false); friend.AutoAttack(false);
        host.StepFrames(1);
        var copy = Start<HumanAttackAnimSO>(me);
        Assert.Equal("atk1", Playing(me));
        Assert.Equal(100, foe.currentHp);              // nothing lands before the hit frame
        host.StepSeconds(HitTime + 0.05);
        Assert.Equal(90, foe.currentHp);
        Assert.Equal(100, friend.currentHp);
        Assert.Equal(100, me.currentHp);
        // The running action remembers its attacker, which the hit needs when it lands later.
        Assert.Same(me, copy.so);
        // Together with the steps above this passes the 0.5 s cooldown, so the action must have
        // ended, and a repeated blow would have shown.
        host.StepSeconds(0.5);
        Assert.False(me.holderSO!.isActivating);
        Assert.Equal(90, foe.currentHp);               // one blow per swing
    }

    // A swing may be held to a number of characters: then it strikes the nearest of those in its sphere; 0 strikes them all.
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(1, 90, 100)]
    [InlineData(2, 90, 90)]
    public void ASwingHeldToFewerCharactersStrikesTheNearest(int maxTargets, int nearHp, int farHp)
    {
        var swing = new HumanAttackAnimSO { range = 3, coolDownTime = 0.5f, radius = 0.6f, atks = new[] { 1 }, isLeftHand = false, isRightHand = true, hits = Hit(), maxTargets = maxTargets };
        var me = Fighter(0, TeamName.red, Repertoire(0, swing), atk: 10, pinned: true);
        // The far fighter is created first, so picking by order of creation would strike the wrong
        // one. With a limit of 1, the fighter at 0.45 drops to 90 and the one at 0.75 keeps 100.
        var far = Fighter(0.75f, TeamName.green, hp: 100, colliders: 0, pinned: true);
        var near = Fighter(0.45f, TeamName.green, hp: 100, colliders: 0, pinned: true);
        far.AutoAttack(false); near.AutoAttack(false);
        host.StepFrames(1);
        Start<HumanAttackAnimSO>(me);
        host.StepSeconds(HitTime + 0.05);
        Assert.Equal(nearHp, near.currentHp);
        Assert.Equal(farHp, far.currentHp);
    }

    // Each blow can be followed in the log, naming attacker, target and struck part, but only with debug lines switched on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStrikeLineNamesWhoHitWhomWhereAndOnlyAtTheDebugLevel(bool debug)
    {
        var swing = new HumanAttackAnimSO { range = 3, coolDownTime = 0.5f, radius = 0.6f, atks = new[] { 1 }, isLeftHand = false, isRightHand = true, hits = Hit() };
        var me = Fighter(0, TeamName.red, Repertoire(0, swing), pinned: true);
        var foe = Fighter(0.6f, TeamName.green, colliders: 1, pinned: true);
        foe.AutoAttack(false);
        host.StepFrames(1);
        Log.DebugEnabled = debug;
        Start<HumanAttackAnimSO>(me);
        host.StepSeconds(HitTime + 0.05);
        // The switch is static, so it is turned off before the assertions; a failing one would
        // otherwise leave debug lines on for later tests.
        Log.DebugEnabled = false;
        // Proves that the blow landed, so an empty list below means silence and not a miss.
        Assert.True(foe.currentHp < 100);
        var lines = logged.Where(l => l.text.StartsWith("strike:")).ToList();
        if (!debug) { Assert.Empty(lines); return; }
        Assert.Contains(lines, l => l.level == LogLevel.Debug && l.text == $"strike: {me.name} hits {foe.name} on part0");
    }

    [Fact]
    public void AnAttackThatEndsBeforeItsHitFrameLandsNothing()
    {
        // The cooldown is half of HitTime, so the action is over before its clip reaches the hit
        // frame.
        var swing = new HumanAttackAnimSO { range = 3, coolDownTime = HitTime / 2, radius = 0.6f, isLeftHand = true, hits = Hit() };
        var me = Fighter(0, TeamName.red, Repertoire(0, swing), pinned: true);
        var foe = Fighter(0.5f, TeamName.green, colliders: 0, pinned: true);
        foe.AutoAttack(false);
        host.StepFrames(1);
        Start<HumanAttackAnimSO>(me);
        // The next attack re-arms the hit frame before the old clip reaches it.
        host.StepSeconds(HitTime / 2 + 0.02);
        me.CacheCharacterAnimator!.Attack("Idle", null);
        // Runs well beyond the old hit time, so a strike still waiting from the first clip would
        // show in the foe's hit points.
        host.StepSeconds(0.5);
        Assert.Equal(100, foe.currentHp);
    }

    /// <summary>
    /// A target straight ahead, at 0, counts as the right side. At 2 or -2 the target is out of the
    /// claws' reach and only decides the side, while the two fighters beside the attacker show
    /// which claw struck.
    /// </summary>
    [Theory]
    [InlineData(0f, "atk", true)]
    [InlineData(2f, "atk", true)]
    [InlineData(-2f, "atk1", false)]
    public void TheClawSwipeStrikesWithTheClawOnTheTargetsSide(float targetX, string clip, bool right)
    {
        var swipe = new ClawSwipeAttackSO { range = 5, coolDownTime = 0.5f, radius = 0.3f, hits = Hit() };
        var me = Fighter(0, TeamName.none, Repertoire(0, swipe), pinned: true);
        // With the claws at 0.6 and -0.6 and a radius of 0.3, each sphere covers the fighter at
        // 0.7 on its own side and stays clear of the one opposite.
        me.handTrans!.localPosition = new Vector3(0.6f, 0, 0);
        me.leftHandTrans!.localPosition = new Vector3(-0.6f, 0, 0);
        var foe = Fighter(targetX, TeamName.green, colliders: 0, pinned: true);
        var right_ = Fighter(0.7f, TeamName.green, colliders: 0, pinned: true);
        var left_ = Fighter(-0.7f, TeamName.green, colliders: 0, pinned: true);
        foreach (var f in new[] { foe, right_, left_ }) f.AutoAttack(false);
        host.StepFrames(1);
        // The target must be set before the action starts, because the side, and with it the clip,
        // is already chosen at that moment.
        me.target = foe;
        Start<ClawSwipeAttackSO>(me);
        Assert.Equal(clip, Playing(me));
        host.StepSeconds(HitTime + 0.05);
        Assert.Equal(right ? 90 : 100, right_.currentHp);
        Assert.Equal(right ? 100 : 90, left_.currentHp);
    }

    [Fact]
    public void TheScientistsSwingStrikesItselfTooAndNamesItselfAsTheStruckObject()
    {
        var sci = new ActionHolderScientistSO();
        sci.actionList.Add(new ScientistNormalAttackSO { range = 3, coolDownTime = 0.5f, radius = 0.5f, hits = Hit() });
        var me = Fighter(0, TeamName.red, sci, hp: 100, pinned: true);
        // The striking hand is put at the attacker's own origin, so the 0.5 sphere holds both the
        // scientist and the foe at 0.4. Unlike the ordinary swing, this one does not spare its
        // owner.
        me.leftHandTrans!.localPosition = Vector3.Zero;
        var foe = Fighter(0.4f, TeamName.green, colliders: 0, pinned: true);
        foe.AutoAttack(false);
        host.StepFrames(1);
        Start<ScientistNormalAttackSO>(me);
        Assert.Equal("atk", Playing(me));
        host.StepSeconds(HitTime + 0.05);
        Assert.True(me.currentHp < 100);
        Assert.Equal(90, foe.currentHp);
    }

    [Fact]
    public void ANamedSpecialSwingUsesItsTriggerAndTheRightHand()
    {
        var special = new SpecialAttackAnimSO { range = 3, coolDownTime = 0.5f, radius = 0.4f, triggerName = "atk6", hits = Hit(200) };
        var me = Fighter(0, TeamName.red, Repertoire(0, special), pinned: true);
        // The left hand is moved 3 m away, so the foe at 0.5 can only be struck from the right
        // hand.
        me.leftHandTrans!.localPosition = new Vector3(-3, 0, 0);
        var foe = Fighter(0.5f, TeamName.green, colliders: 0, pinned: true);
        foe.AutoAttack(false);
        host.StepFrames(1);
        var copy = Start<SpecialAttackAnimSO>(me);
        Assert.Equal("atk6", Playing(me));
        Assert.Same(me, copy.objector);
        host.StepSeconds(HitTime + 0.05);
        Assert.Equal(80, foe.currentHp);
    }

    [Fact]
    public void TheSpecialMoveHoldsTheRagdollKinematicForItsClipTimePlusCooldownAndGivesTheModeBack()
    {
        // The two arrays are read side by side: move 4 plays atk4 and lasts 1.5 s. With the 0.5 s
        // cooldown the hold is 2.0 s, so it is still on at 1.9 and over at 2.1.
        var move = new HumanSpecialAttack { range = 3, coolDownTime = 0.5f, atkID = new[] { 4 }, timeAttack = new[] { 1.5f } };
        var me = Fighter<RagdollProbe>(0, TeamName.red, Repertoire(0, move), pinned: true);
        Start<HumanSpecialAttack>(me);
        Assert.Equal("atk4", Playing(me));
        host.StepSeconds(1.9);
        Assert.True(me.holderSO!.isActivating);
        Assert.Equal(PuppetMode.Kinematic, me.RagdollMode);
        host.StepSeconds(0.2);
        Assert.False(me.holderSO.isActivating);
        Assert.Equal(PuppetMode.Active, me.RagdollMode);

        // Drag-locked by the player, then a move cancelled half-way: the lock survives.
        me.RagdollMode = PuppetMode.Kinematic;
        Start<HumanSpecialAttack>(me);
        host.StepSeconds(0.5);
        me.holderSO.Cancel(me);
        Assert.Equal(PuppetMode.Kinematic, me.RagdollMode);
        // The same cancel now has to end in Active. The two cases together show that the move
        // returns the mode it found at its start and not a fixed one.
        me.RagdollMode = PuppetMode.Active;
        Start<HumanSpecialAttack>(me);
        me.holderSO.Cancel(me);
        Assert.Equal(PuppetMode.Active, me.RagdollMode);
    }

    [Fact]
    public void ArmedTheAttackWaitsTheWeaponsTimeAndTheWeaponStrikesAtTheHitFrame()
    {
        var me = Fighter(0, TeamName.red, Repertoire(0, new HumanNormalAttackSO { range = 3, coolDownTime = 0.3f }), pinned: true);
        var gun = new GameObject("gun").AddComponent<StubWeapon>();
        // Much longer than the action's own 0.3 s cooldown, so the end of the action shows which
        // of the two times was used.
        gun.attackTime = 1.5f;
        me.OnClaim(gun);
        Start<HumanNormalAttackSO>(me);
        Assert.Equal("atk2", Playing(me));
        Assert.True(me.IsAttacking);
        host.StepSeconds(HitTime + 0.05);
        Assert.Equal(1, gun.attacks);
        // More than a second has passed, far beyond 0.3 s, and the action must still be running
        // because the weapon's time holds it.
        host.StepSeconds(1.0);
        Assert.True(me.holderSO!.isActivating);
        host.StepSeconds(0.4);
        Assert.False(me.holderSO.isActivating);
        Assert.False(me.IsAttacking);
        // The end of the action has to clear the attacking flag on the weapon as well as on its
        // holder.
        Assert.False(gun.IsAttacking);
        Assert.Equal(1, gun.attacks);
    }

    [Fact]
    public void ANamedBareHandedAttackPlaysItsClipWithNoStrikeOfItsOwn()
    {
        var me = Fighter(0, TeamName.red, Repertoire(0, new HumanNormalAttackNameSO { range = 3, coolDownTime = 0.6f, atkName = "atk3" }), pinned: true);
        var foe = Fighter(0.4f, TeamName.green, colliders: 0, pinned: true);
        foe.AutoAttack(false);
        host.StepFrames(1);
        Start<HumanNormalAttackNameSO>(me);
        Assert.Equal("atk3", Playing(me));
        Assert.True(me.IsAttacking);
        // Passes the 0.6 s cooldown. The foe stands within range the whole time, so its full hit
        // points show that the clip alone deals no blow.
        host.StepSeconds(0.7);
        Assert.False(me.IsAttacking);
        Assert.Equal(100, foe.currentHp);
    }

    /// <summary>A character with a ragdoll mode to watch.</summary>
    public sealed class RagdollProbe : DynamicObject
    {
        /// <summary>
        /// Only stores what was last written, with no puppet behind it, so a test reads back
        /// exactly the mode that the action or the test itself set.
        /// </summary>
        private PuppetMode mode;
        public override PuppetMode RagdollMode { get => mode; set => mode = value; }
    }
}

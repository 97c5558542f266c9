/*
 * Exercises the fighters' AI and life cycle: choosing targets, walking and turning, claiming
 * weapons, switching auto attack, dying, dissolving and changing colour. Fighters come from the
 * shared combat fixture, placed by x position and team, and Reach gives them an attack whose range
 * keeps it from starting. Some tests call a single decision such as LookTarget or ClaimWeapon
 * directly, while others switch AutoAttack on and let the host's frames run the AI. Timed effects
 * are checked part way and again after their end.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class AiTests : CombatFixture
{
    /// <summary>An attack that never starts (out of reach at any distance), so the AI only searches, turns and walks.</summary>
    private static ActionHolderSO Reach(float range, float maxRange = 20) =>
        Repertoire(maxRange, new HumanNormalAttackSO { range = range, coolDownTime = 0.5f });

    /// <summary>
    /// Red and green spare their own side, while two fighters of team none, or two zombies, are
    /// enemies. The rule is checked once by itself and once through a real target search, so the
    /// search cannot drift from it.
    /// </summary>
    [Theory]
    [InlineData(TeamName.none, TeamName.none, true)]
    [InlineData(TeamName.zombie, TeamName.zombie, true)]
    [InlineData(TeamName.red, TeamName.red, false)]
    [InlineData(TeamName.green, TeamName.green, false)]
    [InlineData(TeamName.red, TeamName.green, true)]
    [InlineData(TeamName.yellow, TeamName.zombie, true)]
    [InlineData(TeamName.none, TeamName.red, true)]
    public void TeamsTargetEveryOtherTeamAndNoneAndZombiesTheirOwnToo(TeamName self, TeamName other, bool enemy)
    {
        Assert.Equal(enemy, TeamRules.IsEnemy(self, other));
        var a = Fighter(0, self, Reach(-1));
        Fighter(2, other, Reach(-1));
        host.StepFrames(1);
        a.LookTarget();
        Assert.Equal(enemy, a.target != null);
    }

    [Fact]
    public void TheTargetIsTheNearestLivingEnemyWithinTheSearchRadius()
    {
        // The search radius is 6, so the enemy at 9 is out, and the friend at 1 and the corpse at
        // 1.5 are passed over though they are closer than the right answer at 3.
        var me = Fighter(0, TeamName.red, Reach(-1, maxRange: 6));
        Fighter(1, TeamName.red, Reach(-1));                          // a friend, nearest
        var corpse = Fighter(-1.5f, TeamName.green, Reach(-1)); corpse.Dead();
        var near = Fighter(-3, TeamName.green, Reach(-1), colliders: 3); // several colliders, still one target
        Fighter(4, TeamName.yellow, Reach(-1));
        Fighter(9, TeamName.green, Reach(-1));                        // outside the radius
        var hidden = Fighter(-0.5f, TeamName.green, Reach(-1));          // nearest, but its own collider is off the target layers
        hidden.gameObject.layer = 3;
        // Clears bit 3 and leaves every other layer set, which hides only the fighter just moved
        // to layer 3.
        gc.targetLayer = ~(1 << 3);
        host.StepFrames(1);
        me.LookTarget();
        Assert.Same(near, me.target);
        near.Dead();
        me.LookTarget();
        // With the enemy at 3 dead, the next valid one is the yellow fighter at 4.
        Assert.Equal(4f, me.target!.Position.X, 2);
        // All layers count again, so the hidden fighter at 0.5 becomes the nearest.
        gc.targetLayer = ~0;
        me.LookTarget();
        Assert.Same(hidden, me.target);
    }

    [Fact]
    public void OutOfReachItWalksTowardTheTargetOnXAtItsSpeedAndInReachItStandsWithoutTouchingItsVelocity()
    {
        var me = Fighter(0, TeamName.red, Reach(1f));
        var foe = Fighter(-5, TeamName.green, Reach(-1));
        // The foe is kept passive so that it stays at -5 and the distance changes only through the
        // walker.
        foe.AutoAttack(false);
        me.AutoAttack(true);
        // Half a second at speed 2 covers about one unit, leaving the foe some four units off and
        // still beyond the reach of 1.
        host.StepSeconds(0.5);
        var v = me.GetComponent<Rigidbody>()!.velocity;
        Assert.Equal(-2f, v.X, 3);
        Assert.Equal(0f, v.Z);
        Assert.Equal(-1, me.currentFace);
        Assert.Equal("Walk", Playing(me));

        // In reach (within the longest attack range) but no attack usable: it idles and keeps its velocity.
        me.holderSO!.actionList[0].isActivating = true;
        // Puts the fighter 0.5 from the foe, inside its reach of 1.
        me.GetComponent<Rigidbody>()!.position = new Vector3(-4.5f, 1, 0);
        // The value 0.7 is neither 0 nor the walking speed of 2, so both a forced stop and a walk
        // would be noticed.
        me.GetComponent<Rigidbody>()!.velocity = new Vector3(0.7f, 0, 0);
        me.LookTarget();
        me.ActionToTarget();
        Assert.Equal(0.7f, me.GetComponent<Rigidbody>()!.velocity.X, 3);
        host.StepFrames(10);
        Assert.Equal("Idle", Playing(me));
    }

    [Fact]
    public void TurningEasesTheModelOnceAndARecallMidTurnLeavesItReadyToThink()
    {
        var me = Fighter(0, TeamName.red, Reach(1f));
        var model = me.modelObj!.transform;
        me.Rotate(new Vector3(0, 0, 0)); // straight above: faces left
        Assert.True(me.isRotating);
        Assert.Equal(-1, me.currentFace);
        // Kept to prove by identity that a second request for the same side does not restart the
        // easing.
        var first = me.turnRoutine;
        host.StepSeconds(0.1);
        Assert.InRange(model.localEulerAngles.Y, 1f, 179f);
        me.Rotate(new Vector3(-3, 0, 0)); // same side again: the running turn goes on
        Assert.Same(first, me.turnRoutine);
        // With the earlier 0.1 this makes half a second, by which time the turn must be over;
        // facing left is a yaw of 180 and facing right is 0.
        host.StepSeconds(0.4);
        Assert.False(me.isRotating);
        Assert.Equal(180f, model.localEulerAngles.Y, 2);

        me.Rotate(new Vector3(1, 0, 0));
        host.StepSeconds(0.1);
        // Deactive, activation and SetUp follow the order of a recall and a respawn. An isRotating
        // flag that survived it would have no running turn left to clear it.
        me.Deactive();           // recalled mid-turn
        me.gameObject.SetActive(true);
        me.SetUp(Item(100, 10, TypeObject.human));
        Assert.False(me.isRotating);
        Assert.Equal(1, me.currentFace);
        Assert.Equal(0f, model.localEulerAngles.Y, 2);
    }

    [Fact]
    public void TheThirdTornPartKillsOnceAndASetUpStartsTheCountAgain()
    {
        var me = Fighter(0, TeamName.red);
        int deaths = 0;
        me.actionOnDead.Add(() => deaths++);
        me.OnDisconnectBP(); me.OnDisconnectBP();
        Assert.False(me.isDead);
        // The first of these two is the third torn part and kills; the fourth comes after death
        // and must not run the death callbacks again.
        me.OnDisconnectBP(); me.OnDisconnectBP();
        Assert.True(me.isDead);
        Assert.Equal(1, deaths);
        me.SetUp(Item(100, 10, TypeObject.human));
        me.OnDisconnectBP();
        Assert.False(me.isDead);
        // The count is 1 and not 5, so SetUp cleared it.
        Assert.Equal(1, me.dcbp);
    }

    [Fact]
    public void ItClaimsTheNearestFreeWeaponUnder1000AndOnlyTheFirstClaimEverOpensTheTutorial()
    {
        var tutorial = new TutorialProbe();
        var ui = new GameObject("ui").AddComponent<UIGame>();
        ui.uiTutorial = tutorial;
        var me = Fighter(0, TeamName.red);
        StubWeapon Weapon(float x, bool inUse = false)
        {
            var w = new GameObject("w" + x).AddComponent<StubWeapon>();
            w.transform.position = new Vector3(x, 1, 0);
            w.using_ = inUse;
            return w;
        }
        // At exactly 1000 the weapon is just too far, since the distance must be below that limit.
        var far = Weapon(1000);
        Weapon(1, inUse: true);
        var first = Weapon(3);
        // Just as far away as the first one but on the other side; the weapon created earlier wins
        // the tie.
        var tie = Weapon(-3);
        me.ClaimWeapon();
        Assert.Same(first, me.weapon);
        Assert.Equal(new[] { 3 }, tutorial.shown);
        // The fighter's own 10 plus 5 from the weapon in hand.
        Assert.Equal(10 + 5, me.TotalDmg);

        me.DropWeapon();
        Assert.Null(me.weapon);
        Assert.Equal(1, first.drops);
        // Hiding the first weapon and marking the other as in use leaves only the one at 1000, so
        // the next claim must come back empty.
        first.gameObject.SetActive(false);
        tie.using_ = true;
        me.ClaimWeapon();          // only the one 1000 away is left: not taken
        Assert.Null(me.weapon);
        tie.using_ = false;
        me.ClaimWeapon();
        Assert.Same(tie, me.weapon);
        // Still a single entry after a second successful claim, so the tutorial did not open
        // twice.
        Assert.Equal(new[] { 3 }, tutorial.shown);
        Assert.Equal(0, far.claims);

        // Recalled with the weapon in hand: it is let go of, not taken along.
        me.Deactive();
        Assert.Null(me.weapon);
        Assert.Equal(1, tie.drops);
    }

    [Fact]
    public void SwitchingAutoAttackOffMidAttackCancelsAndIdlesAndSwitchingItOnEndsWalkStraight()
    {
        var me = Fighter(0, TeamName.red, Repertoire(10, new HumanNormalAttackSO { range = 2, coolDownTime = 1 }));
        Fighter(1, TeamName.green, Reach(-1)).AutoAttack(false);
        me.AutoAttack(true);
        // The enemy stands 1 away, within the range of 2, so two frames are enough for the attack
        // to begin.
        host.StepFrames(2);
        Assert.True(me.holderSO!.isActivating);
        Assert.True(me.IsAttacking);
        me.AutoAttack(false);
        // Both the repertoire and the single attack carry a running flag, and the cancel must
        // clear both, or the attack would still count as in progress.
        Assert.False(me.holderSO.isActivating);
        Assert.False(me.holderSO.actionList[0].isActivating);
        host.StepFrames(40);
        Assert.Equal("Idle", Playing(me));

        me.MoveStraight(true);
        host.StepFrames(2);
        Assert.Equal(2f, me.GetComponent<Rigidbody>()!.velocity.X, 3);
        me.AutoAttack(true);
        Assert.False(me.isMoveStraight);
    }

    [Fact]
    public void AttackAllSwitchesEveryLivingCharacterInThePoolAndLaterSpawnsTakeIt()
    {
        var pool = ObjectorPooling.instance!;
        var alive = Fighter(0, TeamName.red);
        var dead = Fighter(3, TeamName.green);
        dead.Dead();
        // Builds the pool entries by hand, one root per fighter under its own index, because the
        // switch finds characters through the pool.
        foreach (var (d, i) in new[] { (alive, 0), (dead, 1) })
        {
            var root = new GameObject("root" + i).AddComponent<ObjectorParent>();
            d.transform.SetParent(root.transform);
            root.o = d;
            pool.pools[TypeObject.human] = pool.pools.GetValueOrDefault(TypeObject.human) ?? new();
            pool.pools[TypeObject.human].TryAdd("Humans", new());
            pool.pools[TypeObject.human]["Humans"][i] = new() { root };
        }
        CharactersSetup.Register(EngineRuntime.Current);
        gc.AttackAllToggle(true);
        Assert.True(alive.isAutoAttack);
        Assert.False(dead.isAutoAttack);
        // This fighter is not put in the pool, so it can only have taken the setting while it was
        // being made.
        var later = Fighter(6, TeamName.green);
        Assert.True(later.isAutoAttack);
        gc.AttackAllToggle(false);
        Assert.False(alive.isAutoAttack);
    }

    [Fact]
    public void APoisonedCorpseDissolvesAndIsDeletedFromThePoolEvenWhenPausedMidWay()
    {
        var me = Fighter(0, TeamName.red);
        var root = new GameObject("root").AddComponent<ObjectorParent>();
        me.transform.SetParent(root.transform);
        // Root and fighter are linked in both directions, as the deletion checked below is that of
        // the pooled root and not just the body.
        me.op = root;
        root.o = me;
        me.Dead();
        me.DisappearPoison();
        var mat = me.modelObj!.GetComponent<MeshRenderer>()!.material;
        Assert.Equal("dissolve", mat.shader);
        host.StepSeconds(3.55);
        // Time is frozen shortly before the end. The 200 frames that follow would be far more than
        // enough if the dissolve counted frames instead of game time.
        Time.timeScale = 0;
        host.StepFrames(200);
        Assert.False(root.IsDestroyed);
        Time.timeScale = 1;
        host.StepFrames(20);
        // A destroy request may still be waiting for the end of the frame, so a pending one counts
        // as well.
        Assert.True(root.IsDestroyed || root.IsDestroyPending);
        Assert.InRange(mat.GetFloat("_DissolveAmount"), 0.4f, 1f);
    }

    [Fact]
    public void ColourChangeFadesEveryRendererOverAThirdOfASecond()
    {
        var me = Fighter(0, TeamName.red);
        var r = me.modelObj!.GetComponent<MeshRenderer>()!;
        r.material.color = Color.White;
        me.ChangeColor(Color.Black);
        // At 0.15 seconds a fade of a third of a second is nearly half done, so red must lie well
        // between 1 and 0; the later 0.3 brings the total to 0.45, past the end.
        host.StepSeconds(0.15);
        Assert.InRange(r.material.color.r, 0.2f, 0.8f);
        host.StepSeconds(0.3);
        Assert.Equal(Color.Black, r.material.color);
    }

    /// <summary>
    /// Records the index of each panel opened, so a test can check both which one was shown and how
    /// often.
    /// </summary>
    private sealed class TutorialProbe : ITutorialPanel
    {
        public readonly List<int> shown = new();
        public void Show(int index) => shown.Add(index);
    }
}

/*
 * Checks the human body as a whole: standing, the table of parts, losing limbs, fire, blood, size
 * changes, dragging, death and reuse from the pool. Most tests spawn a human, let it settle for
 * some frames and then act on it, often with Hit, which sends a blow from a bare Attacker through
 * the attack handler. Damage to a limb is counted on its root part, and the numbers used here
 * follow from the 20 points of such a root and the 100 of the human. Reuse matters throughout: a
 * whole human comes back as the same object and has to be clean, a dismembered one is replaced.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class HumanBodyTests : HumanFixture
{
    /// <summary>
    /// The attack value decides the outcome of a hit: 10 leaves a limb root of 20 points attached,
    /// 25 takes it to -5 and off.
    /// </summary>
    private Objector Attacker(int atk)
    {
        var go = new GameObject("attacker");
        var o = go.AddComponent<Objector>();
        o.SetUp(Item(100, atk));
        return o;
    }

    /// <summary>
    /// Passes the struck bone's own object, from which the handler finds the part, and that part's
    /// position as the point of contact. The bone needs both a body object and a part, as both are
    /// looked up without a null check.
    /// </summary>
    private static void Hit(Objector attacker, HumanObjector target, string bone) =>
        attacker.GetAttackHandler().Attack(target, target.bodyHolders!.FindDeep(bone)!.gameObject, Part(target, bone).transform.position, null);

    [Fact]
    public void ASpawnedHumanStandsBalancedOnItsRootBody()
    {
        var h = Spawn(2);
        host.StepSeconds(3);
        Assert.True(h.IsBalanced);
        Assert.Equal(PuppetState.Alive, h.RagdollRig!.state);
        // Head height shows it is upright and the range of X that it has not wandered off; balance
        // alone would not say either.
        Assert.InRange(Part(h, "Head_M").transform.position.Y, 1.3f, 1.9f);
        Assert.InRange(h.Position.X, 1.5f, 2.5f);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void TheBoneTableSetsLimbRootsStrikingPartsAndJoinsTheBody()
    {
        var h = Spawn(0);
        host.StepFrames(2);
        foreach (var bone in new[] { "Hip_L", "Hip_R", "Shoulder_L", "Shoulder_R", "Head_M" })
        {
            var p = Part(h, bone);
            Assert.True(p.canDisconnect && p.canGetDamge, bone);
            Assert.Equal(20, p.hp);
            // A limb root is its own root part and keeps the points for the whole limb.
            Assert.Same(p, p.GetRootPart());
        }
        Assert.True(Part(h, "Head_M").isHead);
        Assert.True(Part(h, "Shoulder_L").isLeftHand && Part(h, "Shoulder_R").isRightHand);
        foreach (var bone in new[] { "Knee_L", "Wrist_R" }) Assert.True(Part(h, bone).CanTakeDmg(), bone);
        // The forearm has no damage flag of its own, unlike the shin and the hand; a hit on it
        // still counts, against the shoulder.
        Assert.False(Part(h, "Elbow_R").canGetDamge);
        Assert.Same(Part(h, "Shoulder_R"), Part(h, "Wrist_R").GetRootPart());
        // The trunk belongs to no limb, so there is no root that could come off.
        Assert.Null(Part(h, "Spine2_M").GetRootPart());
        // Links are held at both ends, so a neighbour can be reached from either part.
        Assert.Contains(Part(h, "Elbow_R"), Part(h, "Wrist_R").connectedParts);
        Assert.Contains(Part(h, "Wrist_R"), Part(h, "Elbow_R").connectedParts);
        Assert.Equal(GameUtility.BODYPART_TAG, Part(h, "Knee_L").tag);
        Assert.Equal(WorldLayers.BodyPart, Part(h, "Knee_L").gameObject.layer);
    }

    [Fact]
    public void LimbsComeOffBelowZeroAreDestroyedFarBelowAndTheHeadOrAThirdLimbKills()
    {
        var h = Spawn(0);
        host.StepFrames(2);
        var a = Attacker(25);
        // A hit on the forearm lowers the arm's root: the arm comes off, the human lives.
        Hit(a, h, "Elbow_R");
        var arm = Part(h, "Shoulder_R");
        // 20 - 25 = -5: below zero, so the arm comes off, but above -60, so it is not destroyed.
        Assert.Equal(-5, arm.hp);
        Assert.True(arm.isDisconnect);
        Assert.False(arm.isDestroy);
        Assert.True(h.RagdollRig!.GetMuscle("Shoulder_R")!.isDisconnected);
        Assert.Equal(1, h.dcbp);
        Assert.False(h.isDead);
        // A hit on a root that leaves it below −3 × its full points destroys it: parked out of play and still.
        var big = Attacker(85);
        // Raised so that the hits to come cannot kill through hit points; a death after this can
        // be put down to the lost limbs.
        h.currentHp = 1000;
        // 20 - 85 = -65, just under the limit of -60, so the leg is destroyed as well as cut off.
        Hit(big, h, "Hip_L");
        var leg = Part(h, "Hip_L");
        Assert.True(leg.isDisconnect && leg.isDestroy);
        Assert.Equal(-100, leg.transform.position.X, 0.01f);
        Assert.True(leg.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(2, h.dcbp);
        Assert.False(h.isDead);
        // The third limb lost. The human dies of the count, with most of its 1000 hit points left.
        Hit(a, h, "Hip_R");
        Assert.True(h.isDead);
        Assert.Equal(3, h.dcbp);
        Assert.Equal(PuppetState.Dead, h.RagdollRig.state);

        // A fresh human with no limb lost: 25 is far from its 100 hit points, so the death comes
        // from the head alone.
        var other = Spawn(4);
        host.StepFrames(2);
        Hit(a, other, "Head_M");
        Assert.True(other.isDead);
        Assert.Contains(logged, l => l.level == LogLevel.Info && l.text == "destroy part");
    }

    [Fact]
    public void ADeadHumansBodiesFallAsleepWithinAFewSecondsAndWakeWhenStruck()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        // Taken as a list once, so that the same bodies are asked before and after the rock falls.
        var bodies = h.RagdollRig!.muscles.Select(m => m.rigidbody).ToList();
        h.Dead();
        Assert.True(host.StepUntil(() => bodies.All(b => b.IsSleeping()), 300), $"{bodies.Count(b => !b.IsSleeping())} of {bodies.Count} bodies still awake after 5 s");
        var rock = new GameObject("rock") { layer = WorldLayers.Props };
        // Let go 1.5 above the first body, so it strikes with some speed and does not start inside
        // the corpse.
        rock.transform.position = bodies[0].position + new Vector3(0, 1.5f, 0);
        rock.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 1);
        rock.AddComponent<Rigidbody>().mass = 20;
        Assert.True(host.StepUntil(() => bodies.Any(b => !b.IsSleeping()), 120), "a falling rock woke nothing");
        Assert.True(host.StepUntil(() => bodies.All(b => b.IsSleeping()), 300), "the struck corpse never came to rest again");
    }

    [Fact]
    public void ACorpseStillLosesLimbsButAGodlyHumanTakesNothing()
    {
        var h = Spawn(0);
        host.StepFrames(2);
        // Death comes first, so the limb is lost by a body that is already dead.
        h.Dead();
        var a = Attacker(25);
        Hit(a, h, "Shoulder_L");
        Assert.True(Part(h, "Shoulder_L").isDisconnect);
        var god = Spawn(3);
        host.StepFrames(2);
        god.isGod = true;
        Hit(a, god, "Shoulder_L");
        // Hit points, part points and blood are checked separately, since each is changed by a hit
        // in its own way.
        Assert.Equal(100, god.currentHp);
        Assert.Equal(20, Part(god, "Shoulder_L").hp);
        Assert.Equal(0, god.BloodDecal!.PaintedCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LosingTheArmOfTheWeaponsSideDropsIt(bool leftHandWeapon, bool dropped)
    {
        var h = Spawn(0);
        host.StepFrames(2);
        var w = new GameObject("weapon").AddComponent<SideWeapon>();
        w.left = leftHandWeapon;
        // The weapon has to be claimed before the hit, with its side already set, because the loss
        // of the arm is matched against the side of the weapon held.
        h.OnClaim(w);
        Hit(Attacker(25), h, "Elbow_R");
        Assert.Equal(dropped, h.weapon == null);
        // Counting the calls also catches a weapon that is dropped twice for one lost arm.
        Assert.Equal(dropped ? 1 : 0, w.drops);
    }

    [Fact]
    public void FireSpreadsOneJointRingEveryQuarterSecondAndGoesOutAtRecall()
    {
        var h = Spawn(0);
        host.StepFrames(2);
        // The fire starts at the hand, the end of the arm, so it can move only inward and its
        // rings are easy to follow: elbow, shoulder, trunk.
        Part(h, "Wrist_R").Burn();
        Assert.True(Part(h, "Wrist_R").IsBurning);
        Assert.False(Part(h, "Elbow_R").IsBurning);
        // Looks just after each ring is due: 0.27 s is past the first at 0.25 but short of 0.5,
        // and 0.52 s is past the second but short of 0.75.
        host.StepSeconds(0.27);
        Assert.True(Part(h, "Elbow_R").IsBurning);
        Assert.False(Part(h, "Shoulder_R").IsBurning);
        host.StepSeconds(0.25);
        Assert.True(Part(h, "Shoulder_R").IsBurning);
        Assert.False(Part(h, "Spine2_M").IsBurning);
        host.StepSeconds(2);
        foreach (var p in h.HumanParts) if (p.name != HumanoidRig.ChestBoxName) Assert.True(p.IsBurning, p.name);
        pool.ReCall(h.op);
        var again = Spawn(0);
        // Proves that the pool gave back the burnt human, without which the check for leftover
        // fire would look at another body.
        Assert.Same(h, again);
        // Longer than two spreading steps, so that a single part still alight would have lit its
        // neighbours by now.
        host.StepSeconds(0.6);
        foreach (var p in h.HumanParts) Assert.False(p.IsBurning, p.name);
    }

    [Fact]
    public void AHumanHoldsAFlameForEachPartSoBurningAllOverMakesNoEffectInPlay()
    {
        var flames = EffectPooling.instance!.pools[EffectName.BurnSelf];
        var h = Spawn(0);
        host.StepFrames(2);
        int ready = flames.Count;
        Assert.True(ready >= h.HumanParts.Count, $"{ready} flames ready for {h.HumanParts.Count} parts");
        // The human reserves at least one flame per part while it is in play, and no more can be
        // reserved than the pool holds.
        Assert.InRange(EffectPooling.instance.Reserved(EffectName.BurnSelf), h.HumanParts.Count, ready);
        Part(h, "Wrist_R").Burn();
        host.StepSeconds(3);
        foreach (var p in h.HumanParts) if (p.name != HumanoidRig.ChestBoxName) Assert.True(p.IsBurning, p.name);
        // An unchanged count means that every flame came from those made ready and none was built
        // while the body burned.
        Assert.Equal(ready, flames.Count);
        pool.ReCall(h.op);
        // The recall gives the reservation back; otherwise it would pile up with each human that
        // passes through the pool.
        Assert.Equal(0, EffectPooling.instance.Reserved(EffectName.BurnSelf));
        // The flames put out at recall play their last particles out first.
        host.StepSeconds(2);
        Assert.Same(h, Spawn(0));
        host.StepFrames(2);
        Part(h, "Wrist_R").Burn();
        host.StepSeconds(3);
        // The second burning, after a recall, must again do with the same flames.
        Assert.Equal(ready, flames.Count);
    }

    [Fact]
    public void ADeadHumanLeavesNothingStandingWhereItStood()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        // Read while it stands; the root may lie elsewhere after the fall, and the crate must drop
        // on the old place.
        float x = h.Position.X;
        h.Dead();
        host.StepSeconds(3);
        var crate = new GameObject("Crate") { layer = WorldLayers.Props };
        crate.transform.position = new Vector3(x, 4f, 0);
        crate.AddComponent<Rigidbody>().mass = 20f;
        crate.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        host.StepSeconds(2);
        // A crate of 0.4 rests with its centre at 0.2 on the floor; below 0.9 leaves room for a
        // limb under it, but not for anything as tall as a standing human.
        Assert.True(crate.transform.position.Y < 0.9f, $"the crate rests at {crate.transform.position.Y} on the place the human stood");
    }

    [Fact]
    public void AWholeHumanComesBackFromThePoolWholeAndABrokenOneIsReplaced()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        var shirt = Part(h, "Spine2_M").GetComponentInChildren<MeshRenderer>()!;
        var shirtColour = shirt.material.color;
        var a = Attacker(10);
        Hit(a, h, "Spine2_M");
        // Together with the hit and the turn, poison and burn leave as many marks as possible at
        // once: hit points, blood, colour, effect counts and a rotation half done.
        new GameStatusEffect(BattleEffectType.Poison, 10f, 1, 1f).Apply(h.GetEffectHandler(), a, null);
        new GameStatusEffect(BattleEffectType.Burn, 10f, 1, 1f).Apply(h.GetEffectHandler(), a, Part(h, "Spine2_M").gameObject);
        h.Rotate(new Vector3(-1, 0, 0));
        host.StepFrames(10);
        Assert.NotEqual(shirtColour, shirt.material.color);
        // Recalled in mid-turn on purpose: after the respawn it must face 1 and not go on turning.
        Assert.True(h.isRotating);
        Assert.True(h.BloodDecal!.PaintedCount > 0);
        // Taken while the effects are still on. The list must be one shorter after the respawn, so
        // listeners do not add up from life to life.
        int deathListeners = h.actionOnDead.Count;
        pool.ReCall(h.op);

        var back = Spawn(1);
        // The rest of the checks mean something only if this is the same object and not a newly
        // built one.
        Assert.Same(h, back);
        Assert.Equal(100, back.currentHp);
        Assert.Equal(1, back.currentFace);
        Assert.False(back.isRotating);
        Assert.Equal(0, back.GetEffectHandler().burnCount + back.GetEffectHandler().poisonCount);
        Assert.False(back.GetEffectHandler().IsPoisonArmed);
        Assert.Equal(deathListeners - 1, back.actionOnDead.Count);
        Assert.Equal(0, back.BloodDecal!.PaintedCount);
        Assert.Equal(shirtColour, shirt.material.color);
        Assert.False(back.Body!.isKinematic);
        host.StepSeconds(2);
        Assert.True(back.IsBalanced);
        Assert.InRange(Part(back, "Head_M").transform.position.Y, 1.3f, 1.9f);
        // The limb's points are kept apart from the human's hit points and have to be whole as
        // well.
        Assert.Equal(20, Part(back, "Shoulder_L").hp);

        // Torn apart it cannot be made whole: the pool lets it go and builds a new one.
        Hit(Attacker(30), back, "Shoulder_L");
        Assert.True(back.IsDismembered);
        var op = back.op!;
        pool.ReCall(op);
        // The destroyed object is looked at after one frame has passed, not straight after the
        // recall.
        host.StepFrames(1);
        Assert.True(op.IsNullOrDestroyed());
        var fresh = Spawn(0);
        Assert.NotSame(back, fresh);
        host.StepSeconds(2);
        Assert.True(fresh.IsBalanced);
        Assert.False(fresh.IsDismembered);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void TheAiThinksOnlyWhileBalanced()
    {
        var h = Spawn(0);
        var enemy = Spawn(3);
        // Humans on different teams are enemies, which is what makes the second one a target at
        // all.
        h.teamName = TeamName.red; enemy.teamName = TeamName.green;
        host.StepSeconds(1);
        h.AutoAttack(true);
        h.BalanceBehaviour!.LoseBalance();
        host.StepFrames(3);
        // With the AI on and an enemy three units away, a target would have been found by now if
        // it thought while unbalanced.
        Assert.Null(h.target);
        h.BalanceBehaviour.ResetBalance();
        host.StepFrames(2);
        Assert.Same(enemy, h.target);

        // Switched off it forgets its target each balanced frame; a zombie switches itself back on.
        h.AutoAttack(false);
        // Set by hand so that there is something to forget; one balanced frame with the AI off
        // must clear it.
        h.target = enemy;
        host.StepFrames(1);
        Assert.Null(h.target);
        h.teamName = TeamName.zombie;
        host.StepFrames(1);
        Assert.True(h.isAutoAttack);
    }

    /// <summary>
    /// Greatest hit points and attack are multiplied by the size, from 100 and 10. Current hit
    /// points move by the same amount as the greatest: 60 + 100 = 160 at double size, 60 - 50 = 10
    /// at half. In the last row 30 - 50 = -20 would kill, so it is held at 1.
    /// </summary>
    public static TheoryData<float, int, int, int, int> Sizes => new()
    {
        // to size, current hit points before, hit points after, current after, attack after
        { 2f, 60, 200, 160, 20 },
        { 0.5f, 60, 50, 10, 5 },
        { 0.5f, 30, 50, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ASizeChangeScalesBodyAndStatsAndNeverLeavesALivingHumanAtZero(float toSize, int before, int hp, int current, int atk)
    {
        var h = Spawn(0);
        host.StepSeconds(0.5);
        h.currentHp = before;
        h.ChangeSize(toSize);
        // The size changes over time, not within the call, so the results are read after half a
        // second.
        host.StepSeconds(0.5);
        Assert.Equal(hp, h.stat.hp);
        Assert.Equal(current, h.currentHp);
        Assert.Equal(atk, h.stat.atk);
        Assert.Equal(toSize, h.Trans.localScale.X, 0.001f);
        Assert.Equal(toSize, h.RagdollRig!.scale, 0.001f);
        Assert.False(h.isDead);
        host.StepSeconds(2);
        // Growing and shrinking moves the joints; after two more seconds none may have torn.
        Assert.False(h.RagdollRig.muscles.Exists(m => m.isDisconnected));
    }

    [Fact]
    public void ABadOrCutShortSizeChangeKeepsTheStatsSound()
    {
        var h = Spawn(0);
        host.StepSeconds(0.5);
        // A size that is not a number and a size of zero are both ignored: scale and hit points
        // stay as they were.
        h.ChangeSize(float.NaN);
        h.ChangeSize(0);
        host.StepSeconds(0.5);
        Assert.Equal(1f, h.Trans.localScale.X);
        Assert.Equal(100, h.stat.hp);
        h.ChangeSize(2);
        // Cuts the growth short after 0.1 s. The sizes are factors that multiply to the intended
        // end, 2 * 0.5 = 1; starting the second from the half-grown body would end elsewhere, and
        // the stats would no longer fit the scale.
        host.StepSeconds(0.1);
        h.ChangeSize(0.5f);
        host.StepSeconds(0.5);
        Assert.Equal(1f, h.Trans.localScale.X, 0.001f);
        Assert.Equal(100, h.stat.hp);
        // Beyond the largest size a pump changes nothing.
        h.Trans.localScale = new Vector3(2.5f, 2.5f, 2.5f);
        h.ChangeSize(2);
        host.StepSeconds(0.5);
        Assert.Equal(2.5f, h.Trans.localScale.X, 0.001f);
        Assert.Equal(100, h.stat.hp);
    }

    [Fact]
    public void TheDragLockMakesTheRagdollKinematicAndUndraggable()
    {
        var h = Spawn(0);
        host.StepFrames(2);
        var drag = Part(h, "Spine2_M").GetComponent<DragableObj>()!;
        Assert.True(drag.CanDrag());
        // The lock is a toggle: the first call makes the ragdoll kinematic and the second gives it
        // back to physics, with dragging following along.
        h.LockDragToggle();
        Assert.True(h.IsLockDrag);
        Assert.Equal(PuppetMode.Kinematic, h.RagdollRig!.mode);
        Assert.False(drag.CanDrag());
        h.LockDragToggle();
        Assert.Equal(PuppetMode.Active, h.RagdollRig.mode);
        Assert.True(drag.CanDrag());
    }

    [Fact]
    public void DeathLeavesALimpBodyWithClosedEyesAndAStillRoot()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        // One more than its 100 hit points, dealt to the human itself with no part struck, so it
        // dies whole.
        h.ApplyDamage(101, Part(h, "Spine2_M").transform.position);
        Assert.True(h.isDead);
        host.StepSeconds(2);
        Assert.Equal(PuppetState.Dead, h.RagdollRig!.state);
        // The root body must keep still while the ragdoll falls, or it would go on moving by
        // itself apart from the corpse.
        Assert.True(h.Body!.isKinematic);
        Assert.True(h.op!.GetComponentInChildren<HumanoidFace>(true)!.eyesClosed);
        Assert.True(Part(h, "Head_M").transform.position.Y < 1f, "the body lies on the floor");
    }

    [Fact]
    public void BloodMarksTheStruckSpotNotEverythingBelowIt()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        // A little above the middle of the chest, where the arms and the lower body are near
        // enough to be marked by mistake.
        var chest = Part(h, "Spine2_M").transform.position + new Vector3(0, 0.2f, 0);
        DamageEntry.Deal(h, null, null, chest, 5, DamageSource.Blow);
        host.StepFrames(1);
        // A renderer counts as bloodied when its material holds a decal texture, so the names
        // listed are the painted parts.
        var painted = h.bodyHolders!.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.material.GetTexture(Shaders.DecalTex) != null).Select(r => r.name).ToList();
        // The struck part alone: not the arms in front of it nor anything below.
        Assert.Single(painted);
        Assert.StartsWith("Spine2_M", painted[0]);
        h.BloodDecal!.Clear();
        // Clearing has to take the texture off the material too, not just empty the count of
        // painted spots.
        Assert.DoesNotContain(h.bodyHolders.GetComponentsInChildren<MeshRenderer>(true), r => r.material.GetTexture(Shaders.DecalTex) != null);
    }
}

/// <summary>A weapon held in the hand its test says.</summary>
public sealed class SideWeapon : Behaviour, IHeldWeapon
{
    /// <summary>
    /// The test sets left before the weapon is claimed; using_ goes on with the claim and off with
    /// the drop.
    /// </summary>
    public bool left, using_;
    public int drops;
    public bool IsUsing => using_;
    public string AttackName => "atk2";
    public string IdleName => "Idle";
    public float Range => 0;
    public float AttackTime => 1;
    public int Atk => 0;
    public bool IsLeftHand => left;
    public bool IsAttacking { get; set; }
    public void Attack() { }
    public void OnClaimed(DynamicObject holder) => using_ = true;
    public void OnDropped() { using_ = false; drops++; }
}

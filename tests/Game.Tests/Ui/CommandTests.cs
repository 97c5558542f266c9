/*
 * Checks which buttons a selection shows, how a toggle lights its button, and what single commands
 * do to equipment, people and explosives. The three classes share the play scene fixture and one
 * path: Spawn, Select, Strip(key).OnClick(), then stepping the host where the effect needs
 * simulated time. The first class reads its expected keys, names and colours from
 * HudContent.Current, so a change to the content moves the expectation with it. The other two look
 * at the state of the object itself.
 */
using Xunit;

namespace Sandbox.Game.Tests.Ui;

public class CommandTests : PlaySceneFixture
{
    /// <summary>
    /// The first value is what gets spawned, the second the content list it must show. A list need
    /// not share the object's name: both syringes use chemistry, and the arc cutter uses saber
    /// where a plain melee weapon uses melee.
    /// </summary>
    [Theory]
    [InlineData("builder", "builder")]
    [InlineData("human", "human")]
    [InlineData("gun", "gun")]
    [InlineData("melee", "melee")]
    [InlineData("explosive", "explosive")]
    [InlineData("mechanic", "mechanic")]
    [InlineData("syringe/growth", "chemistry")]
    [InlineData("syringe/death", "chemistry")]
    [InlineData("melee/arc cutter", "saber")]
    public void ASelectedObjectShowsItsCommandsInOrderFromPooledButtons(string what, string list)
    {
        var keys = HudContent.Current.lists[list].ToArray();
        Assert.Contains("delete", keys);
        var o = Spawn(what);
        Select(o);
        Assert.True(hud.IsControlling());
        Assert.True(o.isOutline);
        // The pool keeps unused buttons in controlBtns as inactive objects, so these are filtered
        // out. Sibling index gives the order in the strip, which the order of the pool need not
        // match.
        var shown = hud.controlBtns.Where(b => b.gameObject.activeSelf).OrderBy(b => b.transform.GetSiblingIndex()).Select(b => b.acs!.name).ToArray();
        Assert.Equal(keys, shown);
        Assert.Equal(HudContent.Current.Command(keys[0])!.actionName, shown.Length > 0 ? Strip(keys[0]).nameText!.text : "");
        // A second selection must reuse the buttons already made; a higher count would mean the
        // pool grows with each Select.
        int made = hud.controlBtns.Count;
        Select(o);
        Assert.Equal(made, hud.controlBtns.Count);
    }

    [Fact]
    public void ASelectedHumanIsOutlinedOverItsWholeBodyAndLosesEveryOutlineAgain()
    {
        var o = Spawn("human");
        // The search starts at the parent and includes inactive objects, so body parts beside the
        // selected one are counted too.
        var renderers = o.transform.parent!.GetComponentsInChildren<MeshRenderer>(true);
        // Reads the materials afresh on each call, so the same renderers can be counted before and
        // after the outline is cancelled. The material's name is what marks an outline, so
        // renaming it makes the count zero.
        int Outlined() => renderers.Count(r => r.materials.Any(m => m.name == "selection outline"));
        Select(o);
        Assert.True(Outlined() >= 6, $"only {Outlined()} parts outlined");
        o.CancelOutline();
        Assert.Equal(0, Outlined());
    }

    [Theory]
    [InlineData("lock", "builder")]
    [InlineData("lock", "human")]
    [InlineData("follow", "builder")]
    [InlineData("follow", "human")]
    [InlineData("auto", "human")]
    [InlineData("walk", "human")]
    [InlineData("dance", "human")]
    [InlineData("lock", "gun")]
    [InlineData("autofire", "gun")]
    [InlineData("follow", "explosive")]
    [InlineData("switch", "mechanic")]
    [InlineData("ready", "melee/arc cutter")]
    [InlineData("fire", "gun/flamethrower")]
    [InlineData("fire", "gun/laser gun")]
    [InlineData("fire", "gun/storm gun")]
    public void AToggleCommandLightsItsButtonAndAPressAgainSwitchesItOff(string key, string what)
    {
        var o = Spawn(what);
        Select(o);
        var cmd = HudContent.Current.Command(key)!;
        var button = Strip(key);
        // The mode is asked from the command and the look from the button, because the two are
        // separate and could drift apart.
        Assert.False(cmd.IsToggle(o.gameObject));
        Assert.Equal(UIControlButtonV2.NormalColor, button.bg!.color);
        button.OnClick();
        Assert.True(cmd.IsToggle(o.gameObject));
        Assert.Equal(HudContent.Current.Background(cmd.selectedSprite, Color.Clear), button.bg.color);
        button.OnClick();
        Assert.False(cmd.IsToggle(o.gameObject));
        // Once switched off, the button takes the command's own background, whereas the untouched
        // button above was compared with NormalColor.
        Assert.Equal(HudContent.Current.Background(cmd.bg, Color.Clear), button.bg.color);
    }
}

/// <summary>
/// Covers commands on things that lie in the scene with nobody holding them.
/// </summary>
public class EquipmentCommandTests : PlaySceneFixture
{
    [Fact]
    public void ASyringesTurnCommandPointsItsNeedleTheOtherWay()
    {
        var syringe = (Syringer)Spawn("syringe/zombie");
        Select(syringe);
        // The right vector has length one, so X is the cosine of its tilt: above 0.99 means within
        // about 8 degrees of pointing right, below -0.99 the same to the left.
        Assert.True(syringe.Trans.right.X > 0.99f);
        Strip("turn").OnClick();
        Assert.True(syringe.Trans.right.X < -0.99f, "the needle points left");
        Strip("turn").OnClick();
        Assert.True(syringe.Trans.right.X > 0.99f);
    }

    [Fact]
    public void TheArcCuttersReadyCommandSwitchesItsArcOnAndOffWhileItLies()
    {
        var saber = (MeleeSaber)Spawn("melee/arc cutter");
        Select(saber);
        Strip("ready").OnClick();
        Assert.All(saber.triggerObjs, t => Assert.True(t.activeSelf));
        Strip("ready").OnClick();
        Assert.All(saber.triggerObjs, t => Assert.False(t.activeSelf));
        // Working the arc from the strip must not leave the saber marked as in use.
        Assert.False(saber.isUsing);
    }

    // A lying beam or area gun bursts for good once switched on; the same press switches it off, effect and all.
    [Theory]
    [InlineData("gun/flamethrower")]
    [InlineData("gun/storm gun")]
    [InlineData("gun/laser gun")]
    public void ALyingBurstGunSwitchedOnStaysOnUntilTheSwitchIsPressedAgain(string name)
    {
        var gun = (BurstGun)Spawn(name, 3f);
        Select(gun);
        Strip("fire").OnClick();
        // Three seconds of simulated time must not end the burst; only the second press does.
        host.StepSeconds(3f);
        Assert.True(gun.IsAttacking, "a lying gun has no time rule");
        Assert.Contains(gun.shootPoint!.GetComponentsInChildren<Effecter>(), e => e.gameObject.activeSelf);
        Strip("fire").OnClick();
        Assert.False(gun.IsAttacking);
        // The attack flag drops within the press itself, while the effects are checked one step
        // later.
        host.Step();
        Assert.DoesNotContain(gun.shootPoint.GetComponentsInChildren<Effecter>(), e => e.gameObject.activeSelf);
        // One more second shows that the burst does not start again by itself.
        host.StepSeconds(1f);
        Assert.False(gun.IsAttacking);
    }
}

/// <summary>
/// Covers commands on people, the gun a person holds, and the explosive.
/// </summary>
public class CharacterCommandTests : PlaySceneFixture
{
    [Fact]
    public void APersonClaimsTheNearestGunUsesItAndDropsIt()
    {
        var gun = (Weapon)Spawn(TypeObject.gun, 1.5f);
        var c = Fighter();
        Select(c);
        // One button serves both stages: it reads Claim while the gun is free and Use once it is
        // held. The reference is kept across the press to show that the button is relabelled in
        // place.
        var arm = Strip("arm");
        Assert.Equal("Claim", arm.nameText!.text);
        arm.OnClick();
        Assert.Same(gun, c.weapon);
        Assert.Equal("Use", arm.nameText.text);
        Assert.Same(UiSprites.Get("icon/Gun"), arm.icon!.sprite);
        Strip("drop").OnClick();
        Assert.Null(c.weapon);
        Assert.False(gun.isUsing);
    }

    [Fact]
    public void AGunInAHandIsDeletedThroughItsOwnWrapper()
    {
        var gun = (Weapon)Spawn(TypeObject.gun, 1.5f);
        var c = Fighter();
        Select(c);
        Strip("arm").OnClick();
        Assert.Same(gun, c.weapon);
        // The gun is selected while the fighter holds it, so the deletion has to reach the gun's
        // own op.
        Select(gun);
        Strip("delete").OnClick();
        Assert.False(gun.op!.gameObject.activeSelf);
        Assert.Null(panel.currentActionEntity);
    }

    [Fact]
    public void SittingPlaysTheSitClipAndThePressAgainStandsUp()
    {
        var c = Fighter();
        Select(c);
        var sit = HudContent.Current.Command("sit")!;
        Strip("sit").OnClick();
        host.StepFrames(20);
        Assert.True(sit.IsToggle(c.gameObject));
        var look = Strip("sit").bg!.color;
        Strip("sit").OnClick();
        host.StepFrames(20);
        Assert.False(sit.IsToggle(c.gameObject));
        // Standing up puts the button's look back to off, although the command did not report back.
        Assert.NotEqual(look, Strip("sit").bg!.color);
    }

    // The attack command plays what the character itself would choose: a boxer punches, a kicker kicks.
    [Theory]
    [InlineData("human/boxer", "atk1|atk2|atk4")]
    [InlineData("human/kicker", "atk3|atk6")]
    public void TheAttackCommandPlaysTheAttackTheCharacterChooses(string who, string clips)
    {
        var c = (DynamicObject)Spawn(who);
        host.StepSeconds(1);
        Select(c);
        Assert.Equal("Attack", Strip("attack").nameText!.text);
        Strip("attack").OnClick();
        host.StepFrames(3);
        Assert.True(c.holderSO!.isActivating);
        // The character may pick any of several attacks, so the clip only has to be one of the
        // names between the bars.
        Assert.Contains(c.CacheCharacterAnimator!.CacheAnimator!.currentStateName, clips.Split('|'));
    }

    [Fact]
    public void DanceDancesUntilPressedAgainEvenForAFighter()
    {
        var c = (DynamicObject)Spawn("human/boxer");
        // Auto attack is on before the dance begins, so an attack breaking in during the next
        // second and a half would replace the dance clip.
        c.AutoAttack(true);
        host.StepSeconds(1);
        Select(c);
        Strip("dance").OnClick();
        host.StepSeconds(1.5);
        var anim = c.CacheCharacterAnimator!.CacheAnimator!;
        Assert.Equal(HumanoidClips.Dance, anim.currentStateName);
        Strip("dance").OnClick();
        host.StepSeconds(0.5);
        Assert.NotEqual(HumanoidClips.Dance, anim.currentStateName);
    }

    [Fact]
    public void ASwitchedOnExplosiveGoesOff()
    {
        var bomb = Spawn(TypeObject.explosive, 6);
        // Fetched before the blast, since the bomb may no longer exist afterwards.
        var root = bomb.GetComponentInParent<ObjectorParent>()!;
        Select(bomb);
        Strip("detonate").OnClick();
        host.StepFrames(5);
        Assert.Null(panel.currentActionEntity);
        // Either outcome passes: a destroyed root fails IsAlive, which stops the expression before
        // gameObject is read, and a recalled root is merely inactive.
        Assert.False(root.IsAlive() && root.gameObject.activeSelf);
    }
}

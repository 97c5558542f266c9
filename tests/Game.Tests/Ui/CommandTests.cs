using Xunit;

namespace Sandbox.Game.Tests.Ui;

public class CommandTests : PlaySceneFixture
{
    [Theory]
    [InlineData("builder")]
    [InlineData("human")]
    [InlineData("gun")]
    [InlineData("melee")]
    [InlineData("explosive")]
    [InlineData("mechanic")]
    public void ASelectedObjectShowsItsKindsCommandsInOrderFromPooledButtons(string kind)
    {
        var keys = HudContent.Current.lists[kind].ToArray();
        Assert.Contains("delete", keys);
        var o = Spawn(kind);
        Select(o);
        Assert.True(hud.IsControlling());
        Assert.True(o.isOutline);
        var shown = hud.controlBtns.Where(b => b.gameObject.activeSelf).OrderBy(b => b.transform.GetSiblingIndex()).Select(b => b.acs!.name).ToArray();
        Assert.Equal(keys, shown);
        Assert.Equal(HudContent.Current.Command(keys[0])!.actionName, shown.Length > 0 ? Strip(keys[0]).nameText!.text : "");
        int made = hud.controlBtns.Count;
        Select(o);
        Assert.Equal(made, hud.controlBtns.Count);
    }

    [Fact]
    public void ASelectedHumanIsOutlinedOverItsWholeBodyAndLosesEveryOutlineAgain()
    {
        var o = Spawn("human");
        var renderers = o.transform.parent!.GetComponentsInChildren<MeshRenderer>(true);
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
    public void AToggleCommandLightsItsButtonAndAPressAgainSwitchesItOff(string key, string kind)
    {
        var o = Spawn(kind);
        Select(o);
        var cmd = HudContent.Current.Command(key)!;
        var button = Strip(key);
        Assert.False(cmd.IsToggle(o.gameObject));
        Assert.Equal(UIControlButtonV2.NormalColor, button.bg!.color);
        button.OnClick();
        Assert.True(cmd.IsToggle(o.gameObject));
        Assert.Equal(HudContent.Current.Background(cmd.selectedSprite, Color.Clear), button.bg.color);
        button.OnClick();
        Assert.False(cmd.IsToggle(o.gameObject));
        Assert.Equal(HudContent.Current.Background(cmd.bg, Color.Clear), button.bg.color);
    }
}

public class CharacterCommandTests : PlaySceneFixture
{
    [Fact]
    public void APersonClaimsTheNearestGunUsesItAndDropsIt()
    {
        var gun = (Weapon)Spawn(TypeObject.gun, 1.5f);
        var c = Fighter();
        Select(c);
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
        Assert.Equal(look, Strip("sit").bg!.color);
    }

    [Fact]
    public void PunchPlaysAnAttackAndASwitchedOnExplosiveGoesOff()
    {
        var c = Fighter();
        Select(c);
        Strip("punch").OnClick();
        host.StepFrames(3);
        Assert.StartsWith("atk", c.CacheCharacterAnimator!.CacheAnimator!.currentStateName);
        var bomb = Spawn(TypeObject.explosive, 6);
        var root = bomb.GetComponentInParent<ObjectorParent>()!;
        Select(bomb);
        Strip("detonate").OnClick();
        host.StepFrames(5);
        Assert.Null(panel.currentActionEntity);
        Assert.False(root.IsAlive() && root.gameObject.activeSelf);
    }
}

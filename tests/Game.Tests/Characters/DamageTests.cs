/*
 * Pins down the damage arithmetic and the status effects using bare objectors with no model or
 * movement. Hits go through an attacker's attack handler, which takes hit points and passes the
 * hit's effects to the target's effect handler. Burn and poison then tick as the host steps, so
 * the timed tests choose step lengths that fall between ticks. Expected hit points are worked out
 * from the attack value, the effect's own damage and the target's resistance.
 */
using System.Numerics;
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class DamageTests : WorldFixture
{
    public DamageTests() { Managers(); }

    /// <summary>
    /// Resistances are written to the item before SetUp receives it, so the objector starts with
    /// them.
    /// </summary>
    private static Objector Thing(int hp, int atk = 10, int fireRes = 0, int poisonRes = 0)
    {
        var go = new GameObject("thing");
        var o = go.AddComponent<Objector>();
        var item = Item(hp, atk);
        item.stat.fireResistance = fireRes;
        item.stat.poisonResistance = poisonRes;
        o.SetUp(item);
        return o;
    }

    /// <summary>
    /// Loss is attack times (hit damage + bonus) percent, less resistance to a matching element,
    /// cut to a whole number and never below zero. Thus 7 at 150% is 10.5 and costs 10; 10 fire
    /// against 25 resistance is 7.5 and costs 7; a bonus of -300 gives -200% and costs nothing.
    /// With no hit, the full attack value counts.
    /// </summary>
    public static TheoryData<int?, int, int, AttackElement, int, int> Hits => new()
    {
        // hit damage (null: no hit), bonus, attack, element, target fire resistance, hit points lost
        { null, 0, 7, AttackElement.none, 0, 7 },
        { 150, 0, 7, AttackElement.none, 0, 10 },
        { 100, 0, 10, AttackElement.fire, 25, 7 },
        { 100, 0, 10, AttackElement.fire, 100, 0 },
        { 100, 0, 10, AttackElement.frost, 100, 10 },
        { 100, 50, 10, AttackElement.none, 0, 15 },
        { 0, 0, 10, AttackElement.none, 0, 0 },
        { -50, 0, 10, AttackElement.none, 0, 0 },
        { 100, -300, 10, AttackElement.none, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHitTakesItsShareOfTheAttackersAttackValueAndNeverHeals(int? damage, int bonus, int atk, AttackElement element, int fireRes, int lost)
    {
        var attacker = Thing(100, atk);
        var target = Thing(50, fireRes: fireRes);
        var hit = damage is int d ? new ComboHit(d, null, 0) : null;
        attacker.GetAttackHandler().Attack(target, target.gameObject, Vector3.One, hit, element, bonus);
        // The target's 50 hit points exceed the largest loss in the table, 15, so no row is masked
        // by death.
        Assert.Equal(50 - lost, target.currentHp);
    }

    [Fact]
    public void AHitOfNoStrengthStillAppliesItsEffectsAndTheHandlersAreFoundOnce()
    {
        var attacker = Thing(100);
        var target = Thing(100);
        // Zero damage separates the effects from the loss of hit points: the target stays at 100,
        // yet the attack event fires once and both effects are applied.
        var hit = new ComboHit(0, new() { new GameStatusEffect(BattleEffectType.Stun, 1f, 0, 0), new GameStatusEffect(BattleEffectType.Slow) }, 0);
        var handler = attacker.GetAttackHandler();
        int raised = 0;
        handler.onAttack += () => raised++;
        handler.Attack(target, target.gameObject, Vector3.Zero, hit);
        Assert.Equal(100, target.currentHp);
        Assert.Equal(1, raised);
        var fx = target.GetEffectHandler();
        Assert.True(fx.IsEffectApplied(BattleEffectType.Stun));
        Assert.True(fx.IsEffectApplied(BattleEffectType.Slow));
        Assert.Same(handler, attacker.GetAttackHandler());
        Assert.Same(fx, target.GetEffectHandler());
        Assert.Single(target.GetComponents<CharacterEffectHandler>());
    }

    [Fact]
    public void BurnTicksAtOnceThenEveryIntervalWhileTheDurationLasts()
    {
        var attacker = Thing(100, atk: 10);
        var target = Thing(100, fireRes: 50);
        // Lasts 1.2 s with a tick each 0.5 s, so ticks fall at 0, 0.5 and 1.0 and the one due at
        // 1.5 is too late. Each costs 2 + 10 = 12: 100, 88, 76, 64.
        var burn = new ComboHit(0, new() { new GameStatusEffect(BattleEffectType.Burn, 1.2f, 4, 0.5f) }, 0);
        attacker.GetAttackHandler().Attack(target, target.gameObject, Vector3.Zero, burn);
        // Each tick: 4 less half resisted through Hurt, then a full hit of 10.
        Assert.Equal(88, target.currentHp);
        host.StepSeconds(0.3);
        Assert.Equal(88, target.currentHp);
        host.StepSeconds(0.3);
        Assert.Equal(76, target.currentHp);
        host.StepSeconds(0.5);
        Assert.Equal(64, target.currentHp);
        host.StepSeconds(1.5);
        Assert.Equal(64, target.currentHp);
        Assert.Equal(0, target.GetEffectHandler().burnCount);
    }

    [Fact]
    public void ATickThatKillsEndsItsRoutineAndAThirdBurnOnlyLightsThePart()
    {
        var attacker = Thing(100, atk: 10);
        var target = Thing(100);
        var fx = target.GetEffectHandler();
        var burn = new GameStatusEffect(BattleEffectType.Burn, 5f, 1, 1f);
        // Only two burns run at once: two first ticks of 1 + 10 leave 78, and the third
        // application adds neither a tick nor a count.
        for (int i = 0; i < 3; i++) burn.Apply(fx, attacker, null);
        Assert.Equal(2, fx.burnCount);
        Assert.Equal(100 - 2 * 11, target.currentHp);
        // One hit point left means the next tick, a second after the first, kills; hit points stop
        // at 0 and both routines give up their count long before the 5 s are over.
        target.currentHp = 1;
        host.StepSeconds(1.05);
        Assert.True(target.isDead);
        Assert.Equal(0, target.currentHp);
        Assert.Equal(0, fx.burnCount);
    }

    [Fact]
    public void PoisonKeepsTickingWithoutItsAttackerOnceTheAttackerIsGone()
    {
        var attacker = Thing(100, atk: 10);
        var target = Thing(100, poisonRes: 50);
        var poison = new ComboHit(100, new() { new GameStatusEffect(BattleEffectType.Poison, 2.2f, 8, 0.5f) }, 0);
        attacker.GetAttackHandler().Attack(target, target.gameObject, Vector3.Zero, poison);
        // The hit itself takes 10, then the first tick takes the halved 4 plus the attacker's 10,
        // leaving 76.
        Assert.Equal(100 - 10 - (4 + 10), target.currentHp);
        EngineObject.Destroy(attacker.gameObject);
        // Covers the ticks at 0.5, 1.0, 1.5 and 2.0 within the 2.2 s duration. The attacker's 10
        // drops out of each, leaving 60.
        host.StepSeconds(2.5);
        // Four more ticks of the resisted 4 alone.
        Assert.Equal(76 - 4 * 4, target.currentHp);
        Assert.Equal(0, target.GetEffectHandler().poisonCount);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void APausedWorldTakesNoTicks()
    {
        var attacker = Thing(100, atk: 10);
        var target = Thing(100);
        new GameStatusEffect(BattleEffectType.Poison, 3f, 2, 0.5f).Apply(target.GetEffectHandler(), attacker, null);
        Assert.Equal(88, target.currentHp);
        // Two seconds is four intervals, so a timer that ignored the time scale would tick here.
        // The scale is static and must be restored even when stepping throws, or later tests would
        // run frozen.
        Time.timeScale = 0;
        try { host.StepSeconds(2); }
        finally { Time.timeScale = 1; }
        Assert.Equal(88, target.currentHp);
        host.StepSeconds(0.55);
        Assert.Equal(76, target.currentHp);
    }

    [Fact]
    public void TheStatusListCountsDownInQuarterSecondsAndKeepsItsEntries()
    {
        var target = Thing(100);
        var fx = target.GetEffectHandler();
        fx.ApplyEffect(BattleEffectType.Stun, 1f, null);
        // A second Stun neither adds an entry nor extends the first, and None is not stored, so
        // the count stays 1.
        fx.ApplyEffect(BattleEffectType.Stun, 5f, null);
        fx.ApplyEffect(BattleEffectType.None, 5f, null);
        Assert.Equal(1, fx.battleEffects.Count());
        host.StepSeconds(3);
        float left = fx.battleEffects.Get(BattleEffectType.Stun).duration;
        // One second has run out and the countdown stopped within a quarter-second step below
        // zero; had the 5 s replaced it, about 2 would be left.
        Assert.InRange(left, -0.25f, -0.0001f);
        // An expired entry still counts as applied, because it stays in the list.
        Assert.True(fx.IsEffectApplied(BattleEffectType.Stun));
    }
}

/*
 * Checks how a fighter's attack holder picks, runs, ends and cancels attacks. A template made by
 * Repertoire is given to a fighter, which works on its own clone in holderSO. The tests call
 * GetListAttackCanUse with a distance to gather candidates and then Action to start one of them,
 * in that order. Scripted random numbers make the choice repeatable and count the draws.
 */
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class RepertoireTests : CombatFixture
{
    /// <summary>
    /// The default rate of 100 keeps the first candidate whatever is rolled from 0 to 99, so a test
    /// that is not about chance gets a fixed choice.
    /// </summary>
    private static HumanNormalAttackSO A(string name, int priority, float range = 2, float rate = 100, float cooldown = 0.5f) =>
        new() { name = name, priority = priority, range = range, rateAttack = rate, coolDownTime = cooldown };

    private DynamicObject Owner(ActionHolderSO template) => Fighter(0, TeamName.red, template);

    /// <summary>
    /// Attacks are written name:priority:range, with range 2 when left out, and expected results as
    /// name and priority. At distance 3 a and b reach only 2 and drop out, so c with range 4 wins
    /// despite priority 1. At distance 2 a range of 2 still counts as in reach.
    /// </summary>
    [Theory]
    [InlineData(1f, "a5,b5", "a:5,b:5,c:1")]      // the top priority only, in authored order
    [InlineData(1f, "a5", "a:5,b:3")]
    [InlineData(3f, "c1", "a:5:2,b:5:2,c:1:4")]   // the others are out of reach
    [InlineData(5f, "", "a:5:2,b:5:4")]
    [InlineData(2f, "b3", "a:2:2,b:3:2")]         // a single higher one wins wherever it is listed
    public void SelectionKeepsTheUsableAttacksInReachOfTheTopPriority(float distance, string expected, string attacks)
    {
        var template = Repertoire(0, attacks.Split(',').Select(s =>
        {
            var p = s.Split(':');
            return (ActionSO)A(p[0], int.Parse(p[1]), p.Length > 2 ? float.Parse(p[2]) : 2);
        }).ToArray());
        var h = Owner(template).holderSO!;
        var got = h.GetListAttackCanUse(distance).Select(a => a.name + a.priority);
        Assert.Equal(expected, string.Join(",", got));
    }

    /// <summary>
    /// The first attack is kept unless the roll is greater than its rate. With rate 70, a roll of
    /// 70 keeps a, while 71 causes a second draw, which lands on b. c has a lower priority and is
    /// no candidate.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "a")]     // rate 0: the first only when the roll is 0
    [InlineData(0, 1, "b")]
    [InlineData(70, 70, "a")]   // 71 rolls of 100 keep the first
    [InlineData(70, 71, "b")]
    public void TheChanceRollPicksAnEqualPriorityAlternative(float rate, int roll, string picked)
    {
        var h = Owner(Repertoire(0, A("a", 5, rate: rate, cooldown: 5), A("b", 5, cooldown: 5), A("c", 1, cooldown: 5))).holderSO!;
        var rng = new ScriptedRandom(roll, 1);
        // The random source is set on the fighter's clone after the spawn, and Action draws from
        // it.
        h.random = rng;
        h.GetListAttackCanUse(1);
        h.Action((DynamicObject)h.o!);
        Assert.Equal(picked, h.selectedAction!.name);
        Assert.Equal(roll > rate ? 2 : 1, rng.Draws);
    }

    [Fact]
    public void NoRollIsDrawnWithoutAnAlternativeOrAtFullRateAndTheScientistFormPicksTheSame()
    {
        // Only a has the top priority, so there is nothing to roll for. A roll of 99 against rate
        // 50 would otherwise have used up a draw.
        var basic = Owner(Repertoire(0, A("a", 5, rate: 50), A("b", 3))).holderSO!;
        var rng = new ScriptedRandom(99);
        basic.random = rng;
        basic.GetListAttackCanUse(1);
        basic.Action((DynamicObject)basic.o!);
        Assert.Equal(0, rng.Draws);
        Assert.Equal("a", basic.selectedAction!.name);

        var template = new ActionHolderScientistSO();
        template.actionList.AddRange(new ActionSO[] { A("a", 5), A("b", 5) });
        var sci = Owner(template).holderSO!;
        // Cloning must keep the runtime type, or the scientist's own way of picking would be lost
        // on spawn.
        Assert.IsType<ActionHolderScientistSO>(sci);
        var srng = new ScriptedRandom(10);
        sci.random = srng;
        sci.GetListAttackCanUse(1);
        sci.Action((DynamicObject)sci.o!);
        Assert.Equal(1, srng.Draws);      // drawn even at rate 100 ...
        Assert.Equal("a", sci.selectedAction!.name); // ... with the same outcome
    }

    /// <summary>
    /// minRangeTarget is the longest attack range, 8 for "3,8", with 1 for an empty list and 1000
    /// as the ceiling for 2000. The search range is the larger of that and the template's maxRange,
    /// so 20 stays 20 while 0 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(0f, "3,8", 8f, 8f)]
    [InlineData(20f, "3,8", 8f, 20f)]
    [InlineData(0f, "", 1f, 1f)]
    [InlineData(0f, "2000", 1000f, 1000f)]
    public void TheCloneStopsAtTheLongestReachAndSearchesAtLeastThatFar(float maxRange, string ranges, float minRange, float search)
    {
        var attacks = ranges.Length == 0 ? Array.Empty<ActionSO>() : ranges.Split(',').Select(r => (ActionSO)A("x", 1, float.Parse(r))).ToArray();
        var me = Owner(Repertoire(maxRange, attacks));
        Assert.Equal(minRange, me.holderSO!.minRangeTarget);
        Assert.Equal(search, me.holderSO.maxRange);
        if (attacks.Length == 0)
        {
            // Gathering from an empty list has to work and leave nothing to start.
            me.holderSO.GetListAttackCanUse(0);
            Assert.False(me.holderSO.CanAction(me));
        }
    }

    [Fact]
    public void CharactersOfOneTemplateShareTheirHitsButNoRunningStateAndTheTemplateStaysUntouched()
    {
        var hit = new ComboHit(150, null, 0);
        var attack = A("a", 1);
        attack.hits.Add(hit);
        var template = Repertoire(0, attack);
        var one = Owner(template);
        var two = Fighter(5, TeamName.green, template);
        Assert.NotSame(one.holderSO, two.holderSO);
        Assert.NotSame(one.holderSO!.actionList[0], two.holderSO!.actionList[0]);
        // Hits are shared by reference between clones, so a change to one through any fighter
        // would reach all others of the template. Running state belongs on the cloned action
        // instead.
        Assert.Same(hit, two.holderSO.actionList[0].hits[0]);
        one.holderSO.GetListAttackCanUse(1);
        one.holderSO.Action(one);
        Assert.True(one.holderSO.actionList[0].isActivating);
        Assert.False(two.holderSO.actionList[0].isActivating);
        // Spawning and attacking must not write to the template, as later fighters are cloned from
        // it.
        Assert.False(attack.isActivating);
        Assert.Null(attack.endAction);
        Assert.Single(template.actionList);
        Assert.Null(template.actionList[0].endAction);
    }

    [Fact]
    public void AnAttackThatEndsRunsItsCallbackOnceAndStartsItsCooldownWhileACancelDoesNeither()
    {
        var me = Owner(Repertoire(0, A("a", 1, cooldown: 0.5f)));
        var h = me.holderSO!;
        int ends = 0;
        h.actionEnd = () => ends++;
        h.GetListAttackCanUse(1);
        Assert.True(h.CanAction(me));
        h.Action(me);
        Assert.False(h.CanAction(me));
        Assert.Empty(h.GetListAttackCanUse(1));  // a running attack is no candidate
        Assert.True(me.IsAttacking);
        host.StepSeconds(0.7);
        Assert.False(h.isActivating);
        Assert.False(me.IsAttacking);
        Assert.Equal(1, ends);
        // timerCoolDown is a point in time, not a remainder. With a 0.5 s cooldown counted from
        // the end, 0.2 to 0.4 s left after 0.7 s means the attack ended 0.4 to 0.6 s after it
        // began.
        Assert.InRange(h.actionList[0].timerCoolDown - Time.time, 0.2f, 0.4f);

        float cooldownBefore = h.actionList[0].timerCoolDown;
        int endsBefore = 0;
        h.GetListAttackCanUse(1);
        // This second attack starts while the first one's cooldown is still pending, so the saved
        // time can show whether the cancel touches it.
        h.Action(me);
        // Set once the attack is running, so the counter shows whether Cancel, or anything in the
        // second after it, calls the attack's own end.
        h.actionList[0].endAction = () => endsBefore++;
        // The holder's callback is assigned again before each end that should count, so the totals
        // do not depend on it surviving the previous one.
        h.actionEnd = () => ends++;
        h.Cancel(me);
        Assert.False(h.isActivating);
        Assert.Null(h.selectedAction);
        Assert.Equal(0, endsBefore);
        Assert.Equal(cooldownBefore, h.actionList[0].timerCoolDown);
        Assert.True(me.IsAttacking);   // a cancel leaves the attacking flag as it was
        Assert.Equal(2, ends);         // but the repertoire's own end still runs
        host.StepSeconds(1);
        Assert.Equal(0, endsBefore);

        h.actionEnd = () => ends++;
        h.Cancel(me);                  // nothing running: the end still runs
        Assert.Equal(3, ends);
    }

    [Fact]
    public void DeathCancelsTheRunningAttack()
    {
        var me = Owner(Repertoire(0, A("a", 1, cooldown: 2)));
        me.holderSO!.GetListAttackCanUse(1);
        me.holderSO.Action(me);
        me.Dead();
        Assert.False(me.holderSO.isActivating);
        Assert.False(me.holderSO.actionList[0].isActivating);
        // Candidates are gathered again after the death, so the refusal below does not come merely
        // from an outdated list.
        me.holderSO.GetListAttackCanUse(1);
        Assert.False(me.holderSO.CanAction(me));
    }
}

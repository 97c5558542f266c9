/*
 * Filters the loaded catalogue down to the characters whose attacks are all of a fixed set of
 * melee types, and runs one theory case per name. Each case spawns the character as a red fighter
 * near a passive foe and steps the headless host until the blow tally rises or the step limit is
 * reached. The name list is static, so it starts and disposes a host of its own, while the
 * constructor registers the critter clips and templates that the spawning in the test relies on.
 */
using Sandbox.Game.Tests.Characters.Giants;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Every catalogue character that fights with blows alone lands them: it walks up to a standing enemy that does
/// not fight back and takes hit points from it with its swings.</summary>
public class BlowsLandTests : GiantsFixture
{
    /// <summary>
    /// Matched against the exact runtime type, so a subclass of a listed attack does not count, and
    /// a character using an unlisted attack type drops out of the theory without any failure.
    /// </summary>
    private static readonly HashSet<Type> MeleeKinds = new()
    {
        typeof(HumanAttackAnimSO), typeof(HumanNormalAttackSO), typeof(HumanNormalAttackNameSO), typeof(HumanSpecialAttack),
        typeof(SpecialAttackAnimSO), typeof(ClawSwipeAttackSO), typeof(ScientistNormalAttackSO),
    };

    public BlowsLandTests()
    {
        foreach (var kind in CritterKinds.All) ClipSets.Register(CritterClips.SetOf(kind), CritterClips.Controller(kind));
        CritterTemplate.RegisterAll(gc.config);
        WorldBoot.InstallTemplates(pool, gc.config);
    }

    /// <summary>The names of the catalogue characters whose repertoire holds only close-combat attacks.</summary>
    public static TheoryData<string> MeleeFighters()
    {
        using var host = new HeadlessHost();
        GameSetup.Register(host.Runtime);
        var config = ConfigLoader.Load();
        RepertoireLibrary.LoadAll();
        var names = new TheoryData<string>();
        foreach (var kind in config.itemDatas)
            foreach (var g in kind.Value)
                foreach (var e in g.Value)
                {
                    string? rep = e switch { HumanData h => h.repertoire, CritterData c => c.repertoire, GiantData gd => gd.repertoire, _ => null };
                    var holder = rep != null ? RepertoireLibrary.Loaded(rep) : null;
                    // TrueForAll is true for an empty list, so without the count check a character
                    // with no attacks would be listed as a melee fighter.
                    if (holder == null || holder.actionList.Count == 0) continue;
                    if (holder.actionList.TrueForAll(a => MeleeKinds.Contains(a.GetType()))) names.Add(e.name);
                }
        return names;
    }

    [Theory]
    [MemberData(nameof(MeleeFighters))]
    public void ItLandsBlowsOnAStandingEnemyWithinTenSeconds(string name)
    {
        var foe = Foe(3.5f);
        foe.AutoAttack(false);
        var fighter = SpawnKind<DynamicObject>(name, 0, TeamName.red);
        fighter.AutoAttack(true);
        // The tally is static and outlives a test, so it is cleared just before stepping.
        DamageEntry.ResetTally();
        host.StepUntil(() => DamageEntry.Taken(DamageSource.Blow) > 0, 600);
        Assert.True(DamageEntry.Taken(DamageSource.Blow) > 0,
            $"{name} dealt no blow in 10 s: it stands {MathF.Abs(foe.Position.X - fighter.Position.X):0.00} m from its target, which lost {5000 - foe.currentHp} hit points");
        // The tally names no victim; this ties the blow to the foe, which is expected to start at
        // 5000.
        Assert.True(foe.currentHp < 5000);
    }
}

using System.Numerics;
using Sandbox.Engine;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Each critter kind's own clips, skeleton and sounds.</summary>
public sealed class CritterMovesTests : CritterFixture
{
    // The shipped layer masks, so blows and shots reach body parts as they do in play.
    public CritterMovesTests()
    {
        CharacterLayers.Apply();
        gc.Apply(GameControllerSettings.Load());
    }

    // The states each kind's repertoire and objector play: every kind walks, idles, dies and answers the bare "atk";
    // the jar's ordinary attack picks "atk1".."atk3"; the puppet gets up after its ragdoll.
    [Theory]
    [InlineData(CritterKinds.Potted, "Leg_L", "atk")]
    [InlineData(CritterKinds.Crab, "Leg_L1", "atk,atk1")]
    [InlineData(CritterKinds.Scientist, "Leg_L", "atk,atklaser,laser")]
    [InlineData(CritterKinds.Bird, "Shin_L", "atk,atk3")]
    [InlineData(CritterKinds.Puppet, "Leg_L", "atk,atk2,getup")]
    [InlineData(CritterKinds.Roamer, "Leg_L", "atk,atk1,atk2,atk3")]
    public void EachKindPlaysItsOwnClipSetWhoseWalkMovesItsLegs(string kind, string leg, string moves)
    {
        var c = SpawnCritter(kind, 0);
        var anim = c.CacheCharacterAnimator!.CacheAnimator!;
        Assert.Same(CritterClips.Controller(kind), anim.controller);
        Assert.Equal(CritterClips.SetOf(kind), c.holderSO!.clips);
        foreach (var other in CritterKinds.All)
            if (other != kind) Assert.NotSame(CritterClips.Controller(other), anim.controller);
        var set = ClipSets.Get(CritterClips.SetOf(kind))!;
        foreach (var state in new[] { "Idle", "Walk", "Die" }.Concat(moves.Split(',')))
            Assert.True(anim.HasState(state), $"{kind} has no \"{state}\"");
        foreach (var move in moves.Split(','))
            if (move != GameUtility.GET_UP)
                Assert.True(set.Contains(move) && ClipSets.HitTime(CritterClips.SetOf(kind), move) != null, $"{kind}: \"{move}\" is no trigger with a hit frame");

        var bone = c.modelObj!.transform.FindDeep(leg)!;
        var rest = bone.localRotation;
        float t0 = -1, turned = 0;
        for (int i = 0; i < 40; i++)
        {
            c.OnMove(new Vector3(1, 0, 0));
            host.Step();
            if (i == 10) t0 = anim.normalizedTime;
            turned = MathF.Max(turned, Angle(rest, bone.localRotation));
        }
        Assert.Equal("Walk", anim.currentStateName);
        Assert.NotEqual(t0, anim.normalizedTime);
        Assert.True(turned > 10, $"{kind}'s {leg} swung only {turned:0.0} degrees");
    }

    private static float Angle(Quaternion a, Quaternion b) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * Mathf.Rad2Deg;

    [Fact]
    public void TheHeronAndThePuppetFaceTheWayTheyWalkEitherWay()
    {
        foreach (var kind in new[] { CritterKinds.Bird, CritterKinds.Puppet })
        {
            var c = SpawnCritter(kind, 0);
            var head = c.modelObj!.transform.FindDeep(CritterClips.Head)!;
            var body = c.modelObj.transform.FindDeep(CritterClips.Body)!;
            foreach (var side in new[] { -1, 1 })
            {
                c.Rotate(new Vector3(side, 0, 0));
                host.StepSeconds(0.5);
                // The rig's front is its +x: turned, it points along the walking side.
                Assert.True(MathF.Sign(body.right.X) == side, $"{kind} facing {side} looks {body.right}");
                Assert.True(MathF.Abs(body.right.X) > 0.5f, $"{kind} facing {side} looks {body.right}");
            }
            Assert.NotNull(head);
        }
    }

    // The crab's claw on the target's side snaps: the big one to its right, the small one to its left.
    [Theory]
    [InlineData(CritterKinds.Potted, 1f, "critter.potted.butt")]
    [InlineData(CritterKinds.Crab, 1f, "critter.crab.snap")]
    [InlineData(CritterKinds.Crab, -1f, "critter.crab.nip")]
    [InlineData(CritterKinds.Scientist, 1f, "critter.scientist.swing")]
    [InlineData(CritterKinds.Scientist, 5f, "critter.scientist.laser")]
    [InlineData(CritterKinds.Bird, 1.1f, "critter.bird.peck|critter.bird.lunge")]
    [InlineData(CritterKinds.Puppet, 1f, "critter.puppet.bite|critter.puppet.whack")]
    [InlineData(CritterKinds.Roamer, 1.1f, "critter.roamer.butt")]
    public void EachKindsBlowSoundsItsOwnSound(string kind, float targetAt, string sounds)
    {
        var c = SpawnCritter(kind, 0, TeamName.red);
        var target = Spawn(targetAt, WithTeam(Data(), TeamName.green));
        host.Step();
        c.AutoAttack(true);
        var player = c.GetComponent<AudioSource>()!.Player;
        for (int i = 0; i < 150 && player.lastOneShot == null; i++) host.Step();
        Assert.NotNull(player.lastOneShot);
        Assert.Contains(player.lastOneShot!.name, sounds.Split('|'));
        // And the blow reaches the target from where the kind strikes (a shot after its flight).
        for (int i = 0; i < 120 && target.currentHp >= target.stat.hp; i++) host.Step();
        Assert.True(target.currentHp < target.stat.hp, $"the {kind}'s blow missed");
    }

    private static HumanData WithTeam(HumanData d, TeamName t) { d.team = t; return d; }

    [Theory]
    [InlineData(CritterKinds.Potted)]
    [InlineData(CritterKinds.Crab)]
    [InlineData(CritterKinds.Scientist)]
    [InlineData(CritterKinds.Bird)]
    [InlineData(CritterKinds.Puppet)]
    [InlineData(CritterKinds.Roamer)]
    public void AHitCritterSoundsItsKindsHurtAndOnlyTheJarSoundsAtDeath(string kind)
    {
        var c = SpawnCritter(kind, 0);
        var player = c.GetComponent<AudioSource>()!.Player;
        c.ApplyDamage(10, c.Position);
        Assert.Equal(CritterSoundIds.HurtOf(kind), player.lastOneShot?.name);

        var quiet = SpawnCritter(kind, 3);
        var quietPlayer = quiet.GetComponent<AudioSource>()!.Player;
        quiet.ApplyDamage(100000, quiet.Position);
        Assert.True(quiet.isDead);
        // The jar dies as any character does, with its destroy sound: its own, never a human voice.
        if (kind == CritterKinds.Roamer) Assert.Equal(CritterSoundIds.HurtOf(kind), quietPlayer.lastOneShot?.name);
        else Assert.Null(quietPlayer.lastOneShot);
    }
}

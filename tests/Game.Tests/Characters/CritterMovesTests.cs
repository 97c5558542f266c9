using System.Numerics;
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

        // Every bone its clips move and every point it may strike from is in its skeleton.
        var model = c.modelObj!.transform;
        foreach (var st in anim.controller!.states)
            foreach (var curve in st.clip!.curves)
                Assert.True(model.FindDeep(curve.bone) != null, $"{kind}'s \"{st.name}\" moves \"{curve.bone}\", which its skeleton lacks");
        foreach (var point in CritterClips.Bones(kind))
            Assert.True(model.FindDeep(point) != null, $"{kind} has no \"{point}\"");

        var bone = model.FindDeep(leg)!;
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
    [InlineData(CritterKinds.Scientist, 0.8f, "critter.scientist.swing")]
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
        DamageEntry.Deal(c, null, null, c.Position, 10, DamageSource.Blow);
        Assert.Equal(CritterSoundIds.HurtOf(kind), player.lastOneShot?.name);

        var quiet = SpawnCritter(kind, 3);
        var quietPlayer = quiet.GetComponent<AudioSource>()!.Player;
        DamageEntry.Deal(quiet, null, null, quiet.Position, 100000, DamageSource.Blow);
        Assert.True(quiet.isDead);
        // The jar dies as any character does, with its destroy sound: its own, never a human voice.
        if (kind == CritterKinds.Roamer) Assert.Equal(CritterSoundIds.HurtOf(kind), quietPlayer.lastOneShot?.name);
        else Assert.Null(quietPlayer.lastOneShot);
    }

    private static string OutDir()
    {
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "RagdollSandbox.slnx"))) dir = Path.GetDirectoryName(dir);
        var outDir = Path.Combine(dir ?? Path.GetTempPath(), "test-output", "kinds");
        Directory.CreateDirectory(outDir);
        return outDir;
    }

    // One row a kind: idle, two moments of the walk, each attack at its hit frame, and the corpse; left behind as
    // test-output/kinds/critters-moves-poses.png to look at.
    [Fact]
    public void EveryKindsPosesDifferVisiblyAndArePictured()
    {
        const int size = 160, perRow = 8;
        var sheet = new List<byte[]>();
        // As the game's camera sees them: straight from the side.
        ThumbnailRenderer.yaw = 0;
        ThumbnailRenderer.pitch = 6;
        foreach (var kind in CritterKinds.All)
        {
            var c = SpawnCritter(kind, 0);
            var anim = c.CacheCharacterAnimator!.CacheAnimator!;
            var poses = new List<(string state, float t)> { ("Idle", 0), ("Walk", 0.25f), ("Walk", 0.75f) };
            foreach (var st in anim.controller!.states)
                if (st.clip != null && ClipSets.HitTime(CritterClips.SetOf(kind), st.name) is float hit) poses.Add((st.name, hit / st.clip.length));
            var row = new List<byte[]>();
            foreach (var (state, t) in poses)
            {
                anim.Play(state, 0f, t);
                anim.Evaluate(0);
                row.Add(ThumbnailRenderer.Render(c.op!.gameObject, size).RawData.ToArray());
            }
            // The corpse as a death leaves it: killed, then given time to fall.
            anim.Play("Idle", 0f, 0f);
            host.StepFrames(2);
            c.Dead();
            host.StepSeconds(2);
            Assert.Equal("Die", anim.currentStateName);
            poses.Add(("dead", 1));
            row.Add(ThumbnailRenderer.Render(c.op!.gameObject, size).RawData.ToArray());
            for (int i = 1; i < row.Count; i++)
                Assert.True(Differ(row[0], row[i]) > 200, $"{kind}'s {poses[i].state} looks like its idle");
            while (row.Count % perRow != 0) row.Add(new byte[size * size * 4]);
            sheet.AddRange(row);
            pool.ReCall(c.op!);
        }
        PngFile.WriteSheet(Path.Combine(OutDir(), "critters-moves-poses.png"), sheet, size, perRow);
    }

    private static int Differ(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 3; i < a.Length; i += 4) if ((a[i] > 128) != (b[i] > 128)) n++;
        return n;
    }

    // A critter entry whose repertoire is made for another kind's clips, strikes from a point its skeleton lacks, or
    // names a hurt sound the game has not, stops the start naming the catalogue file and the entry.
    [Theory]
    [InlineData("crab", "potted", "", "critter.potted")]
    [InlineData("potted", "beaky", "", "\"Beak\"")]
    [InlineData("bird", "bird", "\"hurtSound\": \"critter.bird.honk\",", "critter.bird.honk")]
    public void ACritterEntryItsKindCannotPlayStopsTheStart(string kind, string repertoire, string extra, string why)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var dir = Path.Combine(Path.GetTempPath(), "critter-content-" + Guid.NewGuid().ToString("N"));
        foreach (var sub in new[] { "config", RepertoireLibrary.Folder, ConfigLoader.CatalogueFolder })
        {
            Directory.CreateDirectory(Path.Combine(dir, sub));
            foreach (var f in Directory.GetFiles(Path.Combine(shipped, sub))) File.Copy(f, Path.Combine(dir, sub, Path.GetFileName(f)));
        }
        File.WriteAllText(Path.Combine(dir, RepertoireLibrary.Folder, "beaky.json"),
            "{ \"$type\": \"ActionHolderSO\", \"clips\": \"critter.potted\", \"actionList\": [ { \"$type\": \"SpecialAttackAnimSO\", "
            + "\"triggerName\": \"atk\", \"strikePoint\": \"Beak\", \"coolDownTime\": 1, \"hits\": [ {} ] } ] }");
        var file = Path.Combine(dir, "catalogue", "odd critters.json");
        File.WriteAllText(file, "{ \"itemDatas\": { \"human\": { \"Critters\": [ { \"$type\": \"CritterData\", \"name\": \"critter/odd\", "
            + "\"type\": \"human\", " + extra + " \"kind\": \"" + kind + "\", \"repertoire\": \"" + repertoire + "\", \"stat\": { \"hp\": 10 } } ] } } }");
        try
        {
            var e = Assert.Throws<DataFileException>(() => ConfigLoader.Load(dir));
            Assert.True(e.Message.Contains(file), e.Message);
            Assert.Contains("itemDatas.human.Critters[0] (critter/odd)", e.Message);
            Assert.True(e.Message.Contains(why), e.Message);
        }
        finally { RepertoireLibrary.Reset(); try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}

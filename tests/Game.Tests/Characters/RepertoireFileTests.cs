/*
 * Checks that repertoire JSON is validated when it is loaded and that a bad file stops the load
 * with a message precise enough to find the mistake. The tests write small files into a temporary
 * content folder through Write, run RepertoireLibrary.LoadAll or the whole ConfigLoader.Load on
 * it, and look for the path, the entry and the reason in the DataFileException. The library keeps
 * its state statically, so it is reset around each test and before a second load within one.
 */
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>
/// xUnit builds a new instance for each case, theory rows included, so the constructor and Dispose
/// bracket every one with a fresh folder and an empty library.
/// </summary>
public class RepertoireFileTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and parallel runs out of each other's folders.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "repertoire-tests-" + Guid.NewGuid().ToString("N"));
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    public RepertoireFileTests()
    {
        // Creates the temporary root and the repertoire folder in one call, since Write expects
        // the folder to exist.
        Directory.CreateDirectory(Path.Combine(dir, RepertoireLibrary.Folder));
        RepertoireLibrary.Reset();
    }

    public void Dispose()
    {
        RepertoireLibrary.Reset();
        // A folder that cannot be deleted, for instance because a file is still held open, does
        // not turn a passed test into a failed one.
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>
    /// The JSON is joined as plain text. extra is placed before actionList, so it has to end with
    /// its own comma, as in "\"clips\": \"tentacles\",". The id becomes the file name, and the
    /// returned path is what the error message must contain.
    /// </summary>
    private string Write(string id, string actions, string extra = "")
    {
        var path = Path.Combine(dir, RepertoireLibrary.Folder, id + ".json");
        File.WriteAllText(path, "{ \"$type\": \"ActionHolderSO\", \"maxRange\": 10, " + extra + " \"actionList\": [ " + actions + " ] }");
        return path;
    }

    [Fact]
    public void EveryShippedRepertoireLoadsWithItsAttackKinds()
    {
        RepertoireLibrary.LoadAll(ShippedContent);
        // A new shipped repertoire is covered only once its id is added to this list.
        foreach (var id in new[] { "brawler", "boxer", "kicker", "civilian", "zombie", "plush", "sprinter", "firebrand" })
        {
            var h = RepertoireLibrary.Get(id);
            Assert.NotNull(h);
            Assert.NotEmpty(h!.actionList);
            // Compares exact types: subclasses of ActionSO pass, while an entry that was read as
            // the bare base type fails.
            Assert.DoesNotContain(h.actionList, a => a.GetType() == typeof(ActionSO));
        }
        var brawler = RepertoireLibrary.Get("brawler")!;
        // Pins real values of the shipped brawler, so changing its second attack's clips or first
        // damage means changing these lines too.
        var swing = Assert.IsType<HumanAttackAnimSO>(brawler.actionList[1]);
        Assert.Equal(new[] { 4, 5 }, swing.atks);
        Assert.Equal(120, swing.hits[0].damage);
    }

    /// <summary>
    /// Each row holds the actions, the entry the message must name and a piece of the reason. Where
    /// a good action comes first, as in the Cartwheel row, the index must be 1, which shows that
    /// the position of the bad entry is reported and not just the first. In the row with atks 1 and
    /// 4, the message names atk4 at 0.3 s, which lies beyond the 0.25 s cooldown.
    /// </summary>
    [Theory]
    [InlineData("{ \"$type\": \"HumanAttackAnimSO\", \"atks\": [9], \"hits\": [ {} ] }", "actionList[0]", "\"atk9\"")]
    [InlineData("{ \"$type\": \"HumanNormalAttackSO\" }, { \"$type\": \"HumanNormalAttackNameSO\", \"atkName\": \"Cartwheel\" }", "actionList[1]", "\"Cartwheel\"")]
    [InlineData("{ \"$type\": \"SpecialAttackAnimSO\", \"triggerName\": \"spin\", \"hits\": [ {} ] }", "actionList[0]", "\"spin\"")]
    [InlineData("{ \"$type\": \"HumanSpecialAttack\", \"atkID\": [4, 5], \"timeAttack\": [1] }", "actionList[0]", "timeAttack")]
    [InlineData("{ \"$type\": \"HumanSpecialAttack\", \"atkID\": [] }", "actionList[0]", "atkID")]
    [InlineData("{ \"$type\": \"HumanAttackAnimSO\", \"hits\": [] }", "actionList[0]", "hits")]
    [InlineData("{ \"$type\": \"FlyingKickSO\" }", "actionList", "")]
    [InlineData("{ \"range\": 2 }", "actionList[0]", "$type")]
    [InlineData("{ \"$type\": \"HumanNormalAttackSO\", \"rateAttack\": 120 }", "actionList[0]", "rateAttack")]
    [InlineData("{ \"$type\": \"HumanNormalAttackSO\", \"range\": -1 }", "actionList[0]", "range")]
    [InlineData("{ \"$type\": \"HumanAttackAnimSO\", \"maxTargets\": -1, \"hits\": [ {} ] }", "actionList[0]", "maxTargets")]
    [InlineData("{ \"$type\": \"HumanNormalAttackSO\", \"rnage\": 2 }", "rnage", "")]
    [InlineData("{ \"$type\": \"ScientistNormalAttackSO\", \"hits\": [ {} ] }", "actionList[0]", "scientist")]
    [InlineData("{ \"$type\": \"HumanAttackAnimSO\", \"atks\": [1, 4], \"coolDownTime\": 0.25, \"hits\": [ {} ] }", "actionList[0]", "\"atk4\" at 0.3 s")]
    [InlineData("{ \"$type\": \"SpecialAttackAnimSO\", \"triggerName\": \"Walk\", \"coolDownTime\": 1, \"hits\": [ {} ] }", "actionList[0]", "no hit frame")]
    [InlineData("{ \"$type\": \"HumanAttackAnimSO\", \"hits\": [ { \"listEffects\": [ { \"statusEffectName\": \"Burn\", \"duration\": 2, \"value\": 3 } ] } ] }", "actionList[0]", "timeDelay")]
    public void ABrokenRepertoireStopsTheLoadNamingTheFileAndTheEntry(string actions, string entry, string why)
    {
        var path = Write("broken", actions);
        // A valid neighbour is loaded from the same folder, so the message has to single out the
        // broken file.
        Write("fine", "{ \"$type\": \"HumanNormalAttackSO\" }");
        var e = Assert.Throws<DataFileException>(() => RepertoireLibrary.LoadAll(dir));
        Assert.Contains(path, e.Message);
        Assert.Contains(entry, e.Message);
        Assert.Contains(why, e.Message);
    }

    // Each critter kind's repertoire is checked against that kind's own clips.
    [Theory]
    [InlineData("potted", "atk1")]
    [InlineData("crab", "atk3")]
    [InlineData("scientist", "atk2")]
    [InlineData("bird", "atk1")]
    [InlineData("puppet", "atk3")]
    [InlineData("roamer", "atklaser")]
    public void ACritterRepertoireNamingAClipItsKindLacksStopsTheLoad(string kind, string clip)
    {
        // The first action names "atk" and must pass, and only the second names the missing clip.
        // An error at actionList[1] therefore shows that the kind's clip set was found and used,
        // rather than refused as a whole.
        var path = Write(kind, "{ \"$type\": \"SpecialAttackAnimSO\", \"triggerName\": \"atk\", \"coolDownTime\": 1, \"hits\": [ {} ] }, "
            + "{ \"$type\": \"SpecialAttackAnimSO\", \"triggerName\": \"" + clip + "\", \"coolDownTime\": 1, \"hits\": [ {} ] }",
            "\"clips\": \"critter." + kind + "\",");
        var e = Assert.Throws<DataFileException>(() => RepertoireLibrary.LoadAll(dir));
        Assert.Contains(path, e.Message);
        Assert.Contains("actionList[1]", e.Message);
        Assert.Contains("\"" + clip + "\"", e.Message);
    }

    [Fact]
    public void AnAttackNamingASoundTheGameLacksStopsTheLoad()
    {
        // The first attack has no sound entry and is accepted, so the error has to point at the
        // second, which names the unknown one.
        var path = Write("noisy", "{ \"$type\": \"HumanNormalAttackSO\" }, { \"$type\": \"HumanNormalAttackSO\", \"sound\": \"critter.kazoo\" }");
        var e = Assert.Throws<DataFileException>(() => RepertoireLibrary.LoadAll(dir));
        Assert.Contains(path, e.Message);
        Assert.Contains("actionList[1]", e.Message);
        Assert.Contains("\"critter.kazoo\"", e.Message);
    }

    [Fact]
    public void AnUnknownClipSetStopsTheLoadAndTheGameStartCarriesTheStop()
    {
        var path = Write("odd", "{ \"$type\": \"HumanNormalAttackSO\" }", "\"clips\": \"tentacles\",");
        var e = Assert.Throws<DataFileException>(() => RepertoireLibrary.LoadAll(dir));
        Assert.Contains(path, e.Message);
        Assert.Contains("tentacles", e.Message);

        // Booting checks the repertoires with the catalogue: a shipped content folder with a broken file refuses to start.
        // (Every shipped folder: the other subsystems' load checks read their own files.)
        foreach (var from in Directory.GetDirectories(ShippedContent))
        {
            var sub = Path.GetFileName(from);
            // The repertoire folder already exists from the constructor, and creating it again
            // does nothing. The copy below skips names already present, so the broken file written
            // above stays in place.
            Directory.CreateDirectory(Path.Combine(dir, sub));
            foreach (var f in Directory.GetFiles(from))
                if (!File.Exists(Path.Combine(dir, sub, Path.GetFileName(f)))) File.Copy(f, Path.Combine(dir, sub, Path.GetFileName(f)));
        }
        // Registers the character setup before the configuration is loaded. The host lives only
        // for this one statement.
        using (var host = new HeadlessHost()) CharactersSetup.Register(host.Runtime);
        var boot = Assert.Throws<DataFileException>(() => ConfigLoader.Load(dir));
        Assert.Contains(path, boot.Message);
        // With the bad file gone and the library reset, the same folder must load without an
        // exception. That proves the file was the only thing stopping the start.
        File.Delete(path);
        RepertoireLibrary.Reset();
        ConfigLoader.Load(dir);

        // A human in the catalogue naming a repertoire that is not there stops it too.
        var cat = Path.Combine(dir, "catalogue", "zz_test.json");
        // Here the repertoires are all fine and the fault lies in the catalogue entry, so the
        // message must name this catalogue file, the human and the missing repertoire.
        File.WriteAllText(cat, "{ \"order\": 9, \"itemDatas\": { \"human\": { \"Odd\": [ { \"$type\": \"HumanData\", \"name\": \"human/odd\", " +
            "\"title\": \"Odd\", \"type\": \"human\", \"repertoire\": \"juggler\" } ] } } }");
        RepertoireLibrary.Reset();
        var named = Assert.Throws<DataFileException>(() => ConfigLoader.Load(dir));
        Assert.Contains(cat, named.Message);
        Assert.Contains("human/odd", named.Message);
        Assert.Contains("juggler", named.Message);
    }
}

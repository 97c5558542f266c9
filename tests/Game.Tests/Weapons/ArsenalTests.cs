/*
 * Checks the weapon data against the code that consumes it. The shipped catalogue is spawned entry
 * by entry and its pictures rendered, deliberately broken gun entries and throw attacks must be
 * refused with a telling message, and the shipped thrower must build with its animator controller.
 * The broken cases are small JSON texts parsed in memory, so they leave the shipped files alone.
 * The picture test also writes its images to disk for a person to look at.
 */
using System.Numerics;
using Sandbox.Game.Tests.Characters;
using Xunit;

namespace Sandbox.Game.Tests.Weapons;

public class ArsenalTests : WeaponsFixture
{
    [Fact]
    public void EveryCatalogueWeaponSpawnsFromItsTemplateWithAPictureAndSomeAreLocked()
    {
        // The melee tab also lists the blades and the training dummy, which the blade subsystem registers.
        BladeTemplates.Register();
        // Cast throws on a gun entry of another type, so a misplaced entry fails here; the loop
        // below uses OfType because the melee tab is mixed.
        var guns = gc.config.itemDatas[TypeObject.gun].Values.SelectMany(g => g).Cast<WeaponData>().ToList();
        Assert.True(guns.Count >= 9);
        Assert.Contains(guns, g => g.isLock);
        Assert.Contains(guns, g => !g.isLock);
        // Climbs from the test binaries to the folder holding the solution file; past the drive
        // root the path is null and the pictures go to the temp folder instead.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "RagdollSandbox.slnx"))) root = Path.GetDirectoryName(root);
        var dir = Path.Combine(root ?? Path.GetTempPath(), "test-output", "weapons", "icons");
        Directory.CreateDirectory(dir);
        var sheet = new List<byte[]>();
        float x = -30;
        foreach (var kind in new[] { TypeObject.gun, TypeObject.melee })
            foreach (var entry in gc.config.itemDatas[kind].Values.SelectMany(g => g).OfType<WeaponData>()) // the melee tab also holds the training dummy
            {
                // X grows before use, so the weapons stand at -27, -24, -21 and so on, three units
                // apart.
                var w = Spawn<Weapon>(entry.name, new Vector3(x += 3, 1, 0));
                Assert.Same(entry, w.weaponData);
                Assert.NotEmpty(w.cols);
                if (w is Gun g) Assert.NotNull(g.shootPoint);
                Assert.Equal(entry.name, entry.iconTexture);
                var tex = ThumbnailRenderer.Get(entry.iconTexture, 128);
                // Counts pixels by their alpha, the fourth byte of each (indexes 3, 7, 11). The
                // bar is 128 * 128 / 30 = 546 in whole numbers, so at least 547 pixels must be
                // more than half opaque.
                int opaque = 0;
                for (int i = 3; i < tex.RawData.Length; i += 4) if (tex.RawData[i] > 128) opaque++;
                Assert.True(opaque > 128 * 128 / 30, $"{entry.name}: the picture is nearly blank ({opaque} pixels)");
                // Entry names contain a slash, which would otherwise point into a subfolder that
                // was not created.
                PngFile.Write(Path.Combine(dir, entry.name.Replace('/', '_') + ".png"), tex.width, tex.height, tex.RawData);
                sheet.Add(tex.RawData.ToArray());
            }
        PngFile.WriteSheet(Path.Combine(dir, "all.png"), sheet, 128, 5);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// Each field is spliced into an otherwise small gun entry; the second value is a fragment the
    /// refusal must contain, so an entry refused for a different reason fails the case.
    /// </summary>
    [Theory]
    [InlineData("\"projectileId\": 99", "projectileId 99")]
    [InlineData("\"attackInterval\": 0", "attackInterval")]
    [InlineData("\"hit\": { \"damage\": -5 }", "would heal")]
    [InlineData("\"hit\": { \"listEffects\": [ { \"statusEffectName\": \"Burn\", \"duration\": 2, \"value\": 3 } ] }", "time delay")]
    public void ABrokenWeaponEntryIsRefusedNamingTheFileAndEntry(string field, string why)
    {
        // The entry is the first of group Odd under gun, which is where the expected gun.Odd[0]
        // comes from.
        var text = "{ \"order\": 5, \"itemDatas\": { \"gun\": { \"Odd\": [ { \"$type\": \"WeaponGunData\", \"name\": \"gun/odd\", \"type\": \"gun\", "
            + field + " } ] } } }";
        var file = ConfigLoader.ParseText<CatalogueFile>(text, "odd.json");
        var config = new ConfigSO { itemDatas = file.itemDatas };
        // Keyed by the entry object itself, this lets the check name the source file, since the
        // merged config holds only the entries.
        var origin = new Dictionary<ItemData, string> { [file.itemDatas[TypeObject.gun]["Odd"][0]] = "odd.json" };
        var e = Assert.Throws<DataFileException>(() => WeaponCatalogueCheck.Check(config, Paths.ContentDir, origin));
        Assert.Contains("odd.json", e.Message);
        Assert.Contains("gun.Odd[0]", e.Message);
        Assert.True(e.Message.Contains(why), e.Message);
    }

    /// <summary>
    /// The second case has two attack ids but one time, so the lists do not pair up; the others
    /// give an empty list, an id of 9 and a projectile id of 40.
    /// </summary>
    [Theory]
    [InlineData("\"atkID\": [], \"timeAttack\": []", "atkID is empty")]
    [InlineData("\"atkID\": [1, 2], \"timeAttack\": [0.5]", "timeAttack needs one time")]
    [InlineData("\"atkID\": [9], \"timeAttack\": [0.5]", "atk9")]
    [InlineData("\"atkID\": [1], \"timeAttack\": [0.5], \"projectileID\": 40", "projectileID 40")]
    public void ABrokenThrowInARepertoireIsRefused(string fields, string why)
    {
        // The cast gives null if the type tag produced another asset, which the next assertion
        // catches before Problem is called.
        var a = ConfigLoader.ParseText<DataAsset>("{ \"$type\": \"HumanRangeAttackSO\", " + fields + " }", "thrower.json") as HumanRangeAttackSO;
        Assert.NotNull(a);
        var holder = new ActionHolderSO { actionList = { a! } };
        // Problem reports by returning text, where null means nothing was found, unlike the
        // catalogue check above, which throws.
        var problem = a!.Problem(holder, ClipSets.Get(ClipSets.Humanoid)!);
        Assert.NotNull(problem);
        Assert.Contains(why, problem);
    }

    [Fact]
    public void TheShippedRangedRepertoireAndItsThrowerLoad()
    {
        RepertoireLibrary.Reset();
        RepertoireLibrary.LoadAll();
        // Single throws unless exactly one human entry has this name, so a missing or duplicated
        // thrower fails here.
        var thrower = (HumanData)gc.config.itemDatas[TypeObject.human].Values.SelectMany(g => g).Single(e => e.name == "human/bolt thrower");
        Assert.True(RangedHumans.IsThrower(thrower));
        var wrapper = RangedHumans.Build(thrower, null);
        Assert.Same(ThrowerClips.Controller, wrapper.GetComponentInChildren<Animator>(true)!.controller);
        Assert.Equal(0, Errors);
    }
}

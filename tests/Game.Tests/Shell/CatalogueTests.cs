/*
 * Checks the game's data: that the shipped configuration loads, that broken files are refused with
 * a readable message, and that lookups in the item table give the right entry. WriteContent builds
 * a small content folder that ConfigLoader reads like the shipped one, with game.json first and
 * the catalogue files merged into it. The lookup tests work on a small ready-made configuration
 * and pass in lock tables of kind, group and index, where 0 means locked and 1 unlocked. The last
 * tests cover buying and affordability.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class CatalogueTests : ShellTestBase
{
    [Fact]
    public void ShippedConfigurationLoadsWithAMapTableWhoseIdsArePositions()
    {
        var c = ConfigLoader.Load();
        Assert.True(c.defaultMaps.Count >= 6);
        for (int i = 0; i < c.defaultMaps.Count; i++)
        {
            // Each id must equal its position, so ids 0, 1, 3 would fail at index 2.
            Assert.Equal(i, c.defaultMaps[i].id);
            Assert.False(string.IsNullOrWhiteSpace(c.defaultMaps[i].mapName));
        }
        Assert.True(c.ItemCount > 0);
        Assert.NotNull(GameControllerSettings.Load());
    }

    /// <summary>
    /// Returns the folder to hand to ConfigLoader.Load. The configuration is always written; with a
    /// null catalogue the catalogue folder is not created at all.
    /// </summary>
    private string WriteContent(string config, string? catalogue)
    {
        var dir = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "config", "game.json"), config);
        if (catalogue != null)
        {
            Directory.CreateDirectory(Path.Combine(dir, "catalogue"));
            File.WriteAllText(Path.Combine(dir, "catalogue", "extra.json"), catalogue);
        }
        return dir;
    }

    /// <summary>
    /// These are pieces without outer braces, so that rows can join them with further keys, and
    /// constants because attribute arguments must be.
    /// </summary>
    private const string GoodMaps = "\"defaultMaps\": [{\"id\": 0, \"mapName\": \"A\", \"isUnlock\": true}]";
    private const string Stat = "\"stat\": {\"hp\": 10}";

    /// <summary>
    /// The first four rows break game.json: an id that is not its position, an empty map table, a
    /// speed of 0 and a misspelt key. The others keep a good game.json and break the catalogue: an
    /// unknown $type, a missing $type, an item whose type differs from its section, a misspelt
    /// field and an unknown section.
    /// </summary>
    [Theory]
    [InlineData("{\"defaultMaps\": [{\"id\": 1, \"mapName\": \"A\"}]}", null, "game.json", "defaultMaps[0]")]
    [InlineData("{\"defaultMaps\": []}", null, "game.json", "defaultMaps")]
    [InlineData("{" + GoodMaps + ", \"explodeSpeed\": 0}", null, "game.json", "explodeSpeed")]
    [InlineData("{" + GoodMaps + ", \"maxSise\": 3}", null, "game.json", "maxSise")]
    [InlineData("{" + GoodMaps + "}", "{\"itemDatas\": {\"gun\": {\"Guns\": [{\"$type\": \"LaserCannonData\", \"type\": \"gun\"}]}}}", "extra.json", "itemDatas.gun.Guns[0]")]
    [InlineData("{" + GoodMaps + "}", "{\"itemDatas\": {\"gun\": {\"Guns\": [{\"type\": \"gun\"}]}}}", "extra.json", "itemDatas.gun.Guns[0]")]
    [InlineData("{" + GoodMaps + "}", "{\"itemDatas\": {\"gun\": {\"Guns\": [{\"$type\": \"ObjectData\", \"type\": \"human\", " + Stat + "}]}}}", "extra.json", "itemDatas.gun.Guns[0]")]
    [InlineData("{" + GoodMaps + "}", "{\"itemDatas\": {\"gun\": {\"Guns\": [{\"$type\": \"ObjectData\", \"type\": \"gun\", \"isLok\": true}]}}}", "extra.json", "isLok")]
    [InlineData("{" + GoodMaps + "}", "{\"itemDatas\": {\"guns\": {}}}", "extra.json", "itemDatas")]
    public void ABrokenFileIsRefusedWithTheFileAndEntryNamed(string config, string? catalogue, string file, string entry)
    {
        var dir = WriteContent(config, catalogue);
        var e = Assert.Throws<DataFileException>(() => ConfigLoader.Load(dir));
        Assert.Contains(file, e.Message);
        Assert.Contains(entry, e.Message);
        // The message is meant for people who edit the files, so runtime type names must not leak
        // into it.
        Assert.DoesNotContain("System.", e.Message);
        Assert.DoesNotContain(".NET", e.Message);
    }

    [Theory]
    [InlineData("", "content/config/game.json: the file is empty")]
    [InlineData("{\"maxSize\": \"big\"}", "content/config/game.json: entry maxSize (line 1): expected a number")]
    [InlineData("{\"defaultMaps\": [{\"id\": 0, \"isUnlock\": \"yes\"}]}", "content/config/game.json: entry defaultMaps[0].isUnlock (line 1): expected true or false")]
    [InlineData("{\"maxSise\": 3}", "content/config/game.json: entry maxSise (line 1): there is no field called 'maxSise'")]
    public void ABrokenShippedFileIsNamedAsThePlayerEditsItAndExplainedInPlainWords(string text, string message)
    {
        var path = Path.Combine(Paths.ContentDir, "config", "game.json");
        // The text is parsed directly and the path only names the file: the full path has to come
        // out shortened to content/config/game.json.
        var e = Assert.Throws<DataFileException>(() => ConfigLoader.ParseText<ConfigSO>(text, path));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void CatalogueFilesMergeInOrderAndAcceptEveryRegisteredFamily()
    {
        var dir = WriteContent("{" + GoodMaps + ", \"itemDatas\": {\"human\": {\"H\": [{\"$type\": \"ObjectData\", \"name\": \"first\", \"type\": \"human\"}]}}}",
            "{\"order\": 5, \"itemDatas\": {\"human\": {\"H\": [{\"$type\": \"ObjectData\", \"name\": \"second\", \"type\": \"human\"}]}, \"mechanic\": {\"M\": [{\"$type\": \"MechanicData\", \"type\": \"mechanic\"}]}}}");
        var c = ConfigLoader.Load(dir);
        // Both files fill the same group, human/H, and their lists are joined, not replaced: the
        // entry from game.json comes before the one from the catalogue file.
        Assert.Equal(new[] { "first", "second" }, c.itemDatas[TypeObject.human]["H"].Select(i => i.name));
        var m = Assert.IsType<MechanicData>(c.itemDatas[TypeObject.mechanic]["M"][0]);
        // An item without a name gets one from its address: kind, group and index.
        Assert.Equal("mechanic/M/0", m.name);
    }

    public static TheoryData<string, int[], string?> LockTables => new()
    {
        // kind/group of the first locked entry, its values, expected item name
        { "Humans", new[] { 1, 0 }, "h1" },
        { "Humans", new[] { 1, 1 }, null },
        { "Missing", new[] { 0 }, null },
    };

    [Theory]
    [MemberData(nameof(LockTables))]
    public void GetLockItemReturnsTheFirstLockedEntryOrNull(string group, int[] values, string? expected)
    {
        var c = SmallConfig();
        // The values are keyed by position, so { 1, 0 } becomes index 0 unlocked and index 1
        // locked. A locked Zombies entry follows, to show whether the search goes on past the
        // first group.
        var items = new Dictionary<TypeObject, Dictionary<string, Dictionary<int, int>>>
        {
            [TypeObject.human] = new() { [group] = values.Select((v, i) => (v, i)).ToDictionary(p => p.i, p => p.v), ["Zombies"] = new() { [0] = 0 } },
        };
        // With { 1, 0 } the result is h1. With { 1, 1 } nothing in Humans is locked, so the search
        // goes on and finds z0. A group the configuration does not have ends in null, although the
        // Zombies entry is locked.
        Assert.Equal(expected ?? (group == "Humans" ? "z0" : null), c.GetLockItem(items)?.name);
    }

    [Theory]
    [InlineData(TypeObject.power, "z0")]        // the tool panel offers powers, tools and blocks unlocked
    [InlineData(TypeObject.tool, "z0")]
    [InlineData(TypeObject.blockBuilder, "z0")]
    [InlineData(TypeObject.melee, "m0")]        // a catalogue tab's locked entry is offered
    public void GetLockItemOffersOnlyWhatThePlayerCannotUseYet(TypeObject firstKind, string expected)
    {
        var c = SmallConfig();
        // The kind under test is listed first with a locked entry, so it would win if it were not
        // passed over. Powers, tools and blocks are skipped and z0 from the next kind is returned;
        // melee is not, so m0 is.
        c.itemDatas[firstKind] = new() { ["First"] = new() { Item(firstKind == TypeObject.melee ? "m0" : "free", true, firstKind) } };
        var items = new Dictionary<TypeObject, Dictionary<string, Dictionary<int, int>>>
        {
            [firstKind] = new() { ["First"] = new() { [0] = 0 } },
            [TypeObject.human] = new() { ["Zombies"] = new() { [0] = 0 } },
        };
        Assert.Equal(expected, c.GetLockItem(items)?.name);
    }

    [Fact]
    public void GetIndexItemFindsTheFirstAddressAndReportsMinusOneWhenAbsent()
    {
        var c = SmallConfig();
        var twice = c.itemDatas[TypeObject.human]["Humans"][1];
        // The same object now sits at two addresses, Humans 1 and the end of Zombies; the first
        // one must be reported.
        c.itemDatas[TypeObject.human]["Zombies"].Add(twice);
        c.GetIndexItem(twice, out var t, out var s, out var i);
        Assert.Equal((TypeObject.human, "Humans", 1), (t, s, i));
        c.GetIndexItem(Item("stranger", false), out t, out s, out i);
        // Only the index, or the empty group, tells that nothing was found: the kind still reads
        // human, which is also a valid answer.
        Assert.Equal((TypeObject.human, "", -1), (t, s, i));
    }

    [Fact]
    public void ItemsReportUnlockedAndNeverAffordableWhateverTheirLockFlag()
    {
        var locked = Item("x", true);
        Assert.True(locked.IsUnlock());
        Assert.False(locked.CanBuy());
        // Proves that the callback ran; without it the checks inside the callback could be left
        // out unnoticed.
        var called = false;
        locked.Buy((ok, msg) => { called = true; Assert.False(ok); Assert.Equal("Cannot buy item.", msg); });
        Assert.True(called);
    }

    [Theory]
    [InlineData("coin", 5, true)]    // a listed currency with enough balance
    [InlineData("coin", 4, false)]   // a listed currency short of the price
    [InlineData("gem", 50, false)]   // a currency the prices do not list counts 0, whatever the balance
    public void AffordabilityInOneCurrencyCountsOnlyTheCurrenciesThePricesList(string currency, int balance, bool affordable)
    {
        BuildManagers();
        // The managers must exist by now, since the balance is put straight into the loaded user
        // data.
        SaveManager.instance!.userData.Currencies[currency] = new InGameCurrencySetting { id = currency, startAmount = balance };
        var product = new InGameProductData { price = new InGameCurrency { id = "coin", amount = 5 } };
        // The price is 5 coins, so a balance of 5 is just enough and 4 is not. Asking for gems
        // fails even with 50 of them, because the price has no gem entry.
        Assert.Equal(affordable, product.CanBuy(currency));
    }
}

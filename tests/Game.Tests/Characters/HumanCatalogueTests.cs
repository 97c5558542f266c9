/*
 * Checks the human catalogue from two sides. One test loads the shipped content and, for each
 * entry, requires a registered template and a thumbnail with a visible figure, writing the
 * pictures to disk for a person to look at. The other feeds a one-entry catalogue through the
 * parser and HumanCatalogueCheck, then builds an accepted entry to see its collision resistance
 * arrive in the balance behaviour. Both register the game's templates with the host before
 * anything is built or drawn.
 */
using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class HumanCatalogueTests : WorldFixture
{
    private static string OutDir()
    {
        // Climbs from the test binaries towards the folder holding the solution file.
        // GetDirectoryName gives null above the root, which ends the loop and sends the output to
        // the temp folder instead.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "RagdollSandbox.slnx"))) dir = Path.GetDirectoryName(dir);
        var outDir = Path.Combine(dir ?? Path.GetTempPath(), "test-output", "characters", "icons");
        Directory.CreateDirectory(outDir);
        return outDir;
    }

    [Fact]
    public void EveryCatalogueHumanHasATemplateAndAPictureOfItself()
    {
        Paths.ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
        GameSetup.Register(host.Runtime);
        var config = ConfigLoader.Load();
        var humans = config.itemDatas[TypeObject.human];
        Assert.True(humans.Count >= 4, "humans come in several groups");
        var outDir = OutDir();
        var sheet = new List<byte[]>();
        foreach (var g in humans)
            foreach (var item in g.Value)
            {
                Assert.Equal(item.name, item.iconTexture);
                Assert.True(Templates.Exists(item.name), item.name);
                var tex = ThumbnailRenderer.Get(item.iconTexture, 128);
                var px = tex.RawData;
                int opaque = 0;
                // Each pixel takes four bytes with alpha last, so the scan starts at 3 and steps
                // by 4. The limit below is 128 * 128 / 30 = 546 in whole numbers, so 547 opaque
                // pixels pass.
                for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) opaque++;
                Assert.True(opaque > 128 * 128 / 30, $"{item.name}: the picture is nearly blank ({opaque} pixels)");
                PngFile.Write(Path.Combine(outDir, item.name.Replace('/', '_') + ".png"), tex.width, tex.height, px);
                sheet.Add(px.ToArray());
            }
        PngFile.WriteSheet(Path.Combine(outDir, "all.png"), sheet, 128, 8);
        Assert.Equal(0, Errors);
    }
    // A human's collision resistance is part of its build: missing, it is 20; out of range, the start stops on that entry.
    [Theory]
    [InlineData("", null, 20f)]
    [InlineData(", \"collisionResistance\": 35", null, 35f)]
    [InlineData(", \"collisionResistance\": 0", "collisionResistance 0", 0f)]
    [InlineData(", \"collisionResistance\": -4", "collisionResistance -4", 0f)]
    [InlineData(", \"collisionResistance\": 5000", "collisionResistance 5000", 0f)]
    public void ABuildCarriesItsCollisionResistanceAndABrokenOneIsRefusedNamingTheEntry(string field, string? why, float resistance)
    {
        // The field is spliced in straight after the mass, so each non-empty case brings its own
        // leading comma, and the empty case leaves the property out.
        var text = "{ \"order\": 5, \"itemDatas\": { \"human\": { \"Odd\": [ { \"$type\": \"HumanData\", \"name\": \"human/odd\", \"type\": \"human\", "
            + "\"kind\": \"human\", \"repertoire\": \"boxer\", \"build\": { \"mass\": 70" + field + " } } ] } } }";
        var file = ConfigLoader.ParseText<CatalogueFile>(text, "odd.json");
        var data = (HumanData)file.itemDatas[TypeObject.human]["Odd"][0];
        var config = new ConfigSO { itemDatas = file.itemDatas };
        // The check receives the source file per entry object, so the key must be the very
        // instance held in the config for the message to name odd.json.
        var origin = new Dictionary<ItemData, string> { [data] = "odd.json" };
        if (why != null)
        {
            var e = Assert.Throws<DataFileException>(() => HumanCatalogueCheck.Check(config, Paths.ContentDir, origin));
            Assert.Contains("odd.json", e.Message);
            Assert.Contains("human.Odd[0] (human/odd)", e.Message);
            Assert.True(e.Message.Contains(why), e.Message);
            return;
        }
        HumanCatalogueCheck.Check(config, Paths.ContentDir, origin);
        GameSetup.Register(host.Runtime);
        var human = HumanTemplate.Build(data, null).GetComponentInChildren<HumanObjector>(true);
        Assert.Equal(resistance, human!.BalanceBehaviour!.collisionResistance);
        Assert.Equal(0, Errors);
    }
}

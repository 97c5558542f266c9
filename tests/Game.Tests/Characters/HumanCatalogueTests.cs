using Sandbox.Game.Tests.World;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class HumanCatalogueTests : WorldFixture
{
    private static string OutDir()
    {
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
                for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) opaque++;
                Assert.True(opaque > 128 * 128 / 30, $"{item.name}: the picture is nearly blank ({opaque} pixels)");
                PngFile.Write(Path.Combine(outDir, item.name.Replace('/', '_') + ".png"), tex.width, tex.height, px);
                sheet.Add(px.ToArray());
            }
        PngFile.WriteSheet(Path.Combine(outDir, "all.png"), sheet, 128, 8);
        Assert.Equal(0, Errors);
    }
}

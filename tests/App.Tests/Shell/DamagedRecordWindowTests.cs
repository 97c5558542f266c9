using System.Text.Json.Nodes;
using Xunit;

namespace Sandbox.App.Tests.Shell;

/// <summary>A player record damaged on disk still starts the game to the home screen with every map the player had
/// unlocked still unlocked.</summary>
public class DamagedRecordWindowTests
{
    [SkippableWindowTheory]
    [InlineData("duplicated key", "written twice (the last kept): userName")]
    [InlineData("broken byte", "the last good copy UserData.json.last-good is used")]
    public void ADamagedRecordStartsToTheHomeScreenWithItsUnlocksKept(string damage, string said)
    {
        using var r = new AppRunner();
        r.StartDisplay();
        var good = EveryMapUnlocked();
        var record = Path.Combine(r.DataDir, "UserData.json");
        if (damage == "duplicated key")
            File.WriteAllText(record, good.Replace("\"userName\": \"userName\"", "\"userName\": \"me\",\n  \"userName\": \"userName\""));
        else
        {
            File.WriteAllText(record + ".last-good", good);
            File.WriteAllText(record, good.Replace("true", "trve"));
        }
        var shot = Path.Combine(AppRunner.OutputFolder("robust"), $"damaged record, {damage}.png");
        File.Delete(shot);
        r.StartScripted("--screenshot", shot, "--data-dir", r.DataDir, "--log-stdout");
        r.Do("wait-log home screen ready");
        r.Do("wait-element map card#2");   // the first locked card of a new record
        r.Do("wait-no-element Watch Ad");  // a locked card shows its unlock button: none does
        r.Do("wait-frames 20");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit(120_000));
        Assert.Contains(said, r.Output);
        Assert.True(File.Exists(record + ".bad"));
        Assert.DoesNotContain("the game cannot start", r.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20);
    }

    // A record as the game writes it, with every map of the shipped map table unlocked.
    private static string EveryMapUnlocked()
    {
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppRunner.RepoRoot, "content", "config", "game.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var maps = new JsonObject();
        foreach (var m in config["defaultMaps"]!.AsArray())
            maps[m!["id"]!.GetValue<int>().ToString()] = new JsonObject
            {
                ["id"] = m["id"]!.GetValue<int>(), ["isUnlock"] = true, ["isHide"] = false, ["mapName"] = m["mapName"]!.GetValue<string>(),
            };
        var record = new JsonObject { ["userName"] = "userName", ["Currencies"] = new JsonObject(), ["maps"] = maps };
        return record.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }
}

/*
 * Checks the HUD content file from both sides: broken JSON must be refused with a message that
 * names the fault, and the shipped file must be complete. Broken files are written under the
 * test's data directory and loaded from there, while the other tests read the real content.
 */
using Xunit;

namespace Sandbox.Game.Tests.Ui;

public class HudContentTests : GameTestBase
{
    /// <summary>
    /// The cases are an unknown command in a list (entry 1, counted from zero), an unknown command
    /// type, two tutorial pages with one trigger, and a misspelt top-level key.
    /// </summary>
    [Theory]
    [InlineData("{ \"commands\": { \"lock\": { \"$type\": \"ActionLockDrag\" } }, \"lists\": { \"builder\": [\"lock\", \"spin\"] } }", "list 'builder' entry 1: no command 'spin'")]
    [InlineData("{ \"commands\": { \"lock\": { \"$type\": \"ActionNothing\" } } }", "ui/hud.json")]
    [InlineData("{ \"tutorialTexts\": [\"a\", \"b\"], \"tutorialTriggers\": [\"Spawn\"] }", "2 pages but 1 triggers")]
    [InlineData("{ \"comands\": {} }", "comands")]
    public void ABrokenContentFileIsRefusedWithTheFileAndEntryNamed(string json, string named)
    {
        var dir = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(dir, "ui"));
        File.WriteAllText(Path.Combine(dir, "ui", "hud.json"), json);
        var e = Assert.Throws<DataFileException>(() => HudContent.Load(dir));
        Assert.Contains(named, e.Message);
        // HudContent holds static state, so it is reset before other tests use it.
        HudContent.Reset();
    }

    [Fact]
    public void EveryIconTheShippedContentNamesIsDrawn()
    {
        var text = File.ReadAllText(Path.Combine(Paths.ContentDir, HudContent.Address + ".json"));
        var ids = System.Text.RegularExpressions.Regex.Matches(text, "\"(icon/[A-Za-z]+)\"").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Guards the check below, which would pass on an empty list if the pattern matched
        // nothing.
        Assert.Contains("icon/Sword", ids);
        Assert.All(ids, id => Assert.True(UiSprites.Get(id) is { } s && (s.drawing?.Shapes.Count > 0 || s.icon != UiIcon.None), id));
        Assert.False(Logged(LogLevel.Warning, "no interface sprite"));
    }

    [Fact]
    public void TheShippedContentGivesEveryKindACommandListEndingInDelete()
    {
        var c = HudContent.Load();
        foreach (var kind in new[] { "builder", "human", "gun", "melee", "explosive", "mechanic", "chemistry", "blockBuilder" })
            Assert.Equal("delete", c.List(kind)[^1].name);
        Assert.Equal(5, c.tutorialTexts.Count);
        Assert.All(c.tutorialTriggers, t => Assert.Contains(t, TutorialAnimator.Triggers));
        HudContent.Reset();
    }
}

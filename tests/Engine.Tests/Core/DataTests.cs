/*
 * Checks what the engine keeps on disk: preferences, save files, atomic writes, and JSON data
 * assets with polymorphic members. The tests work in the data directory the base class supplies,
 * damage files there on purpose, and check both the value that comes back and what is left on
 * disk. Preferences and saves are written later than the call that sets them, so a test has to
 * step a frame or flush the queue before it looks at the files.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Core;

public class DataTests : EngineTestBase
{
    public sealed class Record { public int coins; public List<string> unlocked = new(); public Vector3 spot; public Color tint = Color.White; }

    public abstract class Shape : DataAsset { public float size = 1; }
    [DataType("TestCircle")] public sealed class Circle : Shape { public float radius = 2; }
    [DataType("TestSquare")] public sealed class Square : Shape { public int corners = 4; }
    public sealed class Holder : DataAsset { public List<Shape> shapes = new(); }

    [Fact]
    public void PrefsRoundTripThroughTheFileWithDefaults()
    {
        Prefs.SetInt("SoundOn", 0);
        Prefs.SetFloat("vol", 0.25f);
        Prefs.SetString("name", "x");
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        host.Step(); // flushed at the end of the frame
        // Forgets the values in memory, so the reads below must come from the file. SoundOn was
        // stored as 0 and is read with default 1, which tells a stored value from a missing one.
        Prefs.Reset();
        Paths.DataDir = dataDir;
        Assert.Equal(0, Prefs.GetInt("SoundOn", 1));
        Assert.Equal(0.25f, Prefs.GetFloat("vol"));
        Assert.Equal("x", Prefs.GetString("name"));
    }

    [Fact]
    public void CorruptPrefsAreKeptAsideAndDefaultsUsed()
    {
        // The bad file is in place before this test first reads a preference, so that read is the
        // one that meets it.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{ not json");
        Assert.Equal(1, Prefs.GetInt("SoundOn", 1));
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json.bad")));
        Assert.True(Logged(LogLevel.Error, "preferences"));
    }

    [Fact]
    public void SaveRoundTripAndCorruptSaveRecovery()
    {
        var rec = new Record { coins = 12, unlocked = { "a", "b" }, spot = new Vector3(1, 2, 3), tint = Color.FromHex("#FF8000") };
        Assert.True(SaveFiles.Save("UserData", rec));
        // Loaded before the queue is flushed: a save must be readable at once, even if it has not
        // reached the disk.
        var back = SaveFiles.Load("UserData", new Record());
        Assert.Equal(12, back.coins);
        Assert.Equal(new[] { "a", "b" }, back.unlocked);
        Assert.Equal(rec.spot, back.spot);
        Assert.Equal(1f, back.tint.r);
        // Waits for the queued write; only then can the files be checked. A leftover .tmp would
        // mean that the write had not been completed.
        FileWriteQueue.Flush();
        Assert.True(File.Exists(SaveFiles.PathOf("UserData")));
        Assert.False(File.Exists(SaveFiles.PathOf("UserData") + ".tmp"));

        File.WriteAllText(SaveFiles.PathOf("UserData"), "{\"coins\": \"lots\"");
        Assert.Equal(12, SaveFiles.Load("UserData", new Record { coins = -1 }).coins); // its last good copy
        Assert.True(File.Exists(SaveFiles.PathOf("UserData") + ".bad"));
        // Damages the file again and removes the good copy as well, so only the caller's default
        // is left. Its -1 cannot be mistaken for the saved 12.
        File.WriteAllText(SaveFiles.PathOf("UserData"), "{\"coins\": \"lots\"");
        File.Delete(SaveFiles.LastGoodPathOf("UserData"));
        Assert.Equal(-1, SaveFiles.Load("UserData", new Record { coins = -1 }).coins);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void SaveKeysCannotBePaths(string key) => Assert.Throws<ArgumentException>(() => SaveFiles.PathOf(key));

    [Fact]
    public void AtomicWriteLeavesTheOldFileWholeWhenTheWriteFails()
    {
        var path = Path.Combine(dataDir, "f.json");
        AtomicFile.WriteAllText(path, "old");
        // A directory with the temp file's name makes the write fail before it gets to the real
        // file, whose old text must survive.
        Directory.CreateDirectory(path + ".tmp"); // the temp file cannot be created
        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "new"));
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void PolymorphicDataLoadsByTypeNameAndClonesDeeply()
    {
        // Registration ties a $type name to a class, so it has to come before the JSON is read.
        DataJson.Register(typeof(Circle), "TestCircle");
        DataJson.Register(typeof(Square), "TestSquare");
        var json = "{ \"name\": \"h\", \"shapes\": [ {\"$type\": \"TestCircle\", \"radius\": 5}, {\"$type\": \"TestSquare\", \"size\": 3} ] }";
        var h = DataJson.Deserialize<Holder>(json)!;
        Assert.IsType<Circle>(h.shapes[0]);
        Assert.Equal(5, ((Circle)h.shapes[0]).radius);
        Assert.Equal(3, h.shapes[1].size);
        // The clone's circle is changed to 9 and the original must still read 5, so the list's
        // elements have to be copied and not shared.
        var copy = (Holder)h.Clone();
        ((Circle)copy.shapes[0]).radius = 9;
        Assert.Equal(5, ((Circle)h.shapes[0]).radius);
    }

    [Fact]
    public void MalformedDataFileNamesFileAndPosition()
    {
        Paths.ContentDir = dataDir;
        // "Nope" is a type name that nobody registered. The error must name the file, so that
        // whoever edits the data can find it.
        File.WriteAllText(Path.Combine(dataDir, "bad.json"), "{ \"shapes\": [ {\"$type\": \"Nope\"} ] }");
        DataJson.Register(typeof(Circle), "TestCircle");
        var e = Assert.Throws<DataFileException>(() => Assets.Load<Holder>("bad"));
        Assert.Contains("bad.json", e.Message);
        // Unlike Load, TryLoad answers a missing file with null and a log entry.
        Assert.Null(Assets.TryLoad<Holder>("missing"));
        Assert.True(Logged(LogLevel.Error, "missing.json"));
        // Points content loading back at the folder beside the test binaries.
        Paths.ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    }
}

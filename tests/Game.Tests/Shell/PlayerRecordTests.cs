/*
 * Covers the player's saved state: the UserData record, the preference flags, and what happens
 * when their files are damaged or cannot be written. Tests build the managers, change the record
 * through OnBuy and OnUnlockMap, flush FileWriteQueue so the write is on disk, then alter the file
 * or the disk and load again. The flush has to come before a file is edited directly, because a
 * queued write could otherwise land later and undo the edit. Clearing the log just before the load
 * ties the checked lines to that load.
 */
using Xunit;

namespace Sandbox.Game.Tests.Shell;

public class PlayerRecordTests : ShellTestBase
{
    [Fact]
    public void FirstRunTakesCatalogueLocksAndItsOwnCopiesOfTheMaps()
    {
        var config = SmallConfig();
        BuildManagers(config);
        var d = SaveManager.instance!.userData;
        Assert.True(d.ItemUnlock(TypeObject.human, "Humans", 0));
        Assert.False(d.ItemUnlock(TypeObject.human, "Humans", 1));
        Assert.True(d.ItemUnlock(TypeObject.human, "Zombies", 0));
        Assert.Equal(3, d.maps.Count);
        // The record must hold its own copies of the default maps: if it shared them, this unlock
        // would show in config.defaultMaps too.
        d.OnUnlockMap(1);
        Assert.True(d.maps[1].isUnlock);
        Assert.False(config.defaultMaps[1].isUnlock);
        Assert.True(SaveFiles.Exists(UserData.Key));
    }

    [Fact]
    public void TheFirstRunRecordHasAnUnlockEntryForEveryShippedPropBeforeAnySceneIsBuilt()
    {
        var config = ConfigLoader.Load();
        BuildManagers(config);
        var d = SaveManager.instance!.userData;
        var props = config.itemDatas[TypeObject.builder];
        foreach (var g in props)
            for (int i = 0; i < g.Value.Count; i++)
                Assert.Equal(!g.Value[i].isLock, d.ItemUnlock(TypeObject.builder, g.Key, i));
        // Without a locked prop in the catalogue, the loop above would pass without testing a
        // lock.
        Assert.Contains(props.Values.SelectMany(l => l), e => e.isLock);
    }

    /// <summary>
    /// Running both Init methods a second time plays a start with a newer configuration. Stored
    /// unlocks win over the catalogue, new entries are added, and visibility moves one way: the
    /// configuration can show a hidden map but does not hide a stored one that it still lists.
    /// </summary>
    [Fact]
    public void ReconciliationAddsNewEntriesAndKeepsStoredValuesAndVisibilityRules()
    {
        var d = new UserData();
        var c = SmallConfig();
        d.InitItemData(c);
        d.InitMapData(c);
        d.maps[0].isHide = true; // hidden in the record, shown by the configuration: shown again
        c.itemDatas[TypeObject.human]["Humans"][0].isLock = true; // later catalogue locks an unlocked item: stays unlocked
        c.itemDatas[TypeObject.human]["Humans"].Add(Item("h2", true));
        c.defaultMaps[1].isHide = true; // hiding in the configuration does not hide a stored map
        d.InitItemData(c);
        d.InitMapData(c);
        Assert.True(d.ItemUnlock(TypeObject.human, "Humans", 0));
        // Entries are stored as 1 for unlocked and 0 for locked; the added item is the third in
        // its group and locked, so index 2 holds 0.
        Assert.Equal(0, d.items![TypeObject.human]["Humans"][2]);
        Assert.False(d.maps[0].isHide);
        Assert.False(d.maps[1].isHide);
    }

    [Fact]
    public void UnknownAddressesAreCreatedAndBadMapIdsCorrected()
    {
        var d = new UserData();
        // Buying creates the missing kind, group and index on the way, whereas asking about an
        // unknown address just answers false.
        d.OnBuy(TypeObject.gun, "Never seen", 4);
        Assert.True(d.ItemUnlock(TypeObject.gun, "Never seen", 4));
        Assert.False(d.ItemUnlock(TypeObject.melee, "nothing", 0));
        // The dictionary key decides a map's id, so id 7 under key 1 becomes 1. Map 9, which the
        // configuration lacks, is hidden rather than removed.
        d.maps[1] = new MapData { id = 7, mapName = "B" };
        d.maps[9] = new MapData { id = 9, mapName = "gone" };
        d.InitMapData(SmallConfig());
        Assert.Equal(1, d.maps[1].id);
        Assert.True(d.maps[9].isHide);
        // Unlocking an id that has no map entry must not throw.
        d.OnUnlockMap(42);
        Assert.True(SaveFiles.Exists(UserData.Key));
    }

    [Fact]
    public void RecordSurvivesARestartAndACorruptOneIsKeptAsideForItsLastGoodCopy()
    {
        BuildManagers();
        SaveManager.instance!.userData.OnBuy(TypeObject.human, "Humans", 1);
        var loaded = SaveManager.instance.LoadUserData();
        Assert.True(loaded.ItemUnlock(TypeObject.human, "Humans", 1));

        FileWriteQueue.Flush(); // the record's write lands before the file is broken behind its back
        // The text breaks off inside an array, so it does not parse and the load has to fall back
        // on the last good copy.
        File.WriteAllText(SaveFiles.PathOf(UserData.Key), "{ \"items\": [ broken");
        log.Clear();
        var restored = SaveManager.instance.LoadUserData();
        Assert.True(restored.ItemUnlock(TypeObject.human, "Humans", 1));
        Assert.Single(Lines(LogLevel.Error));
        Assert.True(File.Exists(SaveFiles.PathOf(UserData.Key) + ".bad"));
    }

    [Fact]
    public void ASecondSaveManagerRemovesOnlyItsComponent()
    {
        BuildManagers();
        var first = SaveManager.instance;
        var go = new GameObject("another");
        go.AddComponent<SaveManager>();
        // The step lets the removal take effect; the GameObject stays alive and loses just the
        // extra component.
        host.Step();
        Assert.Same(first, SaveManager.instance);
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<SaveManager>());
    }

    /// <summary>
    /// Each row pairs a preference key with its PrefInfo reader and setter, AttackTut through the
    /// default arm. Storing 2 first shows that a reader accepts exactly 1, not any non-zero value.
    /// </summary>
    [Theory]
    [InlineData("Rate")]
    [InlineData("SpawnTut")]
    [InlineData("ControlTut")]
    [InlineData("ControlGun")]
    [InlineData("AttackTut")]
    public void PreferenceFlagsAreSetOnceAndReadOnlyAsOne(string key)
    {
        (Func<bool> test, Action set) = key switch
        {
            "Rate" => ((Func<bool>)PrefInfo.IsRated, (Action)PrefInfo.SetRated),
            "SpawnTut" => (PrefInfo.IsSpawnTut, PrefInfo.SetSpawnTut),
            "ControlTut" => (PrefInfo.IsControlTut, PrefInfo.SetControlTut),
            "ControlGun" => (PrefInfo.IsControlGun, PrefInfo.SetControlGun),
            _ => (PrefInfo.IsAttackWeaponTut, PrefInfo.SetAttackWeaponTut),
        };
        Prefs.SetInt(key, 2);
        Assert.False(test());
        set();
        Assert.True(test());
        Assert.Equal(1, Prefs.GetInt(key));
    }

    [Fact]
    public void ADataFolderThatTakesNoWritesIsReportedOnceOnScreenAndInTheLogWhilePlayGoesOn()
    {
        var blocker = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        Paths.DataDir = Path.Combine(blocker, "data"); // a folder under a file: every write fails, even for root
        Prefs.Reset();
        BuildManagers();
        // Alternating 0 and 1 makes each frame's value differ from the last, so saving stays due
        // and would fill the log if each failure were reported.
        for (int i = 0; i < 120; i++) { Prefs.SetInt("SoundOn", i % 2); host.Step(); }
        SaveManager.instance!.userData.OnBuy(TypeObject.human, "Humans", 1);
        WritesReported();
        Assert.True(SaveHealth.Failing);
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("cannot save"));
        Assert.True(SaveManager.instance.userData.ItemUnlock(TypeObject.human, "Humans", 1)); // play keeps what it did
        var notice = GameObject.FindObjectOfType<SaveProblemNotice>()!;
        Assert.True(notice.Showing);
        host.StepSeconds(notice.showSeconds + 0.5);
        Assert.False(notice.Showing);

        // Writable again: the next retry saves and says so.
        Paths.DataDir = dataDir;
        Prefs.FilePath = Path.Combine(dataDir, "prefs.json");
        Prefs.SetInt("SoundOn", 1);
        // Stepping past RetrySeconds lets a retry fall due; WritesReported then waits for its
        // result before the state is checked.
        host.StepSeconds(SaveHealth.RetrySeconds + 0.5);
        WritesReported();
        Assert.False(SaveHealth.Failing);
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
    }

    // Writes go to disk off the frame thread (how soon depends on the machine) and are reported at the end of a frame:
    // wait for them, run the frame that reports them, then one more so that what watches the outcome has seen it.
    private void WritesReported()
    {
        FileWriteQueue.Flush();
        host.Step();
        host.Step();
    }

    [Fact]
    public void AWrongKindOfValueInTheRecordResetsOnlyThatValueAndNamesIt()
    {
        BuildManagers();
        var d = SaveManager.instance!.userData;
        d.OnBuy(TypeObject.human, "Humans", 1);
        d.OnUnlockMap(2);
        var path = SaveFiles.PathOf(UserData.Key);
        FileWriteQueue.Flush(); // the record on disk, to edit by hand
        var text = File.ReadAllText(path);
        // One hand edit: map 1's lock flag becomes text.
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        // The flag turns from a boolean into a string. The file is still valid JSON, so it parses
        // and just this one value fails to convert.
        node["maps"]!["1"]!["isUnlock"] = "yes";
        File.WriteAllText(path, node.ToJsonString());
        log.Clear();

        var loaded = SaveManager.instance.LoadUserData();
        Assert.True(loaded.ItemUnlock(TypeObject.human, "Humans", 1)); // every entry that reads is kept
        Assert.True(loaded.maps[2].isUnlock);
        Assert.False(loaded.maps[1].isUnlock);                        // the broken one takes its default
        Assert.Equal("B", loaded.maps[1].mapName);                    // and only that value
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("maps.1.isUnlock"));
        // A value of the wrong kind is a warning; errors are for a file that cannot be read as a
        // whole, as the rows of RecordDamage show.
        Assert.Empty(Lines(LogLevel.Error));
        Assert.True(File.Exists(path + ".bad"));
    }

    /// <summary>
    /// Text is the wrong kind, so it gives the default 1 and a warning. 0.0 is a whole number in
    /// another spelling, so it reads as 0 without one.
    /// </summary>
    [Theory]
    [InlineData("\"off\"", 1)]
    [InlineData("0", 0)]
    [InlineData("0.0", 0)]
    public void APreferenceOfTheWrongKindReadsAsItsDefaultWithAWarning(string stored, int expected)
    {
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{ \"SoundOn\": " + stored + " }");
        Prefs.Reset();
        Assert.Equal(expected, Prefs.GetInt("SoundOn", 1));
        Assert.Equal(stored.StartsWith('"'), Logged(LogLevel.Warning, "preference SoundOn"));
    }

    // One way of damaging a stored file: what is done to its text (or to the disk under it), whether the unlocks made
    // before still hold after the next start, and the line that has to say what happened.
    public static TheoryData<string, bool, LogLevel, string, bool> RecordDamage => new()
    {
        // damage, unlocks kept, level of the line, what the line names, file as found kept as .bad
        { "duplicate wrong-typed", true, LogLevel.Warning, "maps.1.isUnlock", true },
        { "duplicate plain", true, LogLevel.Warning, "items.human.Humans.1", true },
        { "renamed section", true, LogLevel.Warning, "mapz as maps", true },
        { "renamed kind", true, LogLevel.Warning, "items.humaN as items.human", true },
        { "foreign section", true, LogLevel.Warning, "kept aside: extra", false },
        { "broken literal", true, LogLevel.Error, "last good copy UserData.json.last-good is used", true },
        { "nested too deep", true, LogLevel.Error, "last good copy UserData.json.last-good is used", true },
        { "unreadable", true, LogLevel.Error, "UserData.json is left as it is and not written over", false },
        { "broken, no last good copy", false, LogLevel.Error, "no last good copy", true },
    };

    /// <summary>
    /// Applies one kind of damage to a saved record in which human 1 and map 2 are unlocked, loads
    /// it, and checks which unlocks remain, which line is logged and which files the next save
    /// touches.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordDamage))]
    public void ADamagedRecordStartsKeepingWhatReadsAndSaysWhatHappened(string damage, bool kept, LogLevel level, string named, bool bad)
    {
        var disk = new FailingDisk();
        // Set before the managers start, so that their reads and writes already go through this
        // disk.
        DataDisk.Current = disk;
        BuildManagers();
        var d = SaveManager.instance!.userData;
        d.OnBuy(TypeObject.human, "Humans", 1);
        d.OnUnlockMap(2);
        FileWriteQueue.Flush();
        var path = SaveFiles.PathOf(UserData.Key);
        var text = File.ReadAllText(path);
        // Replaces the first match and insists that there is one: if the saved format changed, an
        // edit that silently missed would leave the record undamaged and the row would test
        // nothing.
        string Once(string find, string replace)
        {
            int at = text.IndexOf(find, StringComparison.Ordinal);
            Assert.True(at >= 0, find);
            return text[..at] + replace + text[(at + find.Length)..];
        }
        // The edits rely on the order of the file: the first false isUnlock is map 1's, and the
        // first "1": 1 is the human bought above. The 70 nested arrays exceed the default depth
        // limit of 64 in System.Text.Json. The unreadable row leaves the text as it was, since
        // there the reading fails and not the content.
        var damaged = damage switch
        {
            "duplicate wrong-typed" => Once("\"isUnlock\": false", "\"isUnlock\": false, \"isUnlock\": \"yes\""),
            "duplicate plain" => Once("\"1\": 1", "\"1\": 1, \"1\": 1"),
            "renamed section" => Once("\"maps\"", "\"mapz\""),
            "renamed kind" => Once("\"human\"", "\"humaN\""),
            "foreign section" => Once("\"userName\"", "\"extra\": { \"from\": \"a later version\" }, \"userName\""),
            "broken literal" or "broken, no last good copy" => Once("true", "tru"),
            "nested too deep" => Once("\"userName\"", "\"deep\": " + new string('[', 70) + new string(']', 70) + ", \"userName\""),
            _ => text,
        };
        File.WriteAllText(path, damaged);
        if (damage == "unreadable") disk.MakeUnreadable(path);
        // The copy has to go before the load, or the broken record would be restored from it.
        if (damage.Contains("no last good")) File.Delete(SaveFiles.LastGoodPathOf(UserData.Key));
        log.Clear();

        var loaded = SaveManager.instance.LoadUserData();
        // With no copy to fall back on, the record starts again from its defaults, where neither
        // unlock holds. TryGetValue also covers a record without a map 2.
        Assert.Equal(kept, loaded.ItemUnlock(TypeObject.human, "Humans", 1));
        Assert.Equal(kept, loaded.maps.TryGetValue(2, out var m2) && m2.isUnlock);
        // Map 1 was not unlocked before the damage, so no row may show it unlocked, not even the
        // one that writes "yes".
        Assert.False(loaded.maps.TryGetValue(1, out var m1) && m1.isUnlock);
        Assert.Contains(Lines(level), l => l.Contains(named));
        // A foreign section is carried along in the record and an unreadable file stays where it
        // is, so neither row produces a .bad file.
        Assert.Equal(bad, File.Exists(path + ".bad"));

        // Play goes on and is saved; a file that could not be read is not written over, the last good copy is.
        SaveManager.instance.userData = loaded;
        loaded.OnBuy(TypeObject.human, "Zombies", 0);
        FileWriteQueue.Flush();
        // These reads use File directly, so even the file that the test disk refuses to read can
        // be compared. That one must still hold its old text, while in the other rows the save
        // must have replaced the damaged text.
        Assert.Equal(damage == "unreadable", File.Exists(path) && File.ReadAllText(path) == damaged);
        var good = File.ReadAllText(SaveFiles.LastGoodPathOf(UserData.Key));
        Assert.Contains("Zombies", good);
        // A section the record does not know has to survive being loaded and saved again.
        if (damage == "foreign section") Assert.Contains("a later version", File.ReadAllText(path));
    }

    /// <summary>
    /// The ratings flag survives in all rows but the last: it is read from the damaged file,
    /// matched from a near name, or taken from the last good copy. With that copy gone as well,
    /// nothing is left to read it from.
    /// </summary>
    public static TheoryData<string, string, bool> PrefsDamage => new()
    {
        // damage, what the line names, the ratings flag still read
        { "duplicate wrong-typed", "SoundOn", true },
        { "duplicate plain", "written twice (the last kept): Rate", true },
        { "renamed key", "Ratf as Rate", true },
        { "broken literal", "last good copy prefs.json.last-good is used", true },
        { "nested too deep", "last good copy prefs.json.last-good is used", true },
        { "unreadable", "prefs.json is left as it is and not written over", true },
        { "broken, no last good copy", "no last good copy", false },
    };

    [Theory]
    [MemberData(nameof(PrefsDamage))]
    public void DamagedPreferencesKeepWhatReadsAndSayWhatHappened(string damage, string named, bool rated)
    {
        var disk = new FailingDisk();
        DataDisk.Current = disk;
        BuildManagers();
        // Rate = 1 and MusicOn = 0 reach the disk before the damage, which also leaves the last
        // good copy that the broken rows fall back on.
        PrefInfo.SetRated();
        Prefs.SetInt(PrefInfo.MusicOn, 0);
        host.Step();
        FileWriteQueue.Flush();
        var path = Path.Combine(dataDir, "prefs.json");
        var damaged = damage switch
        {
            "duplicate wrong-typed" => "{ \"Rate\": 1, \"SoundOn\": 0, \"SoundOn\": \"off\" }",
            "duplicate plain" => "{ \"Rate\": 1, \"Rate\": 1, \"MusicOn\": 0 }",
            "renamed key" => "{ \"Ratf\": 1, \"MusicOn\": 0 }",
            "broken literal" or "broken, no last good copy" => "{ \"Rate\": 1, \"MusicOn\": tru }",
            "nested too deep" => "{ \"Rate\": 1, \"x\": " + new string('[', 70) + new string(']', 70) + " }",
            _ => File.ReadAllText(path),
        };
        File.WriteAllText(path, damaged);
        if (damage == "unreadable") disk.MakeUnreadable(path);
        if (damage.Contains("no last good")) File.Delete(path + SaveFiles.LastGoodEnding);
        // Reset makes Prefs forget the values it holds in memory; without it the reads below would
        // not come from the damaged file.
        Prefs.Reset();
        log.Clear();

        Assert.Equal(rated, PrefInfo.IsRated());
        // The default 1 is expected in each row. Where SoundOn is written twice the last one
        // counts, and that is the text "off", so the result is the default and not the earlier 0.
        Assert.Equal(1, Prefs.GetInt(PrefInfo.SoundOn, 1));
        // The level differs by row, a warning for a repaired key and an error for a broken file,
        // so both are searched.
        Assert.Contains(Lines(LogLevel.Warning).Concat(Lines(LogLevel.Error)), l => l.Contains(named));
        // A fresh change makes a save due, which shows where writes go after the damage.
        Prefs.SetInt(PrefInfo.ControlTut, 1);
        host.Step();
        FileWriteQueue.Flush();
        Assert.Equal(damage == "unreadable", File.Exists(path) && File.ReadAllText(path) == damaged);
        // The last good copy takes the new key even when prefs.json itself must not be written
        // over.
        Assert.Contains(PrefInfo.ControlTut, File.ReadAllText(path + SaveFiles.LastGoodEnding));
    }

    /// <summary>
    /// A full disk must not cost anything already saved. Changes stay in memory while writes fail,
    /// and a retry writes them once there is room.
    /// </summary>
    [Fact]
    public void AFullDiskLeavesTheSavedRecordWholeTellsOnceThatTheDiskIsFullAndSavesWhenThereIsRoomAgain()
    {
        var disk = new FailingDisk();
        DataDisk.Current = disk;
        BuildManagers();
        SaveManager.instance!.userData.OnBuy(TypeObject.human, "Humans", 1);
        WritesReported();
        var path = SaveFiles.PathOf(UserData.Key);
        var before = File.ReadAllText(path);
        log.Clear();

        disk.Full = true;
        // Five failing rounds, each waited for, must still give one error line. The last round has
        // i = 4, so SoundOn ends as 4 % 2 = 0, the value expected in the file at the end.
        for (int i = 0; i < 5; i++) { SaveManager.instance.userData.OnUnlockMap(2); Prefs.SetInt("SoundOn", i % 2); WritesReported(); }
        Assert.Equal(before, File.ReadAllText(path));                 // the record on disk stays whole
        // A failed write must not leave its temporary file behind.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(SaveHealth.DiskFull);
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("the disk is full"));
        var notice = GameObject.FindObjectOfType<SaveProblemNotice>()!;
        Assert.True(notice.Showing);
        Assert.Equal(SaveProblemNotice.DiskFullMessage, notice.ShownText);

        disk.Full = false;                                             // room again: the retry saves what play did meanwhile
        // No new change is made after the room returns, so the saved values below have to come
        // from the retry.
        host.StepSeconds(SaveHealth.RetrySeconds + 0.5);
        WritesReported();
        Assert.False(SaveHealth.Failing);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        Assert.True(saved["maps"]!["2"]!["isUnlock"]!.GetValue<bool>());
        Assert.Contains("\"SoundOn\": 0", File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
    }
}

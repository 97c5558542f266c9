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
        Assert.Contains(props.Values.SelectMany(l => l), e => e.isLock);
    }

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
        Assert.Equal(0, d.items![TypeObject.human]["Humans"][2]);
        Assert.False(d.maps[0].isHide);
        Assert.False(d.maps[1].isHide);
    }

    [Fact]
    public void UnknownAddressesAreCreatedAndBadMapIdsCorrected()
    {
        var d = new UserData();
        d.OnBuy(TypeObject.gun, "Never seen", 4);
        Assert.True(d.ItemUnlock(TypeObject.gun, "Never seen", 4));
        Assert.False(d.ItemUnlock(TypeObject.melee, "nothing", 0));
        d.maps[1] = new MapData { id = 7, mapName = "B" };
        d.maps[9] = new MapData { id = 9, mapName = "gone" };
        d.InitMapData(SmallConfig());
        Assert.Equal(1, d.maps[1].id);
        Assert.True(d.maps[9].isHide);
        d.OnUnlockMap(42);
        Assert.True(SaveFiles.Exists(UserData.Key));
    }

    [Fact]
    public void RecordSurvivesARestartAndACorruptOneIsKeptAsideForAFreshOne()
    {
        BuildManagers();
        SaveManager.instance!.userData.OnBuy(TypeObject.human, "Humans", 1);
        var loaded = SaveManager.instance.LoadUserData();
        Assert.True(loaded.ItemUnlock(TypeObject.human, "Humans", 1));

        FileWriteQueue.Flush(); // the record's write lands before the file is broken behind its back
        File.WriteAllText(SaveFiles.PathOf(UserData.Key), "{ \"items\": [ broken");
        log.Clear();
        var fresh = SaveManager.instance.LoadUserData();
        Assert.Null(fresh.items);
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
        host.Step();
        Assert.Same(first, SaveManager.instance);
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<SaveManager>());
    }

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
        node["maps"]!["1"]!["isUnlock"] = "yes";
        File.WriteAllText(path, node.ToJsonString());
        log.Clear();

        var loaded = SaveManager.instance.LoadUserData();
        Assert.True(loaded.ItemUnlock(TypeObject.human, "Humans", 1)); // every entry that reads is kept
        Assert.True(loaded.maps[2].isUnlock);
        Assert.False(loaded.maps[1].isUnlock);                        // the broken one takes its default
        Assert.Equal("B", loaded.maps[1].mapName);                    // and only that value
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("maps.1.isUnlock"));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.True(File.Exists(path + ".bad"));
    }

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
}

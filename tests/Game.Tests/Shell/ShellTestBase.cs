namespace Sandbox.Game.Tests.Shell;

/// <summary>A headless engine with the ad network in fast mode and an analytics service that is ready at once.</summary>
public abstract class ShellTestBase : GameTestBase
{
    protected ShellTestBase(AdNetworkSettings? network = null)
    {
        SimulatedAdNetwork.Use(network ?? AdNetworkSettings.Fast());
        LocalAnalyticsService.Override = new AnalyticsSettings { checkSeconds = 0 };
        LocalRemoteConfigService.ServerFileOverride = null;
        AdSettings.Use(TestAdSettings());
        AdClock.UtcNow = () => DateTime.UtcNow;
    }

    /// <summary>A copy of the shipped content files in the test's data folder; returns its path.</summary>
    protected string CopyOfTheShippedContent()
    {
        var content = Path.Combine(dataDir, "content");
        foreach (var f in Directory.GetFiles(Paths.ContentDir, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(content, Path.GetRelativePath(Paths.ContentDir, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return content;
    }

    /// <summary>Well-formed settings with recognisable ad-unit ids.</summary>
    protected static AdSettings TestAdSettings() => new()
    {
        maxSdkKey = new string('k', 86),
        maxInterstitial = "max-inter", maxRewarded = "max-reward", maxBanner = "max-banner", maxAppOpen = "max-open",
        admobAdaptiveBanner = "mob-banner", admobOpenApp = "mob-open", admobInterstitial = "mob-inter", admobRewarded = "mob-reward",
    };

    /// <summary>A small configuration: two groups of humans (one entry locked) and three maps.</summary>
    protected static ConfigSO SmallConfig()
    {
        var c = new ConfigSO();
        c.defaultMaps.Add(new MapData { id = 0, isUnlock = true, mapName = "A" });
        c.defaultMaps.Add(new MapData { id = 1, isUnlock = false, mapName = "B" });
        c.defaultMaps.Add(new MapData { id = 2, isUnlock = false, isHide = true, mapName = "C" });
        c.itemDatas[TypeObject.human] = new()
        {
            ["Humans"] = new() { Item("h0", false), Item("h1", true) },
            ["Zombies"] = new() { Item("z0", false) },
        };
        return c;
    }

    protected static ObjectData Item(string name, bool locked, TypeObject type = TypeObject.human)
        => new() { name = name, isLock = locked, type = type };

    /// <summary>The persistent managers over a configuration, built as the boot scene does.</summary>
    protected void BuildManagers(ConfigSO? config = null)
    {
        ShellScenes.BuildManagers(config ?? SmallConfig(), new GameControllerSettings());
        host.Step();
    }

    /// <summary>Analytics lines written so far.</summary>
    protected string[] AnalyticsLines()
    {
        var path = Path.Combine(dataDir, LocalAnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    /// <summary>Names of the analytics events written so far.</summary>
    protected List<string> EventNames()
    {
        var names = new List<string>();
        foreach (var l in AnalyticsLines())
        {
            using var d = System.Text.Json.JsonDocument.Parse(l);
            if (d.RootElement.TryGetProperty("event", out var e)) names.Add(e.GetString()!);
        }
        return names;
    }

    public override void Dispose()
    {
        SimulatedAdNetwork.Use(null);
        LocalAnalyticsService.Override = null;
        AdSettings.Use(null);
        base.Dispose();
    }
}

namespace Sandbox.Game.Services.Ads;

/// <summary>The ad back ends' settings: the default SDK's key and the ad-unit ids of both back ends. Never logged.</summary>
public sealed class AdSettings
{
    public const string Address = "services/ad_settings";
    /// <summary>Environment variable that overrides the SDK key from the settings file.</summary>
    public const string SdkKeyVariable = "RAGDOLL_SANDBOX_AD_SDK_KEY";

    public string maxSdkKey = "";
    public string maxInterstitial = "", maxRewarded = "", maxBanner = "", maxAppOpen = "";
    public string admobAdaptiveBanner = "", admobOpenApp = "", admobInterstitial = "", admobRewarded = "", admobNative = "";

    // Each engine reads the file once (a test may put settings of its own in place).
    private sealed class LoadedSlot { public AdSettings? value; }
    private static AdSettings? loaded { get => EngineRuntime.StateOf<LoadedSlot>().value; set => EngineRuntime.StateOf<LoadedSlot>().value = value; }

    /// <summary>Settings used from now on (null: read the file again on next use).</summary>
    public static void Use(AdSettings? settings) => loaded = settings;

    /// <summary>The settings (file read once); an unreadable file gives empty settings and one error line.</summary>
    public static AdSettings Current
    {
        get
        {
            if (loaded != null) return loaded;
            try { loaded = Read(); }
            catch (DataFileException e) { Log.Error($"{e.Message}; ads have no settings"); loaded = WithKeyOverride(new AdSettings()); }
            return loaded;
        }
    }

    /// <summary>Reads the settings file for the start of the game and keeps it; a malformed file throws naming the file and entry.</summary>
    public static AdSettings Load(string? contentDir = null)
    {
        loaded = Read(contentDir);
        return loaded;
    }

    private static AdSettings Read(string? contentDir = null)
    {
        var path = Path.Combine(contentDir ?? Paths.ContentDir, Address + ".json");
        return WithKeyOverride(File.Exists(path) ? ConfigLoader.Parse<AdSettings>(path) : new AdSettings());
    }

    private static AdSettings WithKeyOverride(AdSettings s)
    {
        var env = Environment.GetEnvironmentVariable(SdkKeyVariable);
        if (!string.IsNullOrEmpty(env)) s.maxSdkKey = env;
        return s;
    }
}

using System.Globalization;

namespace Sandbox.Game.Services.RemoteConfig;

/// <summary>The remotely tunable values: class-wide values of the running engine with built-in defaults, cached in the preference store
/// under their own names and refreshed once per run from the remote-configuration service. Values out of their
/// sensible range are refused with a warning and the current value kept.</summary>
public sealed class RemoteConfigManager : Behaviour
{
    public const float BuiltInNativeRefreshInterval = 1000, BuiltInWaitAdsStartDelay = 60, BuiltInUnlockPopupInterval = 60,
        BuiltInInterstitialInterval = 40, BuiltInInterstitialRewardedInterval = 20, BuiltInMinReloadDelay = 2, BuiltInMaxReloadDelay = 128;
    public const string BuiltInShowRateLevelData = "3|6|14|25";

    // The values of the running engine: each engine starts from the built-in ones.
    private sealed class Values
    {
        public float nativeRefresh_Interval = BuiltInNativeRefreshInterval;
        public float waitAdsStartDelay = BuiltInWaitAdsStartDelay;
        public float unlockPopup_Interval = BuiltInUnlockPopupInterval;
        public float interstitialAd_Interval = BuiltInInterstitialInterval;
        public float interstitialAdRewarded_Interval = BuiltInInterstitialRewardedInterval;
        public float interstitialAd_MinReloadFailedDelay = BuiltInMinReloadDelay;
        public float interstitialAd_MaxReloadFailedDelay = BuiltInMaxReloadDelay;
        public float rewardedAd_MinReloadFailedDelay = BuiltInMinReloadDelay;
        public float rewardedAd_MaxReloadFailedDelay = BuiltInMaxReloadDelay;
        public string showRateLevelData = BuiltInShowRateLevelData;
        public int isUsingAdmob;
        public List<int> showRateLevels = new();
        public bool isDataFetched;
    }
    private static Values V => EngineRuntime.StateOf<Values>();

    public static float nativeRefresh_Interval { get => V.nativeRefresh_Interval; set => V.nativeRefresh_Interval = value; }
    public static float waitAdsStartDelay { get => V.waitAdsStartDelay; set => V.waitAdsStartDelay = value; }
    public static float unlockPopup_Interval { get => V.unlockPopup_Interval; set => V.unlockPopup_Interval = value; }
    public static float interstitialAd_Interval { get => V.interstitialAd_Interval; set => V.interstitialAd_Interval = value; }
    public static float interstitialAdRewarded_Interval { get => V.interstitialAdRewarded_Interval; set => V.interstitialAdRewarded_Interval = value; }
    public static float interstitialAd_MinReloadFailedDelay { get => V.interstitialAd_MinReloadFailedDelay; set => V.interstitialAd_MinReloadFailedDelay = value; }
    public static float interstitialAd_MaxReloadFailedDelay { get => V.interstitialAd_MaxReloadFailedDelay; set => V.interstitialAd_MaxReloadFailedDelay = value; }
    public static float rewardedAd_MinReloadFailedDelay { get => V.rewardedAd_MinReloadFailedDelay; set => V.rewardedAd_MinReloadFailedDelay = value; }
    public static float rewardedAd_MaxReloadFailedDelay { get => V.rewardedAd_MaxReloadFailedDelay; set => V.rewardedAd_MaxReloadFailedDelay = value; }
    public static string showRateLevelData { get => V.showRateLevelData; set => V.showRateLevelData = value; }
    public static int isUsingAdmob { get => V.isUsingAdmob; set => V.isUsingAdmob = value; }

    /// <summary>The whole numbers of <see cref="showRateLevelData"/>.</summary>
    public static List<int> showRateLevels { get => V.showRateLevels; set => V.showRateLevels = value; }
    /// <summary>Raised at the end of each fetch with its success (subscribers end with the running engine).</summary>
    public static event Action<bool>? OnFetchCompleted { add => Run.fetchCompleted += value; remove => Run.fetchCompleted -= value; }
    /// <summary>Set once fetched values have been applied.</summary>
    public static bool isDataFetched { get => V.isDataFetched; set => V.isDataFetched = value; }

    // What belongs to the running engine: whether this run started the service, and the fetch subscribers.
    private sealed class RunState { public bool started; public Action<bool>? fetchCompleted; }
    private static RunState Run => EngineRuntime.StateOf<RunState>();

    /// <summary>The service this component talks to (made by <see cref="Initialize"/> unless set).</summary>
    public LocalRemoteConfigService? service;

    private delegate ref float FloatField();

    private static readonly (string key, FloatField field, float min, float max)[] floatKeys =
    {
        ("nativeRefresh_Interval", () => ref V.nativeRefresh_Interval, 0, 86400),
        ("waitAdsStartDelay", () => ref V.waitAdsStartDelay, 0, 3600),
        ("unlockPopup_Interval", () => ref V.unlockPopup_Interval, 0, 86400),
        ("interstitialAd_Interval", () => ref V.interstitialAd_Interval, 0, 3600),
        ("interstitialAdRewarded_Interval", () => ref V.interstitialAdRewarded_Interval, 0, 3600),
        ("interstitialAd_MinReloadFailedDelay", () => ref V.interstitialAd_MinReloadFailedDelay, 0, 3600),
        ("interstitialAd_MaxReloadFailedDelay", () => ref V.interstitialAd_MaxReloadFailedDelay, 0, 86400),
        ("rewardedAd_MinReloadFailedDelay", () => ref V.rewardedAd_MinReloadFailedDelay, 0, 3600),
        ("rewardedAd_MaxReloadFailedDelay", () => ref V.rewardedAd_MaxReloadFailedDelay, 0, 86400),
    };

    /// <summary>True exactly when <see cref="isUsingAdmob"/> is 1.</summary>
    public static bool IsUsingAdmob() => isUsingAdmob == 1;

    /// <summary>Back to the built-in values (a fresh run).</summary>
    public static void ResetToBuiltIn()
    {
        nativeRefresh_Interval = BuiltInNativeRefreshInterval; waitAdsStartDelay = BuiltInWaitAdsStartDelay;
        unlockPopup_Interval = BuiltInUnlockPopupInterval; interstitialAd_Interval = BuiltInInterstitialInterval;
        interstitialAdRewarded_Interval = BuiltInInterstitialRewardedInterval;
        interstitialAd_MinReloadFailedDelay = BuiltInMinReloadDelay; interstitialAd_MaxReloadFailedDelay = BuiltInMaxReloadDelay;
        rewardedAd_MinReloadFailedDelay = BuiltInMinReloadDelay; rewardedAd_MaxReloadFailedDelay = BuiltInMaxReloadDelay;
        showRateLevelData = BuiltInShowRateLevelData; isUsingAdmob = 0;
        showRateLevels = new(); isDataFetched = false; Run.fetchCompleted = null; Run.started = false;
    }

    /// <summary>Loads the cache, hands the values to the service as defaults and starts the run's one fetch.</summary>
    public void Initialize()
    {
        if (Run.started) { Log.Info("remote configuration already started in this run"); return; }
        Run.started = true;
        service ??= new LocalRemoteConfigService();
        LoadData();
        var defaults = new Dictionary<string, object>();
        foreach (var (key, field, _, _) in floatKeys) defaults[key] = field();
        defaults["showRateLevelData"] = showRateLevelData;
        defaults["isUsingAdmob"] = isUsingAdmob;
        service.SetDefaultsAsync(defaults).Forget();
        Log.Info("RemoteConfig configured and ready!: ");
        FetchDataAsync().Forget();
    }

    /// <summary>Reads the preference cache; a cached value out of range is ignored with a warning.</summary>
    public void LoadData()
    {
        foreach (var (key, field, min, max) in floatKeys)
            if (Prefs.HasKey(key)) Apply(key, Prefs.GetFloat(key, field()), field, min, max, "cached");
        showRateLevelData = Prefs.GetString("showRateLevelData", showRateLevelData);
        isUsingAdmob = Prefs.GetInt("isUsingAdmob", isUsingAdmob);
        GetShowRateLevels();
    }

    /// <summary>Writes every key to the preference cache.</summary>
    public void SaveData()
    {
        foreach (var (key, field, _, _) in floatKeys) Prefs.SetFloat(key, field());
        Prefs.SetString("showRateLevelData", showRateLevelData);
        Prefs.SetInt("isUsingAdmob", isUsingAdmob);
    }

    private static bool Apply(string key, double value, FloatField field, float min, float max, string source)
    {
        if (!double.IsFinite(value) || value < min || value > max)
        {
            Log.Warning($"remote key {key}: {source} value {value.ToString(CultureInfo.InvariantCulture)} is outside {min}..{max}; keeping {field().ToString(CultureInfo.InvariantCulture)}");
            return false;
        }
        field() = (float)value;
        return true;
    }

    private async Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var fetch = service!.FetchAsync(TimeSpan.Zero);
        try { await fetch; } catch { /* the task's state is reported below */ }
        FetchComplete(fetch);
    }

    /// <summary>Reports the fetch's end and applies the fetched values when it succeeded.</summary>
    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");
        var info = service!.Info;
        // An unreachable server is an ordinary outcome; an answer that cannot be read is a fault in the file.
        if (fetchTask.IsFaulted && info.LastFetchFailureReason == FetchFailureReason.Invalid)
            Log.Warning($"remote configuration ignored: {fetchTask.Exception?.InnerException?.Message}");
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                service.ActivateAsync().Forget();
                Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime.ToString(CultureInfo.InvariantCulture)}).{Time.frameCount}");
                RefrectProperties();
                Run.fetchCompleted?.Invoke(true);
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled) Log.Info($"Fetch throttled until {info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture)}{Time.frameCount}");
                else if (info.LastFetchFailureReason == FetchFailureReason.Error) Log.Info($"Fetch failed for unknown reason{Time.frameCount}");
                Run.fetchCompleted?.Invoke(false);
                break;
            default:
                Log.Info($"Latest Fetch call still pending.{Time.frameCount}");
                Run.fetchCompleted?.Invoke(false);
                break;
        }
        Log.Info($"is using admob: {isUsingAdmob}");
    }

    /// <summary>Applies the service's active values to the fields, then caches them.</summary>
    public void RefrectProperties()
    {
        foreach (var (key, field, min, max) in floatKeys)
        {
            var v = service!.GetValue(key);
            if (!v.IsNumber) { Log.Warning($"remote key {key}: '{v.StringValue}' is not a number; keeping {field().ToString(CultureInfo.InvariantCulture)}"); continue; }
            Apply(key, v.DoubleValue, field, min, max, "fetched");
        }
        // A maximum below its minimum would make the retry clamp meaningless: fall back to the built-in pair.
        CheckPair("interstitialAd", ref V.interstitialAd_MinReloadFailedDelay, ref V.interstitialAd_MaxReloadFailedDelay);
        CheckPair("rewardedAd", ref V.rewardedAd_MinReloadFailedDelay, ref V.rewardedAd_MaxReloadFailedDelay);
        showRateLevelData = service!.GetValue("showRateLevelData").StringValue;
        var admob = service.GetValue("isUsingAdmob");
        if (admob.IsNumber && Math.Abs(admob.DoubleValue) < int.MaxValue) isUsingAdmob = (int)Math.Truncate(admob.DoubleValue);
        else Log.Warning($"remote key isUsingAdmob: '{admob.StringValue}' is not a whole number; keeping {isUsingAdmob}");
        GetShowRateLevels();
        SaveData();
        isDataFetched = true;
    }


    private static void CheckPair(string name, ref float min, ref float max)
    {
        if (max >= min) return;
        Log.Warning($"remote keys {name}: maximum reload delay {max} is below the minimum {min}; using {BuiltInMinReloadDelay}..{BuiltInMaxReloadDelay}");
        min = BuiltInMinReloadDelay; max = BuiltInMaxReloadDelay;
    }

    /// <summary>Rebuilds <see cref="showRateLevels"/> from the whole numbers between the "|" marks.</summary>
    public static void GetShowRateLevels()
    {
        showRateLevels.Clear();
        foreach (var piece in (showRateLevelData ?? "").Split('|'))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) showRateLevels.Add(n);
    }
}

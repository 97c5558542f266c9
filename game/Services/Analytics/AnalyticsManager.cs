namespace Sandbox.Game.Services.Analytics;

/// <summary>The analytics front end: opens its gate once the service's dependencies are available, then sends
/// each event with typed parameters in a fixed order. Events asked for before the gate opens wait in a small queue
/// (sent when it opens, dropped when the dependency check fails), so the events of the first moments of a run (the
/// game's opening, the first spawns) are not lost to the time the check takes.</summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The front end (a later copy takes over).</summary>
    public static AnalyticsManager? instance { get => Singletons.Get<AnalyticsManager>(); set => Singletons.Set(value); }

    /// <summary>Most events kept while the gate is closed.</summary>
    public const int QueueLimit = 64;

    /// <summary>The remote configuration started when the gate opens.</summary>
    public RemoteConfigManager? remoteConfig;
    /// <summary>The readiness gate; set once, never cleared.</summary>
    public volatile bool firebaseIsReady;
    /// <summary>Raised when the gate opens.</summary>
    public event Action? OnAnalyticsReady;

    private LocalAnalyticsService service = null!;
    private readonly Queue<(string name, AnalyticsParameter[] parameters)> pending = new();
    private readonly object gate = new();
    private bool checkFailed, overflowWarned;

    protected override void Awake()
    {
        instance = this;
        service = new LocalAnalyticsService();
        CheckDependencies().Forget();
        DontDestroyOnLoad(gameObject);
    }

    private async Task CheckDependencies()
    {
        var status = await service.CheckAndFixDependenciesAsync();
        if (IsDestroyed) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            lock (gate) { checkFailed = true; pending.Clear(); }
            return;
        }
        (string, AnalyticsParameter[])[] waiting;
        lock (gate)
        {
            firebaseIsReady = true;
            waiting = pending.ToArray();
            pending.Clear();
        }
        foreach (var (name, p) in waiting) service.LogEvent(name, p);
        remoteConfig?.Initialize();
        OnAnalyticsReady?.Invoke();
    }

    /// <summary>Whether the gate is open.</summary>
    public bool IsReady() => firebaseIsReady;

    /// <summary>Sends now when the gate is open (true), else keeps it for the gate's opening (false).</summary>
    private bool Send(string name, params AnalyticsParameter[] parameters) => Post(name, parameters) == Delivery.Sent;

    private enum Delivery { Sent, Queued, Dropped }

    private Delivery Post(string name, AnalyticsParameter[] parameters)
    {
        lock (gate)
        {
            if (!firebaseIsReady)
            {
                if (checkFailed) return Delivery.Dropped;
                if (pending.Count < QueueLimit) { pending.Enqueue((name, parameters)); return Delivery.Queued; }
                if (!overflowWarned) { overflowWarned = true; Log.Warning($"analytics not ready: more than {QueueLimit} events waiting, later ones dropped"); }
                return Delivery.Dropped;
            }
        }
        service.LogEvent(name, parameters);
        return Delivery.Sent;
    }

    private static AnalyticsParameter P(string n, string v) => new(n, v);
    private static AnalyticsParameter P(string n, long v) => new(n, v);
    private static AnalyticsParameter P(string n, double v) => new(n, v);

    /// <summary>"spawn" with the catalogue address text (kind_group_index).</summary>
    public void LogEventSpawn(string position) => Send("spawn", P("position", position));

    /// <summary>The "spawn" position text of a catalogue address.</summary>
    public static string SpawnPosition(TypeObject t, string group, int index) => $"{t}_{group}_{index}";

    /// <summary>A parameterless event; true when it was sent at once.</summary>
    public bool LogEvent(string name) => Send(name);

    public void LogEventInterstitialAd(string position) => Send("ad_impression_interstitial", P("position", position));
    public void LogEventRewardedAd(string position) => Send("ad_impression_rewarded", P("position", position));

    /// <summary>"ad_load" or "ad_show" report.</summary>
    public void LogAds(bool isLoad, string ad_type, string id, string position, bool result, string reason)
        => Send(isLoad ? "ad_load" : "ad_show", P("ad_type", ad_type), P("ad_unit_id", id), P("position", position), P("result", result ? "success" : "failed"), P("reason", reason ?? ""));

    /// <summary>"ad_paid": note the format comes before the network.</summary>
    public void LogEventAdsRevenue(string position, string ad_unit, string ad_network, string ad_format, double revenue, string currency)
        => Send("ad_paid", P("position", position), P("ad_unit", ad_unit), P("ad_format", ad_format), P("ad_network", ad_network), P("currency", currency), P("value", revenue));

    /// <summary>"ad_impr", then the line position|format|revenue, only for an event sent or kept for sending.</summary>
    public void LogEventAdsImpression(string position, string ad_format, double revenue, string currency)
    {
        if (Post("ad_impr", new[] { P("position", position), P("ad_format", ad_format), P("currency", currency), P("value", revenue) }) != Delivery.Dropped)
            Log.Info($"{position}|{ad_format}|{revenue}");
    }

    public void LogEventStageComplete(string name) => Send("stage_complete", P("name", name));

    public void LogResource(int amount, string name, string reason)
        => Send("currency_" + (amount < 0 ? "lose" : "gain"), P("amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), P("name", name), P("reason", reason));

    public void LogEventLevelComplete(int level, double duration, bool isLose)
        => Send("level_finish", P("level", (long)level), P("duration", duration), P("result", isLose ? "lose" : "win"));

    public void LogEventLevelStart(int level) => Send("level_start", P("level", (long)level));
    public void LogEventBossStart(int bossIndex) => Send("boss_start", P("level", (long)(bossIndex + 1)));

    public void LogEventBossComplete(int bossIndex, double duration, bool isLose)
        => Send("boss_finish", P("level", (long)(bossIndex + 1)), P("duration", duration), P("result", isLose ? "lose" : "win"));

    /// <summary>Bare event "start_007", "win_123" or "lose_123".</summary>
    public void LogEventLevelComplete(int level, double duration, bool start, bool isLose)
        => Send((start ? "start" : isLose ? "lose" : "win") + "_" + GameUtility.ToLevel(level));

    public void LogEventUnlock(string type, string id, string currency) => Send("unlock", P("type", type), P("id", id), P("currency", currency));
    public void LogEventError(string name, string message) => Send(name, P("message", message));

    public void SetUserId(string userId) { if (firebaseIsReady) service.SetUserId(userId); }
    public void SetUserProperty(string key, string value) { if (firebaseIsReady) service.SetUserProperty(key, value); }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

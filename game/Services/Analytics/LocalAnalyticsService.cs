namespace Sandbox.Game.Services.Analytics;

/// <summary>The analytics service: events as JSON lines in DataDir/analytics.jsonl, parameters in the order given.</summary>
public sealed class LocalAnalyticsService
{
    /// <summary>File of the event lines in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Settings used by services made from now on (null: the settings file).</summary>
    public static AnalyticsSettings? Override { get => EngineRuntime.StateOf<Chosen>().value; set => EngineRuntime.StateOf<Chosen>().value = value; }
    private sealed class Chosen { public AnalyticsSettings? value; }

    private readonly AnalyticsSettings settings;

    public LocalAnalyticsService(AnalyticsSettings? settings = null) { this.settings = settings ?? Override ?? AnalyticsSettings.Load(); }

    /// <summary>Checks the service's dependencies; completes on the main thread after the configured time.</summary>
    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        await Tasks.Delay((int)(settings.checkSeconds * 1000), ignoreTimeScale: true);
        return settings.dependencyStatus;
    }

    /// <summary>Writes one event with its parameters in order.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var utc = DateTime.UtcNow;
        int frame = Time.frameCount;
        JsonLinesFile.Append(FileName, w =>
        {
            w.WriteString("time", utc.ToString("O"));
            w.WriteNumber("frame", frame);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Value)
                {
                    case long l: w.WriteNumber(p.Name, l); break;
                    case double d: w.WriteNumber(p.Name, d); break;
                    default: w.WriteString(p.Name, p.Value.ToString()); break;
                }
            }
            w.WriteEndObject();
        });
    }

    public void SetUserId(string userId) => JsonLinesFile.Append(FileName, w => { w.WriteString("time", DateTime.UtcNow.ToString("O")); w.WriteString("user_id", userId); });

    public void SetUserProperty(string key, string value) => JsonLinesFile.Append(FileName, w =>
    {
        w.WriteString("time", DateTime.UtcNow.ToString("O"));
        w.WriteStartObject("user_property");
        w.WriteString(key, value);
        w.WriteEndObject();
    });
}

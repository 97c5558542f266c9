namespace Sandbox.Game.Services.Analytics;

/// <summary>How the local analytics service behaves: the dependency check's answer and how long it takes.</summary>
public sealed class AnalyticsSettings
{
    public const string Address = "services/analytics";

    public DependencyStatus dependencyStatus = DependencyStatus.Available;
    /// <summary>Real seconds the dependency check takes.</summary>
    public float checkSeconds = 0.5f;

    /// <summary>The settings file, or defaults (one error line) when it is unreadable.</summary>
    public static AnalyticsSettings Load()
    {
        var path = Path.Combine(Paths.ContentDir, Address + ".json");
        if (!File.Exists(path)) return new AnalyticsSettings();
        try
        {
            var s = ConfigLoader.Parse<AnalyticsSettings>(path);
            if (!float.IsFinite(s.checkSeconds) || s.checkSeconds < 0) s.checkSeconds = 0.5f;
            return s;
        }
        catch (DataFileException e) { Log.Error($"{e.Message}; analytics defaults used"); return new AnalyticsSettings(); }
    }
}

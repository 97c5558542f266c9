using System.Globalization;
using System.Text.Json;

namespace Sandbox.Game.Services.RemoteConfig;

/// <summary>The remote-configuration service: its "server" is a local JSON file of key → value (absent or unreachable:
/// the fetch fails). Fetched values take effect on activation; defaults answer keys that were never fetched.</summary>
public sealed class LocalRemoteConfigService
{
    /// <summary>Content address of the server file.</summary>
    public const string ServerAddress = "services/remote_config";

    /// <summary>Server file of services made from now on (null: the content file).</summary>
    public static string? ServerFileOverride { get => EngineRuntime.StateOf<Chosen>().path; set => EngineRuntime.StateOf<Chosen>().path = value; }
    private sealed class Chosen { public string? path; }

    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new();
    private readonly string serverFile;

    /// <summary>Real seconds a fetch takes.</summary>
    public float FetchSeconds { get; set; } = 0.3f;

    public RemoteConfigInfo Info { get; } = new();

    public LocalRemoteConfigService(string? serverFile = null)
    {
        this.serverFile = serverFile ?? ServerFileOverride ?? Path.Combine(Paths.ContentDir, ServerAddress + ".json");
    }

    /// <summary>Sets the values answered for keys the server has not given.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        foreach (var kv in values) defaults[kv.Key] = Convert.ToString(kv.Value, CultureInfo.InvariantCulture) ?? "";
        return Task.CompletedTask;
    }

    /// <summary>Fetches the server's values; completes on the main thread.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        Info.LastFetchStatus = LastFetchStatus.Pending;
        await Tasks.Delay((int)(FetchSeconds * 1000), ignoreTimeScale: true);
        bool reachable = SimulatedAdNetwork.Current.Reachable;
        if (!reachable || !File.Exists(serverFile))
        {
            Info.LastFetchStatus = LastFetchStatus.Failure;
            Info.LastFetchFailureReason = FetchFailureReason.Error;
            throw new IOException(reachable ? "remote configuration server not found" : "network unreachable");
        }
        try
        {
            var values = new Dictionary<string, string>();
            using var doc = JsonDocument.Parse(File.ReadAllText(serverFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            fetched = values;
            Info.LastFetchStatus = LastFetchStatus.Success;
            Info.FetchTime = DateTime.UtcNow;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Info.LastFetchStatus = LastFetchStatus.Failure;
            Info.LastFetchFailureReason = FetchFailureReason.Invalid;
            string why = e switch
            {
                JsonException j => $"{DataWording.Where(j.Path)}{(j.LineNumber is long l ? $" (line {l + 1})" : "")}: {DataWording.Reason(j)}",
                InvalidOperationException => "the file must hold one group of keys in { }",
                _ => "the file cannot be read",
            };
            throw new IOException($"{DataWording.Shown(serverFile)}: {why}", e);
        }
    }

    /// <summary>Makes the fetched values the active ones.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched == null) return Task.FromResult(false);
        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>The active value of a key, else its default.</summary>
    public RemoteConfigValue GetValue(string key)
        => active.TryGetValue(key, out var v) ? new(v) : defaults.TryGetValue(key, out var d) ? new(d) : new(null);

    /// <summary>Whether the active values hold the key.</summary>
    public bool HasActiveValue(string key) => active.ContainsKey(key);
}

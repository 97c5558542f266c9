namespace Sandbox.Game.Services.RemoteConfig;

/// <summary>What the remote-configuration service knows of its latest fetch.</summary>
public sealed class RemoteConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; internal set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; internal set; } = FetchFailureReason.Invalid;
    /// <summary>When the latest successful fetch happened (UTC).</summary>
    public DateTime FetchTime { get; internal set; }
    /// <summary>Until when fetching is refused (UTC).</summary>
    public DateTime ThrottledEndTime { get; internal set; }
}

namespace Sandbox.Game.Services.RemoteConfig;

/// <summary>Why the latest fetch failed.</summary>
public enum FetchFailureReason { Invalid, Throttled, Error }

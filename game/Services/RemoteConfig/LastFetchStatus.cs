namespace Sandbox.Game.Services.RemoteConfig;

/// <summary>Outcome of the latest remote-configuration fetch.</summary>
public enum LastFetchStatus { Success, Failure, Pending }

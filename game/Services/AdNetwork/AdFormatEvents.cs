/*
 * Holds the callback list of one ad format and lets the ad network code raise it. Listeners
 * anywhere may subscribe, but only this assembly can call the raising methods, because C# lets an
 * event be invoked only from inside its own class. Handlers run at once on the calling thread, so
 * the caller must already be on the main thread.
 */
namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The callbacks of one ad format of the main-thread ad SDK; each receives the ad-unit id.</summary>
public sealed class AdFormatEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// With no subscriber a raise does nothing. An exception in one handler reaches the caller and
    /// skips the handlers after it.
    /// </summary>
    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, AdErrorInfo e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, AdErrorInfo e, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, e, info);
    internal void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, info);
}

namespace Sandbox.Game.Services.AdNetwork;

/// <summary>One full-screen ad on screen: its countdown, its close button, and whether the reward was earned.</summary>
public sealed class AdSession
{
    public AdFormat Format { get; }
    public string AdUnit { get; }
    /// <summary>Seconds the ad plays.</summary>
    public float Duration { get; }
    /// <summary>Seconds before an interstitial or app-open ad can be closed.</summary>
    public float CloseAfter { get; }
    /// <summary>Real seconds shown so far.</summary>
    public float Elapsed { get; internal set; }
    public bool RewardGranted { get; internal set; }
    public bool Closed { get; internal set; }

    internal Action? onReward;
    internal Action? onClosed;

    internal AdSession(AdFormat format, string adUnit, float duration, float closeAfter)
    {
        Format = format; AdUnit = adUnit; Duration = duration; CloseAfter = closeAfter;
    }

    /// <summary>Seconds left of the countdown.</summary>
    public float Remaining => Math.Max(0f, Duration - Elapsed);
    /// <summary>The ad has played to its end.</summary>
    public bool Finished => Elapsed >= Duration;
    /// <summary>Whether the close button is shown (a rewarded ad can always be left, without its reward before the end;
    /// an app-open ad once its countdown is over).</summary>
    public bool CanClose => Format switch
    {
        AdFormat.Rewarded => true,
        AdFormat.AppOpen => Finished,
        _ => Elapsed >= CloseAfter || Finished,
    };

    /// <summary>Advances the countdown; a rewarded ad earns its reward once at the end.</summary>
    internal void Advance(float seconds)
    {
        if (Closed) return;
        Elapsed += seconds;
        if (Format == AdFormat.Rewarded && Finished && !RewardGranted)
        {
            RewardGranted = true;
            onReward?.Invoke();
        }
    }

    /// <summary>Closes the ad (the close button); ignored while the button is not shown.</summary>
    public bool Close()
    {
        if (Closed || !CanClose) return false;
        Closed = true;
        onClosed?.Invoke();
        return true;
    }
}

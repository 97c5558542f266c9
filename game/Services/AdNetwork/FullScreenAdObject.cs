/*
 * Base for one loaded full-screen ad that can be shown once. Subclasses call ShowCore, which
 * checks and uses up the ad, then hands the display to the shared network. The network's callbacks
 * go through sdk.Deliver, so the events are raised on the SDK's worker thread and handlers must
 * not assume the main thread.
 */
namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A loaded full-screen ad of the ad-object SDK; its events are raised on the SDK's callback thread.</summary>
public abstract class FullScreenAdObject
{
    private readonly SimulatedAdObjectSdk sdk;
    private readonly AdFormat format;
    /// <summary>
    /// Volatile because callers and SDK callbacks may touch these flags from different threads.
    /// Neither is ever reset, so a display that fails also uses up the ad.
    /// </summary>
    private volatile bool shown, destroyed;

    protected FullScreenAdObject(SimulatedAdObjectSdk sdk, AdFormat format, string adUnit)
    {
        this.sdk = sdk; this.format = format; AdUnit = adUnit;
    }

    public string AdUnit { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdErrorInfo>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>True while the ad has not been shown or destroyed.</summary>
    public bool CanShowAd() => !shown && !destroyed;

    public bool IsDestroyed => destroyed;

    /// <summary>Releases the ad; later shows fail.</summary>
    public void Destroy() => destroyed = true;

    protected void ShowCore(Action? onReward)
    {
        var net = sdk.Network;
        if (!CanShowAd())
        {
            // A refused show is answered through the network's timers, so the failure event comes
            // after this method has returned.
            net.After(0, () => sdk.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdErrorInfo(-25, "ad cannot be shown"))));
            return;
        }
        shown = true;
        // Paid events carry millionths of a dollar: 0.0125 becomes 12500. Rounding first stops the
        // cast from cutting off a product that lands just below a whole number.
        long micros = (long)Math.Round(net.RevenueOf(format) * 1_000_000);
        net.Show(format, AdUnit,
            onDisplayed: () => sdk.Deliver(() =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(new AdValue(micros, "USD"));
            }),
            onDisplayFailed: e => sdk.Deliver(() => OnAdFullScreenContentFailed?.Invoke(e)),
            onReward: onReward == null ? null : () => sdk.Deliver(onReward),
            onClosed: () => sdk.Deliver(() => OnAdFullScreenContentClosed?.Invoke()));
    }
}

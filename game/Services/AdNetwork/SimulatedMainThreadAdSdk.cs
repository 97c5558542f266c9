/*
 * Serves interstitial, rewarded, app-open and banner ads by ad-unit id on top of the simulated
 * network, reporting through one event group per format. Full-screen formats share one path: a
 * load puts an entry in the ready table, and a show takes it out and hands it to the network. The
 * key must be set before the first initialisation, and full-screen loads fail until that
 * completes. The banner bypasses the ready table, and only its latest unit id is kept.
 */
using System.Text.RegularExpressions;

namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The main-thread ad SDK over the simulated network: callbacks run inside the frame loop on the main thread.</summary>
public sealed partial class SimulatedMainThreadAdSdk : IMainThreadAdSdk
{
    private readonly SimulatedAdNetwork network;
    /// <summary>
    /// Filled ads waiting to be shown, keyed by format and unit; an entry stays until a show takes
    /// it.
    /// </summary>
    private readonly Dictionary<string, AdInfo> ready = new();
    /// <summary>
    /// Slots with a load in flight, so that a repeated request does not start a second one.
    /// </summary>
    private readonly HashSet<string> loading = new();
    private bool keyValid, initStarted;
    private string? bannerUnit;

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex KeyShape();

    public SimulatedMainThreadAdSdk(SimulatedAdNetwork network) { this.network = network; }

    public event Action? OnSdkInitializedEvent;
    public bool IsInitialized { get; private set; }
    public AdFormatEvents Interstitial { get; } = new();
    public AdFormatEvents Rewarded { get; } = new();
    public AdFormatEvents AppOpen { get; } = new();
    public AdFormatEvents Banner { get; } = new();

    /// <summary>Takes the key; it is checked for shape only and never written anywhere.</summary>
    public void SetSdkKey(string key) => keyValid = key != null && KeyShape().IsMatch(key);

    public void InitializeSdk()
    {
        if (initStarted) return;
        // Set before the key check, so a rejected key also uses up the only attempt and later
        // calls return at once.
        initStarted = true;
        if (!keyValid)
        {
            Log.Error("ad SDK: the SDK key setting is missing or malformed; the SDK stays uninitialised");
            return;
        }
        network.After(network.Settings.sdkInitSeconds, () =>
        {
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    private AdFormatEvents EventsOf(AdFormat f) => f switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => Banner,
    };

    /// <summary>
    /// Rewarded with unit "u1" gives "Rewarded/u1", so one unit id used under two formats keeps
    /// separate entries.
    /// </summary>
    private static string Slot(AdFormat f, string unit) => f + "/" + unit;

    private void Load(AdFormat f, string unit)
    {
        // The failure goes through a zero-delay timer, so the caller's handlers run from the
        // network's update and not inside this call.
        if (!IsInitialized) { network.After(0, () => EventsOf(f).LoadFailed(unit, new AdErrorInfo(-1, "SDK not initialised"))); return; }
        var slot = Slot(f, unit);
        // A slot already filled or loading is skipped without raising an event; Add both tests and
        // marks it.
        if (ready.ContainsKey(slot) || !loading.Add(slot)) return;
        network.Load(f, unit, e =>
        {
            // Cleared before any event is raised, so a LoadFailed handler can request the same
            // slot again straight away.
            loading.Remove(slot);
            if (e != null) { EventsOf(f).LoadFailed(unit, e); return; }
            var info = new AdInfo(unit, network.PickNetwork(), network.RevenueOf(f));
            ready[slot] = info;
            EventsOf(f).Loaded(unit, info);
        });
    }

    private bool IsReady(AdFormat f, string unit) => ready.ContainsKey(Slot(f, unit));

    private void Show(AdFormat f, string unit)
    {
        var slot = Slot(f, unit);
        var ev = EventsOf(f);
        // The ad is consumed before the network tries to show it, so a display failure also needs
        // a fresh load.
        if (!ready.Remove(slot, out var info))
        {
            network.After(0, () => ev.DisplayFailed(unit, new AdErrorInfo(-24, "no ad ready"), new AdInfo(unit, "", 0)));
            return;
        }
        // Revenue is reported right after display, whether or not a rewarded ad is then watched to
        // its end.
        network.Show(f, unit,
            onDisplayed: () => { ev.Displayed(unit, info); ev.RevenuePaid(unit, info); },
            onDisplayFailed: e => ev.DisplayFailed(unit, e, info),
            onReward: f == AdFormat.Rewarded ? () => ev.ReceivedReward(unit, info) : null,
            onClosed: () => ev.Hidden(unit, info));
    }

    public void LoadInterstitial(string adUnit) => Load(AdFormat.Interstitial, adUnit);
    public bool IsInterstitialReady(string adUnit) => IsReady(AdFormat.Interstitial, adUnit);
    public void ShowInterstitial(string adUnit) => Show(AdFormat.Interstitial, adUnit);
    public void LoadRewardedAd(string adUnit) => Load(AdFormat.Rewarded, adUnit);
    public bool IsRewardedAdReady(string adUnit) => IsReady(AdFormat.Rewarded, adUnit);
    /// <summary>
    /// The only format that passes a reward callback to the network.
    /// </summary>
    public void ShowRewardedAd(string adUnit) => Show(AdFormat.Rewarded, adUnit);
    public void LoadAppOpenAd(string adUnit) => Load(AdFormat.AppOpen, adUnit);
    public bool IsAppOpenAdReady(string adUnit) => IsReady(AdFormat.AppOpen, adUnit);
    public void ShowAppOpenAd(string adUnit) => Show(AdFormat.AppOpen, adUnit);

    public void CreateBanner(string adUnit)
    {
        // Show and hide calls for other unit ids are ignored from here on.
        bannerUnit = adUnit;
        network.CreateBanner(adUnit,
            loaded: e =>
            {
                if (e != null) Banner.LoadFailed(adUnit, e);
                else Banner.Loaded(adUnit, new AdInfo(adUnit, network.PickNetwork(), network.RevenueOf(AdFormat.Banner)));
            },
            paid: revenue => Banner.RevenuePaid(adUnit, new AdInfo(adUnit, network.PickNetwork(), revenue)));
    }

    public void SetBannerExtraParameter(string adUnit, string key, string value) { }
    public void UpdateBannerPosition(string adUnit) { }
    public void SetBannerBackgroundColor(string adUnit, Color color) { }
    public void ShowBanner(string adUnit) { if (adUnit == bannerUnit) network.SetBannerShown(true); }
    public void HideBanner(string adUnit) { if (adUnit == bannerUnit) network.SetBannerShown(false); }
    /// <summary>
    /// The width is ignored; the configured height comes back in points, not pixels.
    /// </summary>
    public float GetAdaptiveBannerHeight(float width) => network.Settings.bannerHeightDp;
}

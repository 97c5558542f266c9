namespace Sandbox.Game.Services.AdNetwork;

/// <summary>The second back end's ad SDK over the simulated network: loads hand out ad objects and every
/// callback arrives on the SDK's own background thread.</summary>
public sealed class SimulatedAdObjectSdk : IDisposable
{
    private readonly AdWorkerThread worker = new();

    public SimulatedAdObjectSdk(SimulatedAdNetwork network) { Network = network; }

    internal SimulatedAdNetwork Network { get; }

    /// <summary>Id of the thread callbacks arrive on.</summary>
    public int CallbackThreadId => worker.ThreadId;

    /// <summary>Runs a callback on the SDK thread (waiting for it in fast mode).</summary>
    internal void Deliver(Action a) => worker.Run(a, Network.Settings.fast);

    /// <summary>Initialises; the completion runs on the SDK thread.</summary>
    public void Initialize(Action onComplete) => Network.After(Network.Settings.sdkInitSeconds, () => Deliver(onComplete));

    public void LoadAppOpenAd(string adUnit, Action<AppOpenAdObject?, AdErrorInfo?> done)
        => Network.Load(AdFormat.AppOpen, adUnit, e => Deliver(() => done(e == null ? new AppOpenAdObject(this, adUnit) : null, e)));

    public void LoadInterstitialAd(string adUnit, Action<InterstitialAdObject?, AdErrorInfo?> done)
        => Network.Load(AdFormat.Interstitial, adUnit, e => Deliver(() => done(e == null ? new InterstitialAdObject(this, adUnit) : null, e)));

    public void LoadRewardedAd(string adUnit, Action<RewardedAdObject?, AdErrorInfo?> done)
        => Network.Load(AdFormat.Rewarded, adUnit, e => Deliver(() => done(e == null ? new RewardedAdObject(this, adUnit) : null, e)));

    /// <summary>A new banner view (not yet loaded).</summary>
    public BannerViewObject CreateBannerView(string adUnit) => new(this, adUnit);

    public void Dispose() => worker.Dispose();
}

namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A loaded rewarded ad of the ad-object SDK; the reward handler runs only when the ad is watched to its end.</summary>
public sealed class RewardedAdObject : FullScreenAdObject
{
    public RewardedAdObject(SimulatedAdObjectSdk sdk, string adUnit) : base(sdk, AdFormat.Rewarded, adUnit) { }

    public void Show(Action onUserEarnedReward) => ShowCore(onUserEarnedReward);
}

namespace Sandbox.Game.Services.Ads;

/// <summary>State of the rewarded-ad load.</summary>
public enum RewardedAdsRequestState
{
    None = 0,
    Requested = 1,
    Succeeded = 2,
    Failed = 3,
}

/*
 * Loads rewarded ads, shows them and pays the reward through the stored callback. Two events end a
 * show separately: the reward report schedules the payout, while the hidden event requests the
 * next ad and restarts the interstitial gap. rewardedAdsRequestState follows the load, so that
 * ShowRewardedAd can tell a request in flight from one that failed or was never made.
 */
namespace Sandbox.Game.Services.Ads;

public sealed partial class PrimaryAdsManager
{
    private void InitializeRewardedAds()
    {
        var ev = Sdk.Rewarded;
        ev.OnAdLoadedEvent += OnRewardedLoaded;
        ev.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        ev.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        ev.OnAdDisplayedEvent += OnRewardedDisplayed;
        ev.OnAdClickedEvent += (_, _) => { };
        ev.OnAdHiddenEvent += OnRewardedHidden;
        ev.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        ev.OnAdRevenuePaidEvent += OnRewardedRevenuePaid;
        RewardedSlot.Load();
    }

    private void LoadRewardedAd()
    {
        Sdk.LoadRewardedAd(ad_id_rewarded);
        // While this state lasts, ShowRewardedAd does not start a second load.
        rewardedAdsRequestState = RewardedAdsRequestState.Requested;
    }

    /// <summary>The SDK has a rewarded ad ready.</summary>
    public bool IsRewardedReady() => Sdk.IsRewardedAdReady(ad_id_rewarded);

    /// <summary>Shows a ready rewarded ad (the callback runs only when the reward is earned); with none ready,
    /// says why and makes sure a load is under way.</summary>
    public void ShowRewardedAd(string placement, Action? succeeded)
    {
        if (IsRewardedReady())
        {
            RewardedAd_SucceededAction = succeeded;
            Sdk.ShowRewardedAd(ad_id_rewarded);
            AdsEventManager.NotifyEventRewardedAdStateChanged(false);
            return;
        }
        // Offline, the request ends here: listeners are told, no load starts and the callback is
        // not kept.
        if (!SimulatedAdNetwork.Current.Reachable)
        {
            AdsEventManager.NotifyEventRewardedAdsNotReadyCauseInternetNotReachable();
            return;
        }
        // A player asking now should not sit out the retry delay. After a failed load the state is
        // Failed, so the waiting retry is cancelled and a load starts at once; in state Requested
        // the running load is left to finish.
        RewardedSlot.StopRetry();
        if (rewardedAdsRequestState != RewardedAdsRequestState.Requested) RewardedSlot.Load();
        AdsEventManager.NotifyEventRewardedAdsNotReadyCauseLoading();
    }

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        Log.Info("Max Rewarded Ads Loaded");
        Report(true, "reward", unit, place, true, "");
        rewardedAdsRequestState = RewardedAdsRequestState.Succeeded;
        RewardedSlot.Loaded();
        AdsEventManager.NotifyEventRewardedAdStateChanged(true);
    }

    private void OnRewardedLoadFailed(string unit, AdErrorInfo e)
    {
        rewardedAdsRequestState = RewardedAdsRequestState.Failed;
        Report(true, "reward", unit, place, false, e.ToString());
        RewardedSlot.Failed();
    }

    private void OnRewardedDisplayed(string unit, AdInfo info) => Report(false, "reward", unit, AdsPosition.positionRewarded, true, "");

    private void OnRewardedDisplayFailed(string unit, AdErrorInfo e, AdInfo info)
    {
        // Reset before the new load, which sets Requested. The success callback is not run, since
        // no reward was earned.
        rewardedAdsRequestState = RewardedAdsRequestState.None;
        Report(false, "reward", unit, AdsPosition.positionRewarded, false, e.ToString());
        RewardedSlot.Load();
    }

    /// <summary>The reward report: the success callback runs once, a quarter second later, however many reports come.</summary>
    internal void OnRewardedReceivedReward(string unit, AdInfo info)
    {
        AfterRealSeconds(AdTimings.Current.rewardPayout, () =>
        {
            // Taken when the delay ends, not when the report arrives. Two reports 0.1 seconds
            // apart schedule two payouts: the first takes the callback, the second finds null and
            // does nothing.
            var a = RewardedAd_SucceededAction;
            RewardedAd_SucceededAction = null;
            a?.Invoke();
        }).Forget();
    }

    /// <summary>
    /// The success callback is left in place, because the payout may still be waiting out its delay
    /// when the ad closes.
    /// </summary>
    private void OnRewardedHidden(string unit, AdInfo info)
    {
        rewardedAdsRequestState = RewardedAdsRequestState.None;
        RewardedSlot.Load();
        doneAdsInterval = false;
        // Rewarded ads use their own interval key, so the wait for the next interstitial can
        // differ from the one after an interstitial.
        OpenGapAfter(RemoteConfigManager.interstitialAdRewarded_Interval).Forget();
        UnlockAppOpenLater().Forget();
    }

    private void OnRewardedRevenuePaid(string unit, AdInfo info)
    {
        ImpressionSuccessEvent(info, "rewarded", AdsPosition.positionRewarded);
        // OnRewardedHidden starts the delayed decrement that matches this.
        blockAppOpenAd++;
        AdsEventManager.NotifyEventRewardedAdRecordImpression();
    }
}

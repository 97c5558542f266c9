using Sandbox.Engine;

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
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        Sdk.LoadRewardedAd(ad_id_rewarded);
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
        if (!SimulatedAdNetwork.Current.Reachable)
        {
            AdsEventManager.NotifyEventRewardedAdsNotReadyCauseInternetNotReachable();
            return;
        }
        loadRewardedAdsDelayRoutine?.Cancel();
        loadRewardedAdsDelayRoutine = null;
        if (rewardedAdsRequestState != RewardedAdsRequestState.Requested) LoadRewardedAd();
        AdsEventManager.NotifyEventRewardedAdsNotReadyCauseLoading();
    }

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        Log.Info("Max Rewarded Ads Loaded");
        Report(true, "reward", unit, place, true, "");
        rewardedAdsRequestState = RewardedAdsRequestState.Succeeded;
        rewardedRetryAttempt = 0;
        AdsEventManager.NotifyEventRewardedAdStateChanged(true);
    }

    private void OnRewardedLoadFailed(string unit, AdErrorInfo e)
    {
        rewardedAdsRequestState = RewardedAdsRequestState.Failed;
        rewardedRetryAttempt++;
        Report(true, "reward", unit, place, false, e.ToString());
        var cts = new CancellationTokenSource();
        loadRewardedAdsDelayRoutine = cts;
        AfterRealSeconds(AdClock.RetryDelay(rewardedRetryAttempt, RemoteConfigManager.rewardedAd_MinReloadFailedDelay, RemoteConfigManager.rewardedAd_MaxReloadFailedDelay), () =>
        {
            if (loadRewardedAdsDelayRoutine == cts) loadRewardedAdsDelayRoutine = null;
            LoadRewardedAd();
        }, cts.Token).Forget();
    }

    private void OnRewardedDisplayed(string unit, AdInfo info) => Report(false, "reward", unit, place, true, "");

    private void OnRewardedDisplayFailed(string unit, AdErrorInfo e, AdInfo info)
    {
        rewardedAdsRequestState = RewardedAdsRequestState.None;
        Report(false, "reward", unit, place, false, e.ToString());
        LoadRewardedAd();
    }

    private void OnRewardedReceivedReward(string unit, AdInfo info)
    {
        AfterRealSeconds(0.25, () =>
        {
            var a = RewardedAd_SucceededAction;
            RewardedAd_SucceededAction = null;
            a?.Invoke();
        }).Forget();
    }

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        rewardedAdsRequestState = RewardedAdsRequestState.None;
        LoadRewardedAd();
        doneAdsInterval = false;
        OpenGapAfter(RemoteConfigManager.interstitialAdRewarded_Interval).Forget();
        UnlockAppOpenLater().Forget();
    }

    private void OnRewardedRevenuePaid(string unit, AdInfo info)
    {
        ImpressionSuccessEvent(info, "rewarded", AdsPosition.positionRewarded);
        blockAppOpenAd++;
        AdsEventManager.NotifyEventRewardedAdRecordImpression();
    }
}

/*
 * Checks when ads may show, what their callbacks do and what is reported, with a simulated network
 * in place of a real one. Tests ask mostly through AdsUtility, which passes the request to the
 * default manager or, when the remote key selects it, to the second one. Order matters in the
 * setup: network settings and remote values go in first, then Initialize runs, then the host is
 * stepped until the ads have loaded. A request that may not show an interstitial still runs its
 * callback at once, so the game goes on, while a reward callback runs only for an ad watched to
 * the end.
 */
using Sandbox.Game.Tests.Shell;
using Xunit;

namespace Sandbox.Game.Tests.Services;

public class AdsTests : ShellTestBase
{
    /// <summary>
    /// Brings the default manager to the point where each format it waits for has an ad, so a
    /// refusal in a test comes from a timing rule and not from a missing ad. A test with its own
    /// network settings must call SimulatedAdNetwork.Use before this.
    /// </summary>
    private PrimaryAdsManager StartDefault(float startDelay = 1f)
    {
        BuildManagers();
        host.StepSeconds(0.1);
        RemoteConfigManager.waitAdsStartDelay = startDelay;
        var m = PrimaryAdsManager.Instance;
        m.Initialize();
        Assert.True(host.StepUntil(() => m.isInitialized && m.IsInterstitialLoaded() && m.IsRewardedReady() && m.IsAppOpenAdAvailable(), 300));
        return m;
    }

    /// <summary>
    /// Read anew at each use, so it follows the network a test has put in with Use.
    /// </summary>
    private SimulatedAdNetwork Net => SimulatedAdNetwork.Current;

    [Fact]
    public void InterstitialsWaitForTheStartDelayAndThenKeepTheirGap()
    {
        var m = StartDefault(startDelay: 3f);
        int closed = 0;
        AdsUtility.ShowInterstitialAds("game", () => closed++);
        // Inside the start delay the callback runs before the call returns and no ad opens.
        Assert.Equal(1, closed);
        Assert.Null(Net.Session);
        Assert.True(m.timeShowAds > 0);

        host.StepSeconds(3);
        AdsUtility.ShowInterstitialAds("game", () => closed++);
        // This time an ad opened, so the callback waits for it to close and the count stays at 1
        // until then.
        Assert.Equal(1, closed);
        Assert.True(host.StepUntil(() => closed == 2, 120));
        // The next ad must be loaded before the gap is tested; otherwise the refusal below could
        // come from having nothing to show.
        Assert.True(host.StepUntil(() => m.IsInterstitialLoaded(), 60));

        AdsUtility.ShowInterstitialAds("game", () => closed++);
        Assert.Equal(3, closed); // within the 40 s gap: at once, no ad
        Assert.Null(Net.Session);
        host.StepSeconds(40);
        AdsUtility.ShowInterstitialAds("game", () => closed++);
        Assert.NotNull(Net.Session);
        Assert.Equal("game", AdsPosition.positionInterstitial);
    }

    /// <summary>
    /// The ad lasts 2 seconds: closing it after 2.1 pays, closing it after 1.0 does not. The
    /// impression is logged either way, because it belongs to showing the ad and not to finishing
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARewardedAdPaysOutOnlyWhenWatchedToTheEnd(bool watchToEnd, int expected)
    {
        var s = AdNetworkSettings.Fast();
        // Without automatic watching the ad stays open until the test closes it, which is what
        // lets it be cut short.
        s.autoWatch = false;
        s.rewardedSeconds = 2f;
        SimulatedAdNetwork.Use(s);
        StartDefault();
        int rewards = 0;
        AdsUtility.ShowRewardedAds("popup", () => rewards++);
        host.StepFrames(2);
        var session = Net.Session!;
        Assert.Equal(AdFormat.Rewarded, session.Format);
        host.StepSeconds(watchToEnd ? 2.1 : 1.0);
        Assert.True(session.Close());
        host.StepSeconds(0.5);
        Assert.Equal(expected, rewards);
        Assert.Contains("ad_impression_rewarded", EventNames());
    }

    /// <summary>
    /// With a fill rate of 0 no load ever succeeds, so each request must end in one of the two
    /// reasons. Reachable decides which: the first request reports loading, the second no internet,
    /// and neither pays.
    /// </summary>
    [Fact]
    public void RewardedRequestWithoutAnAdSaysWhyAndNeverPays()
    {
        SimulatedAdNetwork.Use(AdNetworkSettings.Fast(fillRate: 0));
        BuildManagers();
        var m = PrimaryAdsManager.Instance;
        m.Initialize();
        host.StepUntil(() => m.rewardedAdsRequestState == RewardedAdsRequestState.Failed, 120);
        int loading = 0, offline = 0, rewards = 0;
        AdsEventManager.OnRewardedAdsNotReadyCauseLoading += () => loading++;
        AdsEventManager.OnRewardedAdsNotReadyCauseNoInternet += () => offline++;
        int loads = Net.LoadsRequested;
        AdsUtility.ShowRewardedAds("game", () => rewards++);
        Assert.Equal(loads + 1, Net.LoadsRequested); // the pending retry is replaced by a load now
        Assert.Null(m.loadRewardedAdsDelayRoutine);
        Net.Reachable = false;
        AdsUtility.ShowRewardedAds("game", () => rewards++);
        host.StepSeconds(1);
        Assert.Equal((1, 1, 0), (loading, offline, rewards));
        Assert.Equal("game", AdsPosition.positionRewarded);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempts, held between 2 and 128: 3 gives 8, 7 gives 128,
    /// 30 is cut to 128, and 0 gives 1, which is raised to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2.0)]
    [InlineData(3, 8.0)]
    [InlineData(7, 128.0)]
    [InlineData(30, 128.0)]
    [InlineData(0, 2.0)]
    public void LoadRetriesBackOffByPowersOfTwoWithinTheBounds(int attempts, double seconds)
        => Assert.Equal(seconds, AdClock.RetryDelay(attempts, 2, 128));

    [Fact]
    public void FailedLoadsRetryAfterTheClampedDelayInRealTime()
    {
        SimulatedAdNetwork.Use(AdNetworkSettings.Fast(fillRate: 0));
        BuildManagers();
        var m = PrimaryAdsManager.Instance;
        m.Initialize();
        // The first failure sets a delay of 2 seconds. Nothing happens at 1.9; by 2.2 the second
        // load has failed and the delay is 4, so the third failure comes within the next 4.2. The
        // delay after that is 8, too long to add another.
        host.StepUntil(() => m.rewardedRetryAttempt == 1, 120);
        int attempts = m.rewardedRetryAttempt;
        Time.timeScale = 0; // waits run in real time, so a pause does not hold them
        host.StepSeconds(1.9);
        Assert.Equal(attempts, m.rewardedRetryAttempt);
        host.StepSeconds(0.3);
        Assert.Equal(attempts + 1, m.rewardedRetryAttempt);
        host.StepSeconds(4.2);
        Assert.Equal(attempts + 2, m.rewardedRetryAttempt);
    }

    [Fact]
    public void AppOpenAdsWaitFiveGameSecondsAfterAFullScreenAd()
    {
        var m = StartDefault();
        // Passes the default start delay of 1 second, so the interstitial really opens.
        host.StepSeconds(1.1);
        int closed = 0;
        AdsUtility.ShowInterstitialAds("game", () => closed++);
        Assert.True(host.StepUntil(() => closed == 1, 120));
        // The block goes up when the full-screen ad closes. Six seconds with the time scale at 0
        // leave it in place, and 5.1 seconds of running game time lift it.
        Assert.Equal(1, m.blockAppOpenAd);
        Assert.False(AdsUtility.ShowAppOpenAds());
        Time.timeScale = 0;
        host.StepSeconds(6);
        Assert.Equal(1, m.blockAppOpenAd); // the unlock follows game time
        Time.timeScale = 1;
        host.StepSeconds(5.1);
        Assert.Equal(0, m.blockAppOpenAd);
        Assert.True(AdsUtility.ShowAppOpenAds());
        Assert.False(AdsUtility.ShowAppOpenAds()); // one on screen
    }

    /// <summary>
    /// Only the clock moves, not the host. The ad refused at two hours is shown once the clock is
    /// put back, so a refusal does not throw the loaded ad away.
    /// </summary>
    [Fact]
    public void AnAppOpenAdTwoHoursOldIsRefused()
    {
        var m = StartDefault();
        var now = DateTime.UtcNow;
        AdClock.UtcNow = () => now + TimeSpan.FromHours(2);
        Assert.False(m.ShowAppOpenAd());
        AdClock.UtcNow = () => now;
        Assert.True(m.ShowAppOpenAd());
    }

    [Fact]
    public void TestModeCompletesRequestsAtOnceWithoutAdsOrEvents()
    {
        BuildManagers();
        GameController.instance!.isTest = true;
        int n = 0;
        AdsUtility.ShowRewardedAds("game", () => n++);
        AdsUtility.ShowInterstitialAds("game", () => n++);
        // Starts as null so that a hook that is never called fails the check below; a plain false
        // would pass unnoticed.
        bool? hud = null;
        AdsUtility.hudBannerHook = v => hud = v;
        AdsUtility.SetBannerVisibility(true);
        host.StepFrames(5);
        Assert.Equal(2, n);
        // The banner is asked for, but in test mode the interface is told there is none.
        Assert.False(hud);
        Assert.DoesNotContain(EventNames(), e => e.StartsWith("ad_impression"));
        Assert.Equal("", AdsPosition.positionRewarded);
    }

    [Fact]
    public void PaidImpressionsReachAnalyticsAndAttribution()
    {
        StartDefault();
        host.StepSeconds(1.1);
        // A null callback is a valid request: the caller has nothing to do after the ad.
        AdsUtility.ShowInterstitialAds("game", null);
        host.StepSeconds(1);
        var paid = AnalyticsLines().First(l => l.Contains("\"ad_paid\""));
        using var d = System.Text.Json.JsonDocument.Parse(paid);
        var names = d.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray();
        // Compares names in the order they stand in the file, so moving a parameter breaks this as
        // well as renaming one.
        Assert.Equal(new[] { "position", "ad_unit", "ad_format", "ad_network", "currency", "value" }, names);
        Assert.Equal("game", d.RootElement.GetProperty("params").GetProperty("position").GetString());
        var attribution = File.ReadAllText(Path.Combine(dataDir, AttributionService.FileName));
        Assert.Contains("\"source\":\"applovin_max_sdk\"", attribution);
        Assert.Contains("\"currency\":\"USD\"", attribution);
        // The SDK key must not turn up in the info, warning or error lines.
        Assert.DoesNotContain(TestAdSettings().maxSdkKey, string.Join("\n", log.Lines(LogLevel.Info).Concat(log.Lines(LogLevel.Warning)).Concat(log.Lines(LogLevel.Error))));
    }

    /// <summary>
    /// The reward callback is carried over to the main thread, where game code may act on it, while
    /// the impression event is raised on the SDK's own thread. A handler for that event must
    /// therefore not touch engine objects directly.
    /// </summary>
    [Fact]
    public void SecondBackEndTakesOverWhenTheKeySelectsItAndLandsCallbacksOnTheMainThread()
    {
        BuildManagers();
        int main = Environment.CurrentManagedThreadId;
        RemoteConfigManager.isUsingAdmob = 1;
        var second = SecondaryAdsManager.Instance; // created on demand by the key, before the default SDK is ready
        PrimaryAdsManager.Instance.Initialize();
        Assert.True(host.StepUntil(() => second.isInitialized && second.IsRewardedReady(), 300));
        // Passes text instead of null when the default rewarded ad is ready, so a failure prints
        // that text as its reason. The default SDK starts here but must not load ads of its own.
        Assert.Null(PrimaryAdsManager.Sdk.IsRewardedAdReady("max-reward") ? "default formats started" : null);

        // -1 means not called yet; the wait below depends on it.
        int impressionThread = -1, rewardThread = -1;
        AdsEventManager.OnRewardedAdRecordImpression += () => impressionThread = Environment.CurrentManagedThreadId;
        AdsUtility.ShowRewardedAds("popup", () => rewardThread = Environment.CurrentManagedThreadId);
        Assert.True(host.StepUntil(() => rewardThread != -1, 120));
        Assert.Equal(main, rewardThread);
        Assert.Equal(SecondaryAdsManager.Sdk.CallbackThreadId, impressionThread);
        Assert.NotEqual(main, impressionThread);
        Assert.True(host.StepUntil(() => second.blockAppOpenAd == 1, 60)); // raised on close, lowered 5 s later
        host.StepSeconds(5.2);
        Assert.Equal(0, second.blockAppOpenAd);
        Assert.Contains(AnalyticsLines(), l => l.Contains("\"ad_paid\"") && l.Contains("\"rewarded_ad_unit\""));
    }

    [Fact]
    public void EachAdShowReportCarriesThePlacementItWasShownFor()
    {
        StartDefault(startDelay: 0.1f);
        // Sets a different placement beforehand. A report that took the last place set, and not
        // the one given with the request, would say loading_scene.
        AdsUtility.SetPlace("loading_scene");
        host.StepSeconds(0.2);
        AdsUtility.ShowInterstitialAds("game", null);
        // Waits for the ad to close and for its report, so the second request meets no open ad.
        Assert.True(host.StepUntil(() => Net.Session == null && EventNames().Contains("ad_show"), 300));
        Assert.True(host.StepUntil(() => PrimaryAdsManager.Instance.IsRewardedReady(), 300));
        AdsUtility.ShowRewardedAds("home", null);
        Assert.True(host.StepUntil(() => Net.Session == null && EventNames().Count(e => e == "ad_show") == 2, 300));
        var shows = AnalyticsLines().Where(l => l.Contains("\"ad_show\"")).ToArray();
        Assert.Contains("\"position\":\"game\"", shows[0]);
        Assert.Contains("\"position\":\"home\"", shows[1]);
    }

    /// <summary>
    /// The key must be set before Instance is first read and before Initialize, as it decides which
    /// manager loads the ads. Unlike the test above it also waits for an interstitial.
    /// </summary>
    private SecondaryAdsManager StartSecond()
    {
        BuildManagers();
        RemoteConfigManager.isUsingAdmob = 1;
        var second = SecondaryAdsManager.Instance;
        PrimaryAdsManager.Instance.Initialize();
        Assert.True(host.StepUntil(() => second.isInitialized && second.IsRewardedReady() && second.InterstitialAd != null, 300));
        return second;
    }

    /// <summary>
    /// The handlers are called by hand, with the success action set directly and no ad on screen.
    /// The first report must use the action up, or the second would pay again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoRewardReportsForOneAdPayOutOnce(bool secondBackEnd)
    {
        int paid = 0;
        if (secondBackEnd)
        {
            var m = StartSecond();
            m.RewardedAd_SucceededAction = () => paid++;
            m.OnRewardEarned();
            m.OnRewardEarned();
        }
        else
        {
            var m = StartDefault();
            m.RewardedAd_SucceededAction = () => paid++;
            var info = new AdInfo("max-reward", "sim", 0.01);
            m.OnRewardedReceivedReward("max-reward", info);
            m.OnRewardedReceivedReward("max-reward", info);
        }
        // The payout may come on a later step, so time passes before counting; this also gives a
        // second payout the chance to show.
        host.StepSeconds(0.5);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void TheSecondBackEndKeeps30SecondsBetweenInterstitials()
    {
        var m = StartSecond();
        // Half a second past the start delay, so the first request opens an ad and its callback
        // has to wait.
        host.StepSeconds(SecondaryAdsManager.StartDelaySeconds + 0.5);
        int closed = 0;
        m.ShowInterstitialAd("game", () => closed++);
        Assert.Equal(0, closed);
        Assert.True(host.StepUntil(() => closed == 1 && m.InterstitialAd != null && Net.Session == null, 600));
        // Two seconds short of the gap, then three more: with a gap of 30 the requests come at 28
        // and 31 seconds.
        host.StepSeconds(SecondaryAdsManager.GapSeconds - 2);
        m.ShowInterstitialAd("game", () => closed++);
        Assert.Equal(2, closed); // inside the gap: no ad, the caller goes on at once
        Assert.Null(Net.Session);
        host.StepSeconds(3);
        m.ShowInterstitialAd("game", () => closed++);
        // Here the ad appears with the next step and not within the call, so the session is
        // checked only after stepping.
        host.Step();
        Assert.NotNull(Net.Session);
    }

    /// <summary>
    /// The middle two numbers are the shortest and longest delay, 2 and 8. The retry at 4 seconds
    /// does not clear the count: two more failures make it 4, and 16 is cut to 8. Had it been
    /// cleared, the delay would be 4.
    /// </summary>
    [Fact]
    public void AnAdSlotRetriesAfterItsBackOffAndALoadInBetweenDropsTheRetry()
    {
        int loads = 0;
        var slot = new AdSlot(() => loads++, () => 2, () => 8, () => true);
        slot.Failed(); slot.Failed(); // 2^2 = 4 s
        Assert.Equal(2, slot.retryAttempt);
        host.StepSeconds(3.9);
        Assert.Equal(0, loads);
        host.StepSeconds(0.2);
        Assert.Equal(1, loads);           // one retry: the second failure replaced the first's
        slot.Failed(); slot.Failed();     // 2^4 clamps to 8 s
        Assert.Equal(8, slot.RetryDelay);
        slot.Load();
        Assert.Equal(2, loads);
        host.StepSeconds(9);
        Assert.Equal(2, loads);           // the load dropped the pending retry
        slot.Loaded();
        Assert.Equal(0, slot.retryAttempt);
    }
}

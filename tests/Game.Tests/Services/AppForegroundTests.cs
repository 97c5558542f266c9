/*
 * Checks when a return to the foreground offers an app-open ad. The constructor registers the
 * game, builds the managers and counts ready-to-show events in a field that the tests read back. A
 * test picks a back end through the static config flag, starts it, and steps the host until an ad
 * is loaded before reporting focus changes. Dispose puts the focus and the flag back before the
 * base class tears down.
 */
using Sandbox.Game.Tests.Shell;
using Xunit;

namespace Sandbox.Game.Tests.Services;

public class AppForegroundTests : ShellTestBase
{
    private int shown;

    public AppForegroundTests()
    {
        GameSetup.Register(host.Runtime);
        BuildManagers();
        AdsEventManager.OnAppOpenAdReadyToShow += () => shown++;
    }

    /// <summary>
    /// Regaining focus is followed by three frames, so the return has been handled before the
    /// caller reads the counter.
    /// </summary>
    private void LeaveAndReturn()
    {
        Application.ReportFocus(false);
        host.Step();
        Application.ReportFocus(true);
        host.StepFrames(3);
    }

    [Theory]
    [InlineData(1, true)]  // the second back end shows an app-open ad on every return
    [InlineData(0, false)] // the default back end has no such rule
    public void ReturningToTheForegroundOffersAnAppOpenAdOnlyOnTheSecondBackEnd(int useSecond, bool expected)
    {
        RemoteConfigManager.isUsingAdmob = useSecond;
        if (useSecond == 1)
        {
            var second = SecondaryAdsManager.Instance;
            second.Init();
            Assert.True(host.StepUntil(() => second.isInitialized && second.AppOpenAd != null, 300));
        }
        else
        {
            var m = PrimaryAdsManager.Instance;
            m.Initialize();
            // An ad is loaded here too, so the expected 0 cannot come from having nothing to show.
            Assert.True(host.StepUntil(() => m.isInitialized && m.IsAppOpenAdAvailable(), 300));
        }
        Application.ReportFocus(false);
        host.Step();
        Assert.Equal(0, shown); // losing focus shows nothing
        Application.ReportFocus(true);
        host.Step();
        Assert.Equal(expected ? 1 : 0, shown);
        Application.ReportFocus(true); // no change, no second ad
        host.Step();
        Assert.Equal(expected ? 1 : 0, shown);
    }

    [Fact]
    public void AReturnWhileTheLockIsUpOrAnAppOpenAdIsOnScreenShowsNone()
    {
        RemoteConfigManager.isUsingAdmob = 1;
        var second = SecondaryAdsManager.Instance;
        second.Init();
        Assert.True(host.StepUntil(() => second.isInitialized && second.AppOpenAd != null, 300));
        second.BlockAppOpenAds();
        LeaveAndReturn();
        Assert.Equal(0, shown);

        second.UnlockAppOpenAds();
        host.StepSeconds(5.1);
        LeaveAndReturn();
        Assert.Equal(1, shown);
        // The ad must still be up here, because the next return is refused on that ground.
        Assert.True(second.isShowingAppOpenAds);
        LeaveAndReturn(); // the first is still on screen
        Assert.Equal(1, shown);
    }

    public override void Dispose()
    {
        Application.ReportFocus(true);
        RemoteConfigManager.isUsingAdmob = 0;
        base.Dispose();
    }
}

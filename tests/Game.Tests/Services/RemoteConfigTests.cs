/*
 * Checks how remote config values reach the static settings, and what is kept when a fetch fails
 * or delivers nonsense. Start writes an optional server file into the test's data folder, points a
 * new manager at it and steps until the fetch has finished. The tests then compare the static
 * fields, the cached preferences and the exact log lines. Built-in values such as 40 and 60 are
 * the reference for nothing having been applied.
 */
using Sandbox.Game.Tests.Shell;
using Xunit;

namespace Sandbox.Game.Tests.Services;

public class RemoteConfigTests : ShellTestBase
{
    private RemoteConfigManager Start(string? serverJson)
    {
        var server = Path.Combine(dataDir, "server.json");
        if (serverJson != null) File.WriteAllText(server, serverJson);
        var rc = new GameObject("rc").AddComponent<RemoteConfigManager>();
        // The service is set before Initialize so that the fetch goes to the local file, and with
        // no delay five frames are enough for it to end.
        rc.service = new LocalRemoteConfigService(server) { FetchSeconds = 0 };
        rc.Initialize();
        host.StepFrames(5);
        return rc;
    }

    [Fact]
    public void WithoutAServerTheBuiltInValuesStayAndNothingIsCached()
    {
        Start(null);
        Assert.Equal(60f, RemoteConfigManager.waitAdsStartDelay);
        Assert.Equal(0, RemoteConfigManager.isUsingAdmob);
        Assert.Equal(new[] { 3, 6, 14, 25 }, RemoteConfigManager.showRateLevels);
        Assert.False(Prefs.HasKey("interstitialAd_Interval"));
        Assert.True(Logged(LogLevel.Info, "Fetch encountered an error."));
        Assert.True(Logged(LogLevel.Info, "Fetch failed for unknown reason"));
        Assert.True(Logged(LogLevel.Info, "is using admob: 0"));
    }

    [Fact]
    public void FetchedValuesApplyAndAreCachedForTheNextRunWhereTheyAreAlsoTheDefaults()
    {
        Start("{ \"interstitialAd_Interval\": 25, \"isUsingAdmob\": 1.9, \"showRateLevelData\": \"3||x|7\" }");
        Assert.Equal(25f, RemoteConfigManager.interstitialAd_Interval);
        // A fractional number is cut, not rounded: 1.9 becomes 1, where rounding would give 2.
        Assert.Equal(1, RemoteConfigManager.isUsingAdmob);
        Assert.True(RemoteConfigManager.IsUsingAdmob());
        // The list is split at each bar, and the empty piece and the x are skipped, so "3||x|7"
        // leaves 3 and 7.
        Assert.Equal(new[] { 3, 7 }, RemoteConfigManager.showRateLevels);
        Assert.Equal(25f, Prefs.GetFloat("interstitialAd_Interval"));
        Assert.True(Logged(LogLevel.Info, "Remote data loaded and ready (last fetch time"));

        // Next run: the built-in values until the cache is read, then the cache, even when the fetch fails.
        RemoteConfigManager.ResetToBuiltIn();
        // The reset swaps the fetched 25 for the built-in 40, so the 25 read further down must
        // come from the next Start.
        Assert.Equal(40f, RemoteConfigManager.interstitialAd_Interval);
        Assert.Equal(25.0, Start(null).service!.GetValue("interstitialAd_Interval").DoubleValue);
        Assert.Equal(25f, RemoteConfigManager.interstitialAd_Interval);
        Assert.Equal(1, RemoteConfigManager.isUsingAdmob);
    }

    [Theory]
    [InlineData("interstitialAd_Interval", "-5")]
    [InlineData("waitAdsStartDelay", "1e9")]
    [InlineData("rewardedAd_MaxReloadFailedDelay", "\"soon\"")]
    public void AnAbsurdValueKeepsTheCurrentOneWithAWarning(string key, string value)
    {
        // The value goes in unquoted, so -5 arrives as a JSON number, while the row holding its
        // own quotes arrives as text.
        Start($"{{ \"{key}\": {value} }}");
        float v = key switch
        {
            "interstitialAd_Interval" => RemoteConfigManager.interstitialAd_Interval,
            "waitAdsStartDelay" => RemoteConfigManager.waitAdsStartDelay,
            _ => RemoteConfigManager.rewardedAd_MaxReloadFailedDelay,
        };
        // The last arm of both switches stands for rewardedAd_MaxReloadFailedDelay, so a row with
        // a new key needs an arm in each of them.
        float builtIn = key switch { "interstitialAd_Interval" => 40, "waitAdsStartDelay" => 60, _ => 128 };
        Assert.Equal(builtIn, v);
        Assert.True(Logged(LogLevel.Warning, key));
    }

    [Fact]
    public void OnlyOneFetchRunsPerRun()
    {
        var rc = Start("{}");
        rc.Initialize();
        host.StepFrames(5);
        // A second Initialize on the same manager must add no second line with exactly this text.
        Assert.Single(Lines(LogLevel.Info), l => l == "Fetching data...");
    }

    [Theory]
    [InlineData("{ \"interstitialAd_Interval\": 25 ", "a bracket is opened and never closed")]
    [InlineData("[1, 2]", "the file must hold one group of keys in { }")]
    public void ABrokenServerFileIsIgnoredWithTheFileAndReasonNamed(string text, string reason)
    {
        Start(text);
        Assert.Equal(40f, RemoteConfigManager.interstitialAd_Interval);
        Assert.True(Logged(LogLevel.Info, "Fetch encountered an error."));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("server.json: ") && l.Contains(reason));
    }
}

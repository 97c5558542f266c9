/*
 * Checks the analytics component by reading back the lines it writes to its event file. Events
 * pass a gate first: until the service check ends they are held, then they are written in order if
 * the service is available or dropped if it is not. A failing disk holds them in a similar way
 * until a later try succeeds. Each test picks the outcome and length of the check through Make,
 * then steps the host to let the check finish.
 */
using System.Text.Json;
using Sandbox.Game.Tests.Shell;
using Xunit;

namespace Sandbox.Game.Tests.Services;

public class AnalyticsTests : ShellTestBase
{
    private AnalyticsManager Make(DependencyStatus status, float checkSeconds = 0.5f)
    {
        // The settings must be in place before the component is added, because it runs its check
        // with them.
        LocalAnalyticsService.Override = new AnalyticsSettings { dependencyStatus = status, checkSeconds = checkSeconds };
        return new GameObject("fb").AddComponent<AnalyticsManager>();
    }

    [Fact]
    public void EventsBeforeTheGateOpensAreKeptAndSentInOrderWhenItOpens()
    {
        var fb = Make(DependencyStatus.Available);
        // False means the event was not taken through the gate yet, not that it is lost; it is the
        // first line written once the gate opens.
        Assert.False(fb.LogEvent("Open_Game"));
        fb.LogEventSpawn(AnalyticsManager.SpawnPosition(TypeObject.gun, "Guns", 2));
        Assert.Empty(AnalyticsLines());
        // The check takes 0.5 seconds, so 0.6 is just past it.
        host.StepSeconds(0.6);
        Assert.True(fb.IsReady());
        Assert.Equal(new[] { "Open_Game", "spawn" }, EventNames());
        // The position joins the type, page and index with underscores: gun, Guns and 2 give
        // gun_Guns_2.
        Assert.Contains("\"position\":\"gun_Guns_2\"", AnalyticsLines()[1]);
        Assert.True(fb.LogEvent("Open_Game"));
    }

    /// <summary>
    /// Covers an event sent before the check and others sent after it: neither the held ones nor
    /// the new ones may reach the file, and the error is logged once, not per event.
    /// </summary>
    [Fact]
    public void AnUnavailableServiceIsReportedOnceAndDropsEveryEvent()
    {
        var fb = Make(DependencyStatus.UnavailableMissing, 0);
        fb.LogEvent("Open_Game");
        host.StepFrames(3);
        fb.LogEvent("later");
        fb.LogEventAdsImpression("home", "banner", 0.01, "usd");
        Assert.Empty(AnalyticsLines());
        Assert.False(Logged(LogLevel.Info, "home|banner|"));
        Assert.Single(Lines(LogLevel.Error), l => l == "Could not resolve all Firebase dependencies: UnavailableMissing");
    }

    /// <summary>
    /// Gives a call, the event name it must produce and its parameter names in order. Some names
    /// depend on the values: an amount of -3 gives currency_lose while 0 counts as a gain, the
    /// first flag of LogAds picks ad_load or ad_show, and a level is padded to three digits, so 7
    /// gives start_007 and 123 gives win_123.
    /// </summary>
    public static TheoryData<Action<AnalyticsManager>, string, string[]> Layouts => new()
    {
        { f => f.LogAds(true, "inters", "u1", "home", false, "no fill"), "ad_load", new[] { "ad_type", "ad_unit_id", "position", "result", "reason" } },
        { f => f.LogAds(false, "reward", "u1", "home", true, ""), "ad_show", new[] { "ad_type", "ad_unit_id", "position", "result", "reason" } },
        { f => f.LogEventAdsRevenue("p", "u", "net", "banner", 0.5, "usd"), "ad_paid", new[] { "position", "ad_unit", "ad_format", "ad_network", "currency", "value" } },
        { f => f.LogEventAdsImpression("p", "banner", 0.5, "usd"), "ad_impr", new[] { "position", "ad_format", "currency", "value" } },
        { f => f.LogResource(-3, "coin", "shop"), "currency_lose", new[] { "amount", "name", "reason" } },
        { f => f.LogResource(0, "coin", "shop"), "currency_gain", new[] { "amount", "name", "reason" } },
        { f => f.LogEventLevelComplete(7, 1.5, true, false), "start_007", Array.Empty<string>() },
        { f => f.LogEventLevelComplete(123, 1.5, false, false), "win_123", Array.Empty<string>() },
        { f => f.LogEventBossComplete(0, 2.0, true), "boss_finish", new[] { "level", "duration", "result" } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EachEventCarriesItsParametersInTheirOrder(Action<AnalyticsManager> send, string name, string[] parameters)
    {
        var fb = Make(DependencyStatus.Available, 0);
        // Even a check of 0 seconds needs frames to run; without them the event would still be
        // held and the file empty.
        host.StepFrames(2);
        send(fb);
        var line = AnalyticsLines().Last();
        using var d = JsonDocument.Parse(line);
        Assert.Equal(name, d.RootElement.GetProperty("event").GetString());
        Assert.Equal(parameters, d.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray());
    }

    [Fact]
    public void AdPaidValueIsANumberAndCurrencyLoseKeepsTheMinusSign()
    {
        var fb = Make(DependencyStatus.Available, 0);
        host.StepFrames(2);
        fb.LogEventAdsRevenue("p", "u", "net", "banner", 0.25, "usd");
        fb.LogResource(-3, "coin", "shop");
        using var paid = JsonDocument.Parse(AnalyticsLines()[0]);
        // GetDouble throws on a JSON string and GetString throws on a number, so these two lines
        // fix the types too: the ad value is a number, the amount is text.
        Assert.Equal(0.25, paid.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        using var lose = JsonDocument.Parse(AnalyticsLines()[1]);
        Assert.Equal("-3", lose.RootElement.GetProperty("params").GetProperty("amount").GetString());
    }

    [Fact]
    public void AnEventFileThatCannotBeWrittenIsSaidOnceAndItsEventsWaitForTheNextTry()
    {
        var disk = new FailingDisk { Full = true };
        DataDisk.Current = disk;
        var fb = Make(DependencyStatus.Available, 0);
        host.StepSeconds(0.1);
        // LogEvent returns true although nothing reaches the disk: it tells that the gate is open,
        // not that the line was written.
        for (int i = 0; i < 5; i++) Assert.True(fb.LogEvent($"while_full_{i}"));
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith($"cannot write {LocalAnalyticsService.FileName} in the data folder: the disk is full"));
        Assert.Empty(AnalyticsLines());

        disk.Full = false;
        fb.LogEvent("too_soon");                                  // before the next try nothing is written
        Assert.Empty(AnalyticsLines());
        // Waits out the retry interval. A working disk alone is not enough, as too_soon shows; the
        // events kept so far go out ahead of the new one, so the order of sending survives the
        // failure.
        host.StepSeconds(SaveHealth.RetrySeconds + 0.5);
        fb.LogEvent("after");
        Assert.Equal(new[] { "while_full_0", "while_full_1", "while_full_2", "while_full_3", "while_full_4", "too_soon", "after" }, EventNames());
        Assert.True(Logged(LogLevel.Info, $"{LocalAnalyticsService.FileName} is written again"));
    }
}

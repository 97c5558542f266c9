using System.Text.Json.Nodes;
using Xunit;

namespace Sandbox.App.Tests.Ui;

/// <summary>A new player in the first map, through the scripted input: the unlock popup (on a short timer), the rate
/// prompt, the command strip on a person, the option buttons, the tool panel and builder mode, the tutorial and clearing
/// the map.</summary>
public class HudWindowTests
{
    /// <summary>Content that shortens the popup and prompt timers and leaves one item locked.</summary>
    private static void ShortTimers(string content)
    {
        AppRunner.EditJson(Path.Combine(content, "services", "remote_config.json"), j => { j["waitAdsStartDelay"] = 5; j["unlockPopup_Interval"] = 10; j["interstitialAd_Interval"] = 3600; j["interstitialAdRewarded_Interval"] = 3600; });
        AppRunner.EditJson(Path.Combine(content, "services", "ad_network.json"), j => { j["interstitialSeconds"] = 1; j["rewardedSeconds"] = 2; j["closeButtonAfterSeconds"] = 0.3; j["fillRate"] = 1.0; });
        AppRunner.EditJson(Path.Combine(content, "ui", "hud.json"), j => j["rateFirstShow"] = 12);
        foreach (var cat in Directory.GetFiles(Path.Combine(content, "catalogue"), "*.json"))
            AppRunner.EditJson(cat, j =>
            {
                foreach (var kind in j["itemDatas"]?.AsObject() ?? new JsonObject())
                    foreach (var group in kind.Value!.AsObject())
                        foreach (var item in group.Value!.AsArray())
                            if (item!["isLock"]?.GetValue<bool>() == true && item["title"]?.GetValue<string>() != "Metal Crate") item["isLock"] = false;
            });
    }

    /// <summary>After a press that asks for an interstitial: when one shows (the start gap may open before the cached
    /// long one is read), it is closed on its button and a new one loads; the gap stays closed from then on.</summary>
    private static void CloseInterstitialIfShown(AppRunner r, int impressionsBefore)
    {
        r.Do("wait-frames 30");
        if (r.Count("|interstitial|") <= impressionsBefore) return;
        int loads = r.Count("Max Interstitial Ads Loaded");
        r.Do("click Full screen ad/Close");
        r.Do("wait-no-element Full screen ad");
        r.Do($"wait-log-count {loads + 1} Max Interstitial Ads Loaded");
    }

    [SkippableWindowFact]
    public void ANewPlayerUsesThePopupsTheCommandStripTheOptionsTheToolPanelAndTheTutorial()
    {
        using var r = new AppRunner("hud");
        r.UseGameCopy(ShortTimers);
        foreach (var old in Directory.GetFiles(r.OutDir, "*.png")) File.Delete(old);
        // The remote values cached from an earlier run keep interstitials away for the whole test (the ads' start gap
        // is taken from the cache before the fetch, and the gap after a rewarded ad is long); the fetch brings the popup's short timer.
        File.WriteAllText(Path.Combine(r.DataDir, "prefs.json"), "{ \"waitAdsStartDelay\": 600 }");
        r.Play("--scene", "Map 0");
        Play(r);
    }

    private static void Play(AppRunner r)
    {
        int shot = 0;
        void Shot(string name) => r.Shot($"{++shot:00}-{name}");

        r.Do("wait-log map 0 (");
        r.Do("wait-element Tab human");
        // The rate prompt's first timer (12 s of play, set in the copy's content) runs out meanwhile.
        r.Do("wait-frames 730");

        // The unlock popup comes up on its own once the quiet time has passed.
        r.WaitNext("unlock popup offers Metal Crate", seen: 0);
        r.Do("wait-element Unlock Popup/Panel");
        Shot("unlock-popup");
        // "No thanks": an interstitial request, and when it is over the popup closes; it comes back after the quiet time.
        int ads = r.Count("|interstitial|");
        r.Do("click Panel/No");
        CloseInterstitialIfShown(r, ads);
        r.Do("wait-log unlock popup closes");
        r.Do("wait-no-element Unlock Popup/Panel");

        // The first spawn after the prompt's timer asks for a rating: three stars, then five.
        r.Do("click item#0");
        r.Do("wait-log item label: Red Fighter");
        r.Do("click-at 780 470");
        r.Do("wait-log spawned human_");
        var human = r.Where("spawned human_Humans_0");
        r.Do("wait-log rate prompt opens");
        r.Do("click Star 3");
        r.Do("wait-log rated 3 stars");
        Shot("rate-three-stars");
        r.Do("click Star 5");
        r.Do("wait-log rated 5 stars");
        r.Do("wait-log store review: thanks for rating");
        r.Do("wait-no-element Rate Prompt/Panel");

        // The popup again: this time the ad is watched to the end and the crate is unlocked.
        r.WaitNext("unlock popup offers Metal Crate", seen: 1);
        r.Do("click Panel/Watch");
        r.Do("wait-log popup|rewarded|");
        // The reward comes at the end of the ad, which then closes on its button (a new one loads).
        r.Do("wait-log unlocked builder/Boxes/3 from the popup");
        int loads = r.Count("Max Rewarded Ads Loaded");
        r.Do("click Full screen ad/Close");
        r.Do("wait-no-element Full screen ad");
        r.Do($"wait-log-count {loads + 1} Max Rewarded Ads Loaded");

        // The person's command strip: attack, change team, lock, turn, then delete.
        Shot("person");
        int drags = r.Count("drag");
        r.Do("click-object Red Fighter/Spine2_M");
        r.Do($"wait-log-count {drags + 1} drag");
        r.Do("wait-element command[Attack]");
        Shot("strip");
        foreach (var (caption, line) in new[] { ("Attack", "command attack"), ("Team", "command team"), ("Lock", "command lock"), ("Turn", "command turn") })
        {
            r.Do($"click command[{caption}]");
            r.Do($"wait-log {line}");
        }
        Shot("strip-team-lock-turn");
        r.Do("click command[Delete]");
        r.Do("wait-log command delete");
        r.Do("wait-no-element command[Delete]");
        Shot("person-deleted");

        // The unlocked crate in the props; one on the floor and one dropped from high up.
        ads = r.Count("|interstitial|");
        r.Do("click Tab builder");
        CloseInterstitialIfShown(r, ads);
        r.Do("wait-element item[Metal Crate]");
        Shot("props-unlocked");
        r.Do("click item#0");
        r.Do("wait-log item label: Wooden Crate");
        r.Do("click-at 700 470");
        r.Do("wait-log spawned builder_Boxes_0");
        r.Do("wait-frames 90");
        r.Do("click-at 880 200");
        r.Do("wait-log-count 2 spawned builder_Boxes_0");

        // Pause holds the falling crate; slow motion while paused stays still, unpausing runs at half speed.
        foreach (var (option, line, picture) in new[]
        {
            ("Pause", "option Pause on", "paused"), ("Time", "option Time on", null), ("Pause", "option Pause off", "slow-motion"),
            ("Time", "option Time off", null), ("AttackAll", "option AttackAll on", "attack-all"), ("AttackAll", "option AttackAll off", null),
            ("HideUI", "option HideUI on", "interface-hidden"),
        })
        {
            r.Do($"click Option {option}");
            r.Do($"wait-log {line}");
            if (picture != null) { r.Do("wait-frames 20"); Shot(picture); }
        }
        // With the interface hidden only its own button is left to press.
        r.Do("wait-no-element Option Pause");
        r.Do("click Option HideUI");
        r.Do("wait-log option HideUI off");

        // The tool panel, its powers tab, then builder mode (which closes the tool mode).
        r.Do("click Option Tool");
        r.Do("wait-log option Tool on");
        r.Do("wait-element Tab Powers");
        Shot("tool-panel");
        r.Do("click Tab Powers");
        r.Do("wait-log option Tool off");
        Shot("powers-tab");
        r.Do("click Option BuilderMode");
        r.Do("wait-log option BuilderMode on");
        r.Do("wait-frames 30");
        Shot("builder-mode");
        r.Do("click Option BuilderMode");
        r.Do("wait-log option BuilderMode off");

        // The tutorial pages both ways round; Esc closes it.
        r.Do("click Option Tutorial");
        r.Do("wait-log tutorial page 1 of 5");
        r.Do("wait-element Panel/Next");
        Shot("tutorial-page-1");
        r.Do("click Panel/Next");
        r.Do("wait-log tutorial page 2 of 5");
        r.Do("click Panel/Next");
        r.Do("wait-log tutorial page 3 of 5");
        r.Do("wait-frames 36");
        Shot("tutorial-page-3");
        r.Do("click Panel/Previous");
        r.Do("wait-log-count 2 tutorial page 2 of 5");
        r.Do("click Panel/Previous");
        r.Do("wait-log-count 2 tutorial page 1 of 5");
        r.Do("click Panel/Previous");
        r.Do("wait-log tutorial page 5 of 5");
        r.Do("wait-frames 36");
        Shot("tutorial-page-5");
        r.Do("key Escape");
        r.Do("wait-no-element Panel/Previous");

        // Delete through the option button, then clear the map: cancel first, then confirm.
        drags = r.Count("drag");
        r.Do("click-object Wooden Crate");
        r.Do($"wait-log-count {drags + 1} drag");
        ads = r.Count("|interstitial|");
        r.Do("click Option DeleteOne");
        r.Do("wait-log option DeleteOne");
        CloseInterstitialIfShown(r, ads);
        ads = r.Count("|interstitial|");
        r.Do("click Option DeleteAll");
        r.Do("wait-log option DeleteAll");
        CloseInterstitialIfShown(r, ads);
        r.Do("wait-element Clear Scene/Panel");
        Shot("clear-confirm");
        r.Do("click Panel/Cancel");
        r.Do("wait-no-element Clear Scene/Panel");
        Assert.Equal(0, r.Count("clear the map"));
        ads = r.Count("|interstitial|");
        r.Do("click Option DeleteAll");
        r.Do("wait-log-count 2 option DeleteAll");
        CloseInterstitialIfShown(r, ads);
        int maps = r.Count("map 0 (");
        r.Do("click Panel/Clear");
        r.Do("wait-log clear the map");
        r.Do($"wait-log-count {maps + 1} map 0 (");
        r.Do("wait-element Tab human");
        Shot("cleared");
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("Exception", r.Output);
    }
}

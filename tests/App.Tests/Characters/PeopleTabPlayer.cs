namespace Sandbox.App.Tests.Characters;

/// <summary>
/// A player on the first map with the People tab, through scripted input: picks items by the title on their button,
/// unlocks locked ones by watching the rewarded ad to its end, spawns them with a tap on the street, switches the fight
/// on and takes screenshots into test-output/kinds (or another folder of test-output). The game runs from a copy whose ads are short and whose popups and
/// interstitials stay away, so nothing but the rewarded ads the player asks for covers the street.
/// </summary>
public sealed class PeopleTabPlayer : IDisposable
{
    public readonly AppRunner r = new();
    private readonly string outDir;
    private int adsShown;

    /// <summary>Where a tap lands on the street (a person stands up on the pavement above it).</summary>
    public const int StreetY = 520;

    /// <summary>The built game with a rewarded ad of two seconds that always fills, and no unlock popup or interstitial for an
    /// hour; pictures go to test-output/FOLDER.</summary>
    public PeopleTabPlayer(string folder = "kinds")
    {
        r.UseQuietGameCopy(content => AppRunner.EditJson(Path.Combine(content, "services", "ad_network.json"), j =>
        {
            j["rewardedSeconds"] = 2; j["closeButtonAfterSeconds"] = 0.3; j["fillRate"] = 1.0;
        }));
        outDir = AppRunner.OutputFolder(folder);
    }

    /// <summary>Starts the game, opens the first map from the home screen and waits until the People tab takes presses.</summary>
    public void OpenFirstMap(string oldShots)
    {
        foreach (var old in Directory.GetFiles(outDir, oldShots)) File.Delete(old);
        r.Play();
        r.Do("wait-log home screen ready");
        r.Do("double-click map card#0");
        r.Do("wait-log map 0 (");
        r.Do("wait-element Tab human");
        r.Do("click Tab human");
    }

    /// <summary>Scrolls the item list (negative steps go down the list).</summary>
    public void Scroll(int steps) => r.Do($"wheel-at 250 500 {steps}");

    /// <summary>Chooses an unlocked item by the title on its button.</summary>
    public void Pick(string title)
    {
        int before = r.Count($"item label: {title}");
        r.Do($"click item[{title}]");
        r.Do($"wait-log-count {before + 1} item label: {title}");
    }

    /// <summary>Presses a locked item, watches the rewarded ad to its end (which unlocks and chooses the item), then closes the ad.</summary>
    public void UnlockWithAd(string title)
    {
        // An ad is only offered once one is loaded: the first at start-up, the next after each one closed.
        r.Do($"wait-log-count {adsShown + 1} Max Rewarded Ads Loaded");
        int chosen = r.Count($"item label: {title}");
        r.Do($"click item[{title}]");
        r.Do($"wait-log-count {adsShown + 1} |rewarded|");
        r.Do($"wait-log-count {chosen + 1} item label: {title}");
        adsShown++;
        r.Do("click Full screen ad/Close");
        r.Do("wait-no-element Full screen ad");
        r.Do($"wait-log-count {adsShown + 1} Max Rewarded Ads Loaded");
    }

    /// <summary>A tap on the street at screen x spawns the chosen item; waits for its spawn line.</summary>
    public void SpawnAt(int x, string template)
    {
        int before = r.Count($"spawned {template}");
        r.Do($"click-at {x} {StreetY}");
        r.Do($"wait-log-count {before + 1} spawned {template}");
    }

    /// <summary>Waits for one more line with <paramref name="text"/> than the log holds now, or than <paramref name="seen"/>
    /// when given (a count taken before the press that set it off), for <paramref name="timeoutSeconds"/> and at least the
    /// runner's usual bound.</summary>
    public void WaitNext(string text, int timeoutSeconds, int? seen = null) => r.WaitNext(text, Math.Max(timeoutSeconds, AppRunner.WaitSeconds), seen);

    /// <summary>A screenshot into test-output/kinds under <paramref name="name"/>.</summary>
    public void Shot(string name) => r.Shot(outDir, name, 40);

    /// <summary>Leaves the game's log beside the screenshots.</summary>
    public void SaveLog(string name) => r.SaveLog(outDir, name);

    public void Dispose() => r.Dispose();
}

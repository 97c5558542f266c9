/*
 * Builds the canvas, the headings and an empty column in Awake, then fills the column from Start
 * through Refresh, which takes its maps from Listed. Each button leads to Choose, which either
 * loads the map's scene or shows a rewarded ad whose callback records the unlock and calls Refresh
 * again. Refresh needs the column made in Awake and returns without it.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The stand-in home screen: title and one button per listed map; a click opens the map behind the loader
/// (a locked map asks for a rewarded ad first).</summary>
public sealed class PlaceholderHomeMenu : Behaviour
{
    private RectTransform? list;

    /// <summary>The maps listed, in table order (not hidden).</summary>
    public List<MapData> Listed()
    {
        var list = new List<MapData>();
        // A saved map table wins even when it is empty or all its maps are hidden; the configured
        // defaults serve only when there is no live save manager or no table.
        var maps = SaveManager.instance.IsAlive() ? SaveManager.instance.userData?.maps : null;
        if (maps != null) { foreach (var kv in maps.OrderBy(k => k.Key)) if (kv.Value != null && !kv.Value.isHide) list.Add(kv.Value); }
        else if (GameController.instance.IsAlive()) foreach (var m in GameController.instance.config.defaultMaps) if (!m.isHide) list.Add(m);
        return list;
    }

    protected override void Awake()
    {
        ShellUi.MakeCanvas(gameObject, ShellUi.ScreenOrder);
        ShellUi.Label(transform, "Title", "Ragdoll Sandbox", 96, TextAnchor.MiddleCenter, Color.White,
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1600, 130), new Vector2(0, -70), bold: true)
            .shadowColor = new Color(0.1f, 0.2f, 0.35f, 0.35f);
        ShellUi.Label(transform, "Subtitle", "Choose a map", 40, TextAnchor.MiddleCenter, Color.FromHex("#1E2A3A"),
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1000, 60), new Vector2(0, -200));
        list = UIFactory.Create("Maps", transform);
        list.anchorMin = new Vector2(0.3f, 0.06f); list.anchorMax = new Vector2(0.7f, 0.7f); list.sizeDelta = Vector2.Zero;
        var col = list.gameObject.AddComponent<VerticalLayoutGroup>();
        col.spacing = 16; col.childAlignment = TextAnchor.UpperCenter;
    }

    protected override void Start() => Refresh();

    /// <summary>Rebuilds the map buttons (after an unlock).</summary>
    public void Refresh()
    {
        if (list == null) return;
        // Goes from the last child down, so a child that leaves the list cannot shift those still
        // to be visited.
        for (int i = list.transform.childCount - 1; i >= 0; i--) Destroy(list.transform.GetChild(i).gameObject);
        foreach (var m in Listed())
        {
            var map = m;
            var b = UIFactory.Button(list.transform, "Map " + m.id, m.mapName, m.isUnlock ? UiIcon.Play : UiIcon.Lock, () => Choose(map),
                m.isUnlock ? Color.FromHex("#3E8EDE") : Color.FromHex("#8A94A6"), new Vector2(760, 100));
            if (!m.isUnlock)
            {
                var hint = ShellUi.Label(b.transform, "Locked", "watch an ad", 26, TextAnchor.MiddleRight, Color.FromHex("#FFE3A3"),
                    new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(240, 60), new Vector2(-24, 0));
                // Keeps the hint from taking pointer hits meant for the button beneath it.
                hint.raycastTarget = false;
            }
        }
    }

    /// <summary>Opens a map, or asks for a rewarded ad to unlock it.</summary>
    public void Choose(MapData map)
    {
        if (Loader.Instance.IsAlive() && Loader.Instance!.IsLoading) return;
        SoundManager.Instance?.ClickBtnSound();
        if (!map.isUnlock)
        {
            // The callback may run after this menu is destroyed: the unlock is still recorded, but
            // the buttons are rebuilt only while the menu lives. Unlocking does not open the map;
            // that takes another click.
            int id = map.id;
            AdsUtility.ShowRewardedAds("home", () => { SaveManager.instance?.userData.OnUnlockMap(id); if (!IsDestroyed) Refresh(); });
            return;
        }
        // The banner is turned on through the callback given to the loader, and
        // PlaceholderMapBar.Home turns it off again.
        Loader.Instance?.LoadScene(map.SceneName(), () => AdsUtility.SetBannerVisibility(true)).Forget();
    }
}

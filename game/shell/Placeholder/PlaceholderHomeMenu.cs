using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The stand-in home screen: title and one row per listed map; a click opens the map behind the loader
/// (a locked map asks for a rewarded ad first).</summary>
public sealed class PlaceholderHomeMenu : ScreenOverlay
{
    public override int Order => 1;

    /// <summary>The maps listed, in table order (not hidden).</summary>
    public List<MapData> Listed()
    {
        var list = new List<MapData>();
        var maps = SaveManager.instance.IsAlive() ? SaveManager.instance.userData?.maps : null;
        if (maps != null) { foreach (var kv in maps.OrderBy(k => k.Key)) if (kv.Value != null && !kv.Value.isHide) list.Add(kv.Value); }
        else if (GameController.instance.IsAlive()) foreach (var m in GameController.instance.config.defaultMaps) if (!m.isHide) list.Add(m);
        return list;
    }

    /// <summary>The row of the i-th listed map.</summary>
    public static ScreenRect Row(int i, int w, int h)
    {
        float rh = Math.Max(44f, h * 0.075f);
        return new ScreenRect(w * 0.3f, h * 0.3f + i * (rh + 10f), w * 0.4f, rh);
    }

    protected override void Update()
    {
        if (!Input.PrimaryDown || (Loader.Instance.IsAlive() && Loader.Instance.IsLoading)) return;
        if (SimulatedAdNetwork.Current.Session != null) return;
        var list = Listed();
        for (int i = 0; i < list.Count; i++)
            if (Row(i, Screen.width, Screen.height).Contains(Input.PrimaryPosition)) { Choose(list[i]); return; }
    }

    /// <summary>Opens a map, or asks for a rewarded ad to unlock it.</summary>
    public void Choose(MapData map)
    {
        SoundManager.Instance?.ClickBtnSound();
        if (!map.isUnlock)
        {
            int id = map.id;
            AdsUtility.ShowRewardedAds("home", () => SaveManager.instance?.userData.OnUnlockMap(id));
            return;
        }
        Loader.Instance?.LoadScene(map.SceneName(), () => AdsUtility.SetBannerVisibility(true)).Forget();
    }

    public override void Draw(OverlayPainter p, int w, int h)
    {
        int ts = Math.Max(36, h / 12);
        p.TextCentered("Ragdoll Sandbox", w / 2f, h * 0.1f, ts, Color.White);
        p.TextCentered("Choose a map", w / 2f, h * 0.1f + ts + 8, Math.Max(18, h / 32), Color.FromHex("#1E2A3A"));
        var list = Listed();
        for (int i = 0; i < list.Count; i++)
        {
            var r = Row(i, w, h);
            var m = list[i];
            p.Rounded(r.x, r.y, r.w, r.h, 0.4f, m.isUnlock ? Color.FromHex("#FFFFFFE6") : Color.FromHex("#FFFFFF88"));
            int fs = (int)(r.h * 0.45f);
            p.Text(m.mapName, r.x + 20, r.y + (r.h - fs) / 2, fs, Color.FromHex("#2B2B3A"));
            if (!m.isUnlock) p.Text("locked - watch an ad", r.x + r.w - p.TextWidth("locked - watch an ad", fs * 2 / 3) - 20, r.y + (r.h - fs * 2 / 3) / 2, fs * 2 / 3, Color.FromHex("#B04A3A"));
        }
    }
}

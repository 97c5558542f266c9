using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The stand-in map scene's buttons: Home (back behind the loader) and Clear (reload this map).</summary>
public sealed class PlaceholderMapBar : ScreenOverlay
{
    public int mapId;

    public override int Order => 1;

    private static ScreenRect HomeButton(int w, int h) => new(20, h - 76, 140, 56);
    private static ScreenRect ClearButton(int w, int h) => new(176, h - 76, 140, 56);

    protected override void Update()
    {
        if (!Input.PrimaryDown || (Loader.Instance.IsAlive() && Loader.Instance.IsLoading)) return;
        var pos = Input.PrimaryPosition;
        if (HomeButton(Screen.width, Screen.height).Contains(pos))
        {
            Time.timeScale = 1f;
            AdsUtility.SetBannerVisibility(false);
            Loader.Instance?.LoadScene(GameUtility.HOME_SCENE).Forget();
        }
        else if (ClearButton(Screen.width, Screen.height).Contains(pos))
        {
            Time.timeScale = 1f;
            Loader.Instance?.ReloadActiveScene().Forget();
        }
    }

    public override void Draw(OverlayPainter p, int w, int h)
    {
        string name = GameController.instance.IsAlive() && mapId < GameController.instance.config.defaultMaps.Count ? GameController.instance.config.defaultMaps[mapId].mapName : "Map " + mapId;
        p.Text(name, 20, h - 120, 28, Color.White);
        foreach (var (r, label) in new[] { (HomeButton(w, h), "Home"), (ClearButton(w, h), "Clear") })
        {
            p.Rounded(r.x, r.y, r.w, r.h, 0.4f, Color.FromHex("#FFFFFFE6"));
            p.TextCentered(label, r.x + r.w / 2, r.y + 16, 24, Color.FromHex("#2B2B3A"));
        }
    }
}

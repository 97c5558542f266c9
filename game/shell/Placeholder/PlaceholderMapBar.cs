/*
 * Lays a map name and two buttons over a map scene, built in Awake and labelled in Start. The
 * scene builder assigns mapId only after AddComponent returns, so the name must not be looked up
 * in Awake. Both button handlers check Busy first, then restore the time scale and hand over to
 * the loader.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The stand-in map scene's buttons: Home (back behind the loader) and Clear (reload this map).</summary>
public sealed class PlaceholderMapBar : Behaviour
{
    public int mapId;
    private Text? title;

    protected override void Awake()
    {
        ShellUi.MakeCanvas(gameObject, ShellUi.ScreenOrder);
        title = ShellUi.Label(transform, "Map name", "", 44, TextAnchor.MiddleLeft, Color.White,
            new Vector2(0, 0), new Vector2(0, 0), new Vector2(900, 70), new Vector2(30, 150), bold: true);
        title.shadowColor = new Color(0, 0, 0, 0.35f);
        var home = UIFactory.Button(transform, "Home", "Home", UiIcon.Home, Home, null, new Vector2(220, 100));
        home.rectTransform.Place(Vector2.Zero, new Vector2(220, 100), new Vector2(30, 30));
        var clear = UIFactory.Button(transform, "Clear", "Clear", UiIcon.Trash, Clear, Color.FromHex("#E8574A"), new Vector2(220, 100));
        clear.rectTransform.Place(Vector2.Zero, new Vector2(220, 100), new Vector2(270, 30));
    }

    protected override void Start()
    {
        // With six maps in the table, mapId 6 is past the end and the title reads "Map 6"; the
        // same fallback serves when no GameController is alive.
        if (title != null)
            title.text = GameController.instance.IsAlive() && mapId < GameController.instance.config.defaultMaps.Count ? GameController.instance.config.defaultMaps[mapId].mapName : "Map " + mapId;
    }

    private static bool Busy => Loader.Instance.IsAlive() && Loader.Instance!.IsLoading;

    private void Home()
    {
        if (Busy) return;
        // The time scale outlives the scene, so a slowed or paused map would pass its speed on to
        // the home screen.
        Time.timeScale = 1f;
        AdsUtility.SetBannerVisibility(false);
        Loader.Instance?.LoadScene(GameUtility.HOME_SCENE).Forget();
    }

    private void Clear()
    {
        if (Busy) return;
        Time.timeScale = 1f;
        Loader.Instance?.ReloadActiveScene().Forget();
    }
}

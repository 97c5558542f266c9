/*
 * Builds the settings popup on its own layer, plus the gear button that opens it, and returns the
 * UISetting behind both. That component is created before the buttons because their clicks are
 * bound to its methods. The gear hangs on the canvas, not in the popup, so hiding the popup leaves
 * it in place.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Builds the settings button and its popup: sound, music and (in a map) the way home.</summary>
public static class SettingsPanel
{
    public static UISetting Build(Transform canvas, bool inPlay)
    {
        var popups = UIFactory.Create("Settings Layer", canvas).Stretch();
        var overlay = UIFactory.Overlay(popups.transform, "Settings");
        var setting = overlay.gameObject.AddComponent<UISetting>();
        setting.closeOnBack = true;
        overlay.gameObject.AddComponent<BackdropClose>().target = setting;
        var panel = UIFactory.Panel(overlay.transform, "Panel").rectTransform;
        // The extra 130 of height in a map makes room for the Home button below the music row.
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(640, inPlay ? 600 : 470));
        var title = UIFactory.Label(panel.transform, "Title", "Settings", 52, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(500, 90), new Vector2(0, -20));
        (setting.soundOn, setting.soundOff) = Switch(panel.transform, "Sound", UiIcon.SoundOn, UiIcon.SoundOff, -130, setting.Sound);
        (setting.musicOn, setting.musicOff) = Switch(panel.transform, "Music", UiIcon.MusicOn, UiIcon.MusicOff, -260, setting.Music);
        if (inPlay)
        {
            var home = UIFactory.Button(panel.transform, "Home", "Home", UiIcon.Home, setting.ClickToHome, Color.FromHex("#F2B134"), new Vector2(440, 110));
            home.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(440, 110), new Vector2(0, -400));
        }
        var close = UIFactory.Button(panel.transform, "Close", "", UiIcon.Close, setting.Hide, Color.FromHex("#E8574A"), new Vector2(90, 90));
        // The positive offset pushes the button out past the panel's corner, while the gear's
        // negative one keeps it inside the canvas.
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(90, 90), new Vector2(20, 20));
        setting.hideOnAwake = true;

        var gear = UIFactory.Button(canvas, "Settings Button", "", UiIcon.Settings, setting.Show, Color.FromHex("#2B2D42"), new Vector2(110, 110));
        gear.rectTransform.Place(new Vector2(1, 1), new Vector2(110, 110), new Vector2(-24, -24));
        // The gear was added to the canvas after this layer, so the layer moves last to be drawn
        // over it.
        popups.transform.SetAsLastSibling();
        return setting;
    }

    /// <summary>
    /// Lays out one row, with y measured from the panel's top and negative going down. The on and
    /// off buttons share one spot and one click handler, so just one should be active at a time;
    /// that choice is not made here, and the pair is returned for the UISetting to hold.
    /// </summary>
    private static (GameObject on, GameObject off) Switch(Transform panel, string name, UiIcon onIcon, UiIcon offIcon, float y, Action click)
    {
        var label = UIFactory.Label(panel, name + " Label", name, 44, TextAnchor.MiddleLeft);
        label.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(440, 110), new Vector2(-40, y));
        var on = UIFactory.Button(panel, name + " On", "", onIcon, click, Color.FromHex("#2ECC71"), new Vector2(110, 110));
        on.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(110, 110), new Vector2(170, y));
        var off = UIFactory.Button(panel, name + " Off", "", offIcon, click, Color.FromHex("#95A5A6"), new Vector2(110, 110));
        off.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(110, 110), new Vector2(170, y));
        return (on.gameObject, off.gameObject);
    }
}

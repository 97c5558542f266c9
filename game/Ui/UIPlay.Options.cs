namespace Sandbox.Game.Ui;

public partial class UIPlay
{
    /// <summary>Background ids of an option button when on and off.</summary>
    public string buttonActivedSprite = "ui/option_on", buttonNormalSprite = "ui/option";
    /// <summary>The tool, power and builder-block panel.</summary>
    public UITool? uiTool;

    /// <summary>Leaves for the home screen at normal speed, banner hidden.</summary>
    public void OnGoHome()
    {
        ResumeTime();
        AdsUtility.SetBannerVisibility(false);
        Loader.Instance?.LoadScene(GameUtility.HOME_SCENE, () => { }).Forget();
    }

    /// <summary>Reloads the map, unpaused at normal speed.</summary>
    public void OnClearAll()
    {
        ResumeTime();
        Loader.Instance?.ReloadActiveScene().Forget();
    }

    /// <summary>Shows or hides every hideable HUD object.</summary>
    public void OnUIToggle(bool active)
    {
        for (int i = 0; i < uiCanHides.Length; i++) if (uiCanHides[i].IsAlive()) uiCanHides[i].SetActive(active);
    }

    /// <summary>Clears pause and slow motion through the controller, so the derived time scale and the buttons agree.</summary>
    public static void ResumeTime()
    {
        var gc = GameController.instance;
        if (gc != null) { gc.PauseToggle(false); gc.TimeScaleToggle(false); }
        else Time.timeScale = 1;
    }
}

namespace Sandbox.Game.Ui.Options;

/// <summary>Asks before the map is cleared; clearing reloads the map.</summary>
public class UIClearScene : UIBase
{
    protected override void OnCreate()
    {
        base.OnCreate();
        UI.AddBackHandler(() => { if (!IsVisible()) return false; Hide(); return true; }, this);
    }

    /// <summary>The confirm button: normal speed, then the map reloads.</summary>
    public void OnClickClear()
    {
        UIPlay.ResumeTime();
        Log.Info("clear the map");
        SoundManager.Instance?.ClickBtnSound();
        var hud = UIPlay.instance;
        if (hud != null) hud.OnClearAll();
        else Loader.Instance?.ReloadActiveScene().Forget();
    }

    /// <summary>The cancel button: a click, and the panel closes.</summary>
    public override void Hide()
    {
        SoundManager.Instance?.ClickBtnSound();
        base.Hide();
    }
}

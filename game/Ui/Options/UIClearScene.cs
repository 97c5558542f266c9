namespace Sandbox.Game.Ui.Options;

/// <summary>Asks before the map is cleared; clearing reloads the map.</summary>
public class UIClearScene : UIBase
{
    protected override void OnCreate()
    {
        closeOnBack = true;
        pressGuardSeconds = PopupPressGuard;
        base.OnCreate();
    }

    /// <summary>The confirm button: normal speed, then the map reloads.</summary>
    public void OnClickClear()
    {
        if (!TakesPress()) return;
        UIPlay.ResumeTime();
        Log.Info("clear the map");
        SoundManager.Instance?.ClickBtnSound();
        var hud = UIPlay.instance;
        if (hud != null) hud.OnClearAll();
        else Loader.Instance?.ReloadActiveScene().Forget();
    }

    /// <summary>The cancel button.</summary>
    public void ClickCancel() { if (TakesPress()) Hide(); }

    /// <summary>Closes with a click.</summary>
    public override void Hide()
    {
        SoundManager.Instance?.ClickBtnSound();
        base.Hide();
    }
}

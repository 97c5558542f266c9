namespace Sandbox.Game.Ui;

/// <summary>Settings: sound and music switches and the way home.</summary>
public class UISetting : UIBase
{
    public GameObject? soundOn, soundOff, musicOn, musicOff;
    // Subscribers belong to the running engine and end with it.
    private sealed class SoundHandlers { public Action? on, off; }
    private static SoundHandlers Handlers => EngineRuntime.StateOf<SoundHandlers>();

    /// <summary>Raised when sound effects are switched on (or found on when the panel opens).</summary>
    public static event Action? onSoundAction { add => Handlers.on += value; remove => Handlers.on -= value; }
    /// <summary>Raised when sound effects are switched off (or found off when the panel opens).</summary>
    public static event Action? offSoundAction { add => Handlers.off += value; remove => Handlers.off -= value; }

    protected override void OnCreate() { base.OnCreate(); InitData(); }

    public override void Show() { InitData(); base.Show(); Log.Info("settings open"); }
    public override void Hide() { base.Hide(); SoundManager.Instance?.ClickBtnSound(); Log.Info("settings closed"); }

    /// <summary>Reads both switches from the preferences and shows them.</summary>
    public void InitData()
    {
        bool sfx = Prefs.GetInt("SoundOn", 1) == 1, music = Prefs.GetInt("MusicOn", 1) == 1;
        ShowSound(sfx); ShowMusic(music);
        SoundManager.isSFXEnabled = sfx; SoundManager.isMusicEnabled = music;
        if (sfx) Handlers.on?.Invoke(); else Handlers.off?.Invoke();
    }

    public void Sound()
    {
        SoundManager.Instance?.PlaySFX(SFX.clickSFX, 1f, 0f);
        ShowSound(SFXToggle());
    }

    public bool SFXToggle()
    {
        if (Prefs.GetInt("SoundOn", 1) == 1)
        {
            SoundManager.Instance?.StopSFX();
            Prefs.SetInt("SoundOn", 0);
            SoundManager.isSFXEnabled = false;
            Handlers.off?.Invoke();
            return false;
        }
        Prefs.SetInt("SoundOn", 1);
        SoundManager.isSFXEnabled = true;
        SoundManager.Instance?.PlaySFX(SFX.clickSFX, 1f, 0f);
        Handlers.on?.Invoke();
        return true;
    }

    public void Music()
    {
        SoundManager.Instance?.PlaySFX(SFX.clickSFX, 1f, 0f);
        Log.Info("Music");
        ShowMusic(MusicToggle());
    }

    public bool MusicToggle()
    {
        bool on = Prefs.GetInt("MusicOn", 1) != 1;
        if (on) SoundManager.Instance?.ContinueMusic(); else SoundManager.Instance?.PauseMusic();
        Prefs.SetInt("MusicOn", on ? 1 : 0);
        SoundManager.isMusicEnabled = on;
        return on;
    }

    /// <summary>Back to the home screen after an interstitial.</summary>
    public void ClickToHome()
    {
        if (UIMenu.LoadRunning) return;
        Time.timeScale = 1;
        if (GameController.instance != null) GameController.instance.isPausing = false;
        SoundManager.Instance?.ClickBtnSound();
        AdsUtility.SetBannerVisibility(false);
        AdsUtility.ShowInterstitialAds("game", () => Loader.Instance?.LoadScene(GameUtility.HOME_SCENE).Forget());
    }

    private void ShowSound(bool on) { soundOn?.SetActive(on); soundOff?.SetActive(!on); }
    private void ShowMusic(bool on) { musicOn?.SetActive(on); musicOff?.SetActive(!on); }
}

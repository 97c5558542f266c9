using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The audio service (stand-in: logs nothing, plays nothing).</summary>
public class SoundManager : Behaviour
{
    public static SoundManager? Instance { get; private set; }
    public static bool isSFXEnabled = true, isMusicEnabled = true;
    public int plays;

    protected override void Awake() { Instance = this; }
    public void PlaySFX(SFX sound, float volume = 1f, float delay = 0f) => plays++;
    public void ClickBtnSound() => PlaySFX(SFX.clickSFX);
    public void StopSFX() { }
    public void PauseMusic() { }
    public void ContinueMusic() { }
}

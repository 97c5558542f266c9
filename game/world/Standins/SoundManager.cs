/*
 * Plays the shared effects and controls the music through AudioSystem, with the first live copy
 * kept as Instance across scenes.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The audio service (stand-in until the shell's lands: plays the synthesised library sounds).</summary>
public class SoundManager : Behaviour
{
    public static SoundManager? Instance { get; private set; }
    public static bool isSFXEnabled = true, isMusicEnabled = true;
    public int plays;
    /// <summary>
    /// Indexed by the numeric value of SFX, so both orders must match: syringer is 3 and picks
    /// SoundIds.Syringe.
    /// </summary>
    private static readonly string[] Ids = { SoundIds.UiClick, SoundIds.UiSpawn, SoundIds.UiSelect, SoundIds.Syringe, SoundIds.ImpactSoft };

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this) { Destroy(gameObject); return; }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void PlaySFX(SFX sound, float volume = 1f, float delay = 0f)
    {
        plays++;
        // A muted request has already been counted in plays; a value past the end of the table is
        // skipped instead of throwing.
        if (isSFXEnabled && (int)sound < Ids.Length) AudioSystem.PlayOneShot(Ids[(int)sound], volume);
    }

    public void ClickBtnSound() => PlaySFX(SFX.clickSFX);
    public void StopSFX() => AudioSystem.Effects.Stop();
    public void PauseMusic() => AudioSystem.Music.Pause();
    public void ContinueMusic() => AudioSystem.Music.UnPause();
}

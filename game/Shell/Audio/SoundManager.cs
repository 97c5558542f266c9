using System.Collections;

namespace Sandbox.Game.Shell.Audio;

/// <summary>The audio service: a shared effects player (first child), a music player (second child) and the two
/// switches every sound player obeys, read from "SoundOn" and "MusicOn" at its first frame.</summary>
public sealed class SoundManager : Behaviour
{
    private static SoundManager? instance { get => Singletons.Get<SoundManager>(); set => Singletons.Set(value); }

    /// <summary>The one audio manager.</summary>
    public static SoundManager? Instance => instance.IsAlive() ? instance : null;

    public AudioSource? sfxPlayer;
    public AudioSource? musicPlayer;
    public SoundBank soundBank = new();
    // The two switches of the running engine (each engine starts with both on).
    private sealed class Switches { public bool sfx = true, music = true; }
    private static Switches On => EngineRuntime.StateOf<Switches>();
    /// <summary>Whether sound effects play.</summary>
    public static bool isSFXEnabled { get => On.sfx; set => On.sfx = value; }
    /// <summary>Whether music plays.</summary>
    public static bool isMusicEnabled { get => On.music; set => On.music = value; }
    public bool isChanging;

    /// <summary>Builds the manager object with its two players; the music player carries the calm theme (window only).</summary>
    public static SoundManager Create(SoundBank? bank = null)
    {
        var go = new GameObject(nameof(SoundManager));
        var sfx = new GameObject("SFX", go.transform).AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        var music = new GameObject("Music", go.transform).AddComponent<AudioSource>();
        music.loop = true;
        music.group = AudioGroup.Music;
        music.volume = 0.5f;
        var sm = go.AddComponent<SoundManager>();
        sm.soundBank = bank ?? SoundBank.Load();
        // Music is long to synthesise; headless runs have nobody to hear it.
        if (!EngineRuntime.Current.Headless) music.clip = sm.soundBank.GetMusicClip(Shell.Audio.Music.theme);
        return sm;
    }

    protected override void Start()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this)) { Destroy(gameObject); return; }
        instance = this;
        if (transform.childCount > 0) sfxPlayer = transform.GetChild(0).GetComponent<AudioSource>();
        if (transform.childCount > 1) musicPlayer = transform.GetChild(1).GetComponent<AudioSource>();
        isSFXEnabled = Prefs.GetInt(PrefInfo.SoundOn, 1) == 1;
        isMusicEnabled = Prefs.GetInt(PrefInfo.MusicOn, 1) == 1;
        // Music switched off stays off from the first frame.
        if (!isMusicEnabled && musicPlayer != null) { musicPlayer.playOnAwake = false; musicPlayer.Pause(); }
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    public void PlaySFX(SFX name, float vol = 1f, float time = 0f) => PlaySFX(soundBank.GetClip(name), vol, time);

    /// <summary>Plays a clip once on the shared player (after a scaled delay, 0.15 louder, when <paramref name="time"/> ≠ 0).</summary>
    public void PlaySFX(AudioClip? clip, float vol = 1f, float time = 0f)
    {
        if (clip == null || !isSFXEnabled || sfxPlayer == null) return;
        if (time != 0f) StartCoroutine(PlayLater(clip, vol + 0.15f, time));
        else sfxPlayer.PlayOneShot(clip, vol);
    }

    private IEnumerator PlayLater(AudioClip clip, float vol, float time)
    {
        yield return new WaitForSeconds(time);
        sfxPlayer?.PlayOneShot(clip, vol);
    }

    public void PlayUISFX(UISfx name, float vol = 1f, float time = 0f) => PlaySFX(soundBank.GetUIClip(name), vol, time);
    public void ClickBtnSound() => PlaySFX(SFX.clickSFX, 1f, 0f);
    public void PlayClickSFX() => PlaySFX(SFX.clickSFX, 0.5f, 0f);
    public void PlayWinSfx() => PlaySFX(soundBank.GetWinClip(), 1f, 0f);
    public void PlayLoseSfx() => PlaySFX(soundBank.GetLoseClip(), 1f, 0f);
    public void StopSFX() { if (sfxPlayer != null && sfxPlayer.isPlaying) sfxPlayer.Stop(); }
    public void PauseMusic() { if (musicPlayer != null && musicPlayer.isPlaying) musicPlayer.Pause(); }

    /// <summary>Resumes the music, or only sets its volume to 0.5 when it plays.</summary>
    public void ContinueMusic()
    {
        if (musicPlayer == null) return;
        if (musicPlayer.isPlaying) musicPlayer.volume = 0.5f;
        else if (musicPlayer.clip != null) { if (musicPlayer.Player.isPaused) musicPlayer.UnPause(); else musicPlayer.Play(); }
    }

    public void StopMusic() { if (musicPlayer != null && musicPlayer.isPlaying) musicPlayer.volume = 0.1f; }

    public float ChangeVolumn(float vol)
    {
        if (musicPlayer == null) return 0f;
        float old = musicPlayer.volume;
        musicPlayer.volume = vol;
        return old;
    }

    public bool IsMusicPlaying() => musicPlayer != null && musicPlayer.isPlaying;

    public void PlayMusic(Music m, float vol)
    {
        var clip = soundBank.GetMusicClip(m);
        if (musicPlayer == null) return;
        if (!musicPlayer.isPlaying) PlayMusic(clip, vol);
        else { musicPlayer.UnPause(); ChangeMusic(clip, vol, false, false); }
    }

    public void PlayMusic(SFX name, float vol)
    {
        var clip = soundBank.GetClip(name);
        if (musicPlayer == null) return;
        if (!musicPlayer.isPlaying) PlayMusic(clip, vol);
        else { musicPlayer.UnPause(); ChangeMusic(name, vol, false, false); }
    }

    public void PlayMusic(AudioClip? clip, float vol)
    {
        if (clip == null || musicPlayer == null || musicPlayer.isPlaying) return;
        musicPlayer.clip = clip;
        musicPlayer.volume = vol;
        musicPlayer.Play();
        if (!isMusicEnabled) musicPlayer.Pause();
    }

    public void ChangeMusic(AudioClip? newClip, float vol, bool noFade, bool useTime)
    {
        if (!isMusicEnabled || musicPlayer == null) return;
        if (!musicPlayer.isPlaying) { PlayMusic(newClip, vol); return; }
        SwitchTo(newClip, vol, noFade, useTime);
    }

    public void ChangeMusic(SFX name, float vol, bool noFade, bool useTime)
    {
        if (!isMusicEnabled || musicPlayer == null) return;
        var clip = soundBank.GetClip(name);
        if (clip == null) return;
        // With no clip on the player there is no name to compare: only the volume and play step runs.
        SwitchTo(clip, vol, noFade, useTime);
    }

    private void SwitchTo(AudioClip? clip, float vol, bool noFade, bool useTime)
    {
        if (clip == null || musicPlayer == null) return;
        if (musicPlayer.clip != null && musicPlayer.clip.name != clip.name)
        {
            if (!noFade) { StartCoroutine(FadeChangeMusic(clip, vol)); return; }
            float at = musicPlayer.time;
            musicPlayer.clip = clip;
            if (useTime) musicPlayer.time = Math.Min(at, clip.length);
            musicPlayer.volume = vol;
            musicPlayer.Play();
            return;
        }
        musicPlayer.volume = vol;
        if (!musicPlayer.isPlaying) musicPlayer.Play();
    }

    /// <summary>About 1 s down to silence, the new clip, about 1 s up to <paramref name="vol"/>.</summary>
    private IEnumerator FadeChangeMusic(AudioClip clip, float vol)
    {
        while (isChanging) yield return null;
        isChanging = true;
        var p = musicPlayer!;
        float start = p.volume;
        while (p.volume > 0) { p.volume = Math.Max(0, p.volume - start * Time.deltaTime); yield return null; }
        p.clip = clip;
        p.Play();
        while (p.volume < vol) { p.volume = Math.Min(vol, p.volume + vol * Time.deltaTime); yield return null; }
        p.volume = vol;
        isChanging = false;
    }
}

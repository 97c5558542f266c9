namespace Sandbox.Engine.Audio;

/// <summary>
/// The running engine's sound switchboard: the current backend, master and group volumes, a shared player for UI and
/// other one-shots, and the music player. Hosts call <see cref="InitRaylib"/> (window) or <see cref="InitNull"/> (headless).
/// </summary>
public static class AudioSystem
{
    private sealed class State
    {
        public IAudioBackend? backend;
        public float master = 1f;
        public readonly float[] groupVolumes = { 1f, 1f, 1f };
        public AudioPlayer? sfx, music;
    }

    private static State S => EngineRuntime.StateOf<State>();
    private static IAudioBackend? backend { get => S.backend; set => S.backend = value; }
    private static float master { get => S.master; set => S.master = value; }
    private static float[] groupVolumes => S.groupVolumes;
    private static AudioPlayer? sfx { get => S.sfx; set => S.sfx = value; }
    private static AudioPlayer? music { get => S.music; set => S.music = value; }

    /// <summary>Where sound goes now; a silent backend until a host picks one.</summary>
    public static IAudioBackend Backend => backend ??= new NullAudioBackend();

    /// <summary>True when sound reaches a real device.</summary>
    public static bool HasDevice => Backend.HasDevice;

    /// <summary>The registered generated sounds.</summary>
    public static SoundLibrary Sounds => SoundLibrary.Default;

    /// <summary>Volume of everything, 0..1.</summary>
    public static float MasterVolume
    {
        get => master;
        set { master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f); Backend.MasterVolume = master; }
    }

    /// <summary>A mixer group's volume.</summary>
    public static float GetVolume(AudioGroup group) => groupVolumes[(int)group];

    /// <summary>Sets a mixer group's volume (0..1); playing sounds follow at once.</summary>
    public static void SetVolume(AudioGroup group, float volume)
    {
        float v = Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f);
        groupVolumes[(int)group] = v;
        Backend.SetGroupVolume(group, v);
    }

    /// <summary>Silent sound with timing on the given clock (the engine's clock when null).</summary>
    public static void InitNull(IClock? clock = null) => Use(new NullAudioBackend(clock));

    /// <summary>
    /// Opens the sound device through raylib. Without a device, or in a headless engine, it logs one line and stays
    /// silent. Returns true when a real device is open.
    /// </summary>
    public static bool InitRaylib(IClock? clock = null)
    {
        if (EngineRuntime.HasCurrent && EngineRuntime.Current.Headless)
        {
            Log.Info("audio: headless engine, sound stays off");
            InitNull(clock);
            return false;
        }
        if (backend is RaylibAudioBackend { HasDevice: true }) return true;
        // Close whatever was there first: raylib has one device, so the old backend must not close the new one.
        sfx?.Stop(); music?.Stop();
        backend?.Dispose();
        backend = null;
        var rl = RaylibAudioBackend.TryOpen(clock ?? new AudioClock());
        if (rl == null) { InitNull(clock); return false; }
        Use(rl);
        return true;
    }

    /// <summary>Stops everything, frees the device and goes back to a silent backend.</summary>
    public static void Shutdown()
    {
        sfx?.Stop(); music?.Stop();
        sfx = null; music = null;
        backend?.Dispose();
        backend = null;
    }

    /// <summary>Once per frame (the audio module calls it): feeds streams and frees finished voices.</summary>
    public static void Update() => backend?.Update();

    /// <summary>The shared player for sounds that belong to no object (menus, pickups).</summary>
    public static AudioPlayer Effects => sfx ??= new AudioPlayer();

    /// <summary>The shared looping music player.</summary>
    public static AudioPlayer Music => music ??= new AudioPlayer { loop = true, group = AudioGroup.Music };

    /// <summary>Fires a one-shot on the shared player.</summary>
    public static void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Effects.PlayOneShot(clip, volumeScale);

    /// <summary>Fires a library sound by id on the shared player.</summary>
    public static void PlayOneShot(string soundId, float volumeScale = 1f) => Effects.PlayOneShot(Sounds.Get(soundId), volumeScale);

    /// <summary>Plays a music loop; asking again for the track already playing keeps it going.</summary>
    public static void PlayMusic(AudioClip? track, float volume = 1f)
    {
        var m = Music;
        m.volume = volume;
        if (track != null && ReferenceEquals(m.clip, track) && m.isPlaying) return;
        m.clip = track;
        m.Play();
    }

    /// <summary>Plays a library music loop by id.</summary>
    public static void PlayMusic(string trackId, float volume = 1f) => PlayMusic(Sounds.Get(trackId), volume);

    /// <summary>Stops the music.</summary>
    public static void StopMusic() => music?.Stop();

    private static void Use(IAudioBackend b)
    {
        sfx?.Stop(); music?.Stop();
        backend?.Dispose();
        backend = b;
        b.MasterVolume = master;
        for (int i = 0; i < groupVolumes.Length; i++) b.SetGroupVolume((AudioGroup)i, groupVolumes[i]);
    }
}

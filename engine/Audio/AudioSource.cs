namespace Sandbox.Engine.Audio;

/// <summary>
/// Plays sound from a scene object. With <see cref="playOnAwake"/> the clip starts on the first frame (so code that sets
/// the clip right after adding the component is in time) and again whenever the component is re-enabled.
/// Disabling or destroying it stops the sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly AudioPlayer player = new();
    private bool playRequested;

    /// <summary>The playback state behind this component.</summary>
    public AudioPlayer Player => player;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the source.</summary>
    public AudioClip? clip { get => player.clip; set => player.clip = value; }
    /// <summary>Volume 0..1.</summary>
    public float volume { get => player.volume; set => player.volume = value; }
    /// <summary>Speed and pitch, 1 = normal.</summary>
    public float pitch { get => player.pitch; set => player.pitch = value; }
    /// <summary>Start over when the clip ends.</summary>
    public bool loop { get => player.loop; set => player.loop = value; }
    /// <summary>Silent but still running.</summary>
    public bool mute { get => player.mute; set => player.mute = value; }
    /// <summary>Stereo position: -1 left, 0 centre, 1 right.</summary>
    public float panStereo { get => player.panStereo; set => player.panStereo = value; }
    /// <summary>Mixer group whose volume slider applies.</summary>
    public AudioGroup group { get => player.group; set => player.group = value; }
    /// <summary>Play the clip by itself when the component comes to life or is re-enabled.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>True while the clip plays (not paused, not finished).</summary>
    public bool isPlaying => player.isPlaying;
    /// <summary>Seconds into the clip; set to jump.</summary>
    public float time { get => player.time; set => player.time = value; }

    /// <summary>Plays the clip from the start.</summary>
    public void Play() { playRequested = true; player.Play(); }
    /// <summary>Holds the clip where it is.</summary>
    public void Pause() => player.Pause();
    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause() => player.UnPause();
    /// <summary>Stops the clip and its one-shots.</summary>
    public void Stop() => player.Stop();
    /// <summary>Fires a clip over whatever plays; many overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) => player.PlayOneShot(oneShot, volumeScale);

    protected internal override void Start()
    {
        if (playOnAwake && !playRequested && clip != null) player.Play();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && started && clip != null) player.Play();
    }

    protected internal override void OnDisable() => player.Stop();

    protected internal override void OnDestroy() => player.Stop();
}

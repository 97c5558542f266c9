namespace Sandbox.Engine.Audio;

/// <summary>
/// Where sound goes: a device (raylib) or nowhere (headless, tests). Voices are small integer ids, 0 meaning none;
/// a stale id is ignored. Timing is the players' business: the backend only makes noise and reports its clock.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short name for logs ("null", "raylib").</summary>
    string Name { get; }
    /// <summary>True when sound really reaches a device.</summary>
    bool HasDevice { get; }
    /// <summary>The audio clock in seconds (real time, not game-scaled).</summary>
    double Now { get; }
    /// <summary>Volume of everything (0..1).</summary>
    float MasterVolume { get; set; }
    /// <summary>Voices currently sounding or paused.</summary>
    int ActiveVoices { get; }

    /// <summary>Starts a voice; returns its id, or 0 if it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, float startTime, AudioGroup group);
    /// <summary>Stops a voice for good.</summary>
    void Stop(int voice);
    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);
    /// <summary>Continues a paused voice.</summary>
    void Resume(int voice);
    /// <summary>Changes a voice's own volume (before group and master volume).</summary>
    void SetVolume(int voice, float volume);
    /// <summary>Changes a voice's speed and pitch (1 = normal).</summary>
    void SetPitch(int voice, float pitch);
    /// <summary>Changes a voice's stereo position (-1 left, 0 centre, 1 right).</summary>
    void SetPan(int voice, float pan);
    /// <summary>True while the voice is sounding (false once it ended, was stopped, or while paused).</summary>
    bool IsVoicePlaying(int voice);
    /// <summary>Sets a group's volume (0..1); applies to voices already playing.</summary>
    void SetGroupVolume(AudioGroup group, float volume);
    /// <summary>Once per frame: feeds streams and frees finished voices.</summary>
    void Update();
    /// <summary>Frees the device copy of a clip (it is made again if the clip plays later).</summary>
    void Release(AudioClip clip);
}

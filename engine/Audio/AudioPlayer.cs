namespace Sandbox.Engine.Audio;

/// <summary>
/// Plays one clip with volume, pitch, pan and looping, plus overlapping one-shots; the logic behind
/// <see cref="AudioSource"/>. Time is worked out from the backend's clock, so it is the same with or without a device.
/// </summary>
public sealed class AudioPlayer
{
    private enum State { Stopped, Playing, Paused }

    private struct OneShot { public int Voice; public double End; public IAudioBackend? Owner; }

    private const int MaxOneShots = 16;
    private readonly OneShot[] shots = new OneShot[MaxOneShots];
    private int nextShot;
    private readonly IAudioBackend? fixedBackend;
    private IAudioBackend? owner;
    private AudioClip? clipValue;
    private float volumeValue = 1f, pitchValue = 1f, panValue;
    private bool loopValue, muteValue;
    private State state;
    private Playhead head;
    private double pendingTime;
    private int voice;

    /// <summary>A player on <see cref="AudioSystem.Backend"/> (whichever is current when it plays).</summary>
    public AudioPlayer() { }

    /// <summary>A player tied to one backend (tests, tools).</summary>
    public AudioPlayer(IAudioBackend backend) { fixedBackend = backend; }

    private IAudioBackend Backend => fixedBackend ?? AudioSystem.Backend;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the player.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set { if (ReferenceEquals(value, clipValue)) return; Stop(); clipValue = value; }
    }

    /// <summary>Volume 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set { volumeValue = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Speed and pitch, 1 = normal (kept between 0 and 3).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            float p = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 3f);
            if (p == pitchValue) return;
            pitchValue = p;
            head.SetRate(Backend.Now, p);
            if (VoiceLive) Backend.SetPitch(voice, p);
        }
    }

    /// <summary>Stereo position: -1 left, 0 centre, 1 right.</summary>
    public float panStereo
    {
        get => panValue;
        set { panValue = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f); if (VoiceLive) Backend.SetPan(voice, panValue); }
    }

    /// <summary>Start again from the beginning when the clip ends.</summary>
    public bool loop
    {
        get => loopValue;
        set
        {
            if (value == loopValue) return;
            double t = state == State.Stopped ? 0 : time;
            bool wasPaused = state == State.Paused;
            bool running = IsActive;
            loopValue = value;
            if (running) { StartVoice(t); if (wasPaused) Pause(); }
        }
    }

    /// <summary>Silences the player without stopping it.</summary>
    public bool mute
    {
        get => muteValue;
        set { muteValue = value; ApplyVolume(); }
    }

    /// <summary>Mixer group whose volume slider applies.</summary>
    public AudioGroup group { get; set; } = AudioGroup.Effects;

    /// <summary>True while the clip is playing (not paused, not finished).</summary>
    public bool isPlaying => state == State.Playing && !CheckFinished();

    /// <summary>True while paused part-way.</summary>
    public bool isPaused => state == State.Paused;

    /// <summary>One-shots still sounding.</summary>
    public int oneShotsPlaying
    {
        get
        {
            int n = 0; double now = Backend.Now;
            for (int i = 0; i < MaxOneShots; i++) if (shots[i].Voice != 0 && shots[i].Owner == Backend && shots[i].End > now) n++;
            return n;
        }
    }

    /// <summary>Seconds into the clip; set it to jump (kept for the next <see cref="Play"/> when stopped).</summary>
    public float time
    {
        get
        {
            if (clipValue == null) return 0f;
            if (state == State.Stopped || CheckFinished()) return (float)pendingTime;
            double p = head.Position(Backend.Now);
            double len = clipValue.length;
            return (float)(loopValue && len > 0 ? p % len : Math.Min(p, len));
        }
        set
        {
            double len = clipValue?.length ?? 0;
            double t = Math.Clamp(float.IsFinite(value) ? value : 0f, 0, Math.Max(0, len - 1e-4));
            if (state == State.Stopped || CheckFinished()) { pendingTime = t; return; }
            bool wasPaused = state == State.Paused;
            StartVoice(t);
            if (wasPaused) Pause();
        }
    }

    /// <summary>Plays the clip from the start (or from a <see cref="time"/> set while stopped).</summary>
    public void Play()
    {
        if (clipValue == null) return;
        double t = state == State.Stopped ? pendingTime : 0;
        pendingTime = 0;
        StartVoice(t);
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (state != State.Playing || CheckFinished()) return;
        head.Pause(Backend.Now);
        if (VoiceLive) Backend.Pause(voice);
        state = State.Paused;
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (state != State.Paused) return;
        head.Resume(Backend.Now);
        if (VoiceLive) Backend.Resume(voice);
        state = State.Playing;
    }

    /// <summary>Stops the clip and every one-shot; time goes back to 0.</summary>
    public void Stop()
    {
        StopVoice();
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (shots[i].Voice != 0 && shots[i].Owner == Backend) Backend.Stop(shots[i].Voice);
            shots[i] = default;
        }
        state = State.Stopped;
        pendingTime = 0;
    }

    /// <summary>Largest volume scale of a one-shot: a little headroom so a caller can play a shot louder than the player's volume.</summary>
    public const float MaxOneShotScale = 2f;

    /// <summary>The voice volume the last one-shot started at (before group and master volume).</summary>
    public float lastOneShotVolume { get; private set; }

    /// <summary>The clip of the last one-shot asked for (null before any).</summary>
    public AudioClip? lastOneShot { get; private set; }

    /// <summary>Fires a clip over whatever is playing (shots, hits); many can overlap. The scale may exceed 1 up to <see cref="MaxOneShotScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        lastOneShot = oneShot;
        var b = Backend;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, MaxOneShotScale) : 0f;
        float v = muteValue ? 0f : volumeValue * scale;
        lastOneShotVolume = v;
        int id = b.Play(oneShot, v, pitchValue, panValue, false, 0f, group);
        if (id == 0) return;
        ref var slot = ref shots[nextShot];
        nextShot = (nextShot + 1) % MaxOneShots;
        slot.Voice = id; slot.Owner = b;
        slot.End = b.Now + (pitchValue > 0 ? oneShot.length / pitchValue : double.PositiveInfinity);
    }

    private bool IsActive => state != State.Stopped && !CheckFinished();

    private bool VoiceLive => voice != 0 && owner == Backend;

    private bool CheckFinished()
    {
        if (state == State.Stopped) return true;
        if (loopValue || clipValue == null) return false;
        if (head.Position(Backend.Now) < clipValue.length) return false;
        StopVoice();
        state = State.Stopped;
        pendingTime = 0;
        return true;
    }

    private void StartVoice(double t)
    {
        StopVoice();
        if (clipValue == null) { state = State.Stopped; return; }
        var b = Backend;
        head.Start(b.Now, t, pitchValue);
        voice = b.Play(clipValue, EffectiveVolume, pitchValue, panValue, loopValue, (float)t, group);
        owner = b;
        state = State.Playing;
    }

    private void StopVoice()
    {
        if (VoiceLive) Backend.Stop(voice);
        voice = 0; owner = null;
    }

    private float EffectiveVolume => muteValue ? 0f : volumeValue;

    private void ApplyVolume() { if (VoiceLive) Backend.SetVolume(voice, EffectiveVolume); }
}

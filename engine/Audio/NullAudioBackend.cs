/*
 * Gives each play a slot in a growable array and lets the slot's Playhead work out its position
 * from the clock, so a voice ends by time alone. Callers hold ids made from slot and generation;
 * Find turns an id back into a slot and rejects stale ones. Finished voices are freed lazily, by
 * Update, Find or FreeSlot, whichever meets them first.
 */
namespace Sandbox.Engine.Audio;

/// <summary>No device: voices are kept with real timing and simply make no sound, so game logic runs the same.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private struct Voice
    {
        /// <summary>
        /// Survives Free and goes up on each Play, so ids from the slot's earlier voices stop
        /// matching.
        /// </summary>
        public int Generation;
        public bool Used, Loop;
        public double Length;
        public Playhead Head;
    }

    private readonly IClock clock;
    private Voice[] voices = new Voice[32];
    private int active;

    /// <summary>A silent backend on the given clock (the engine's clock when null).</summary>
    public NullAudioBackend(IClock? clock = null) { this.clock = clock ?? new AudioClock(); }

    public string Name => "null";
    public bool HasDevice => false;
    public double Now => clock.Now;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>
    /// Update runs first because voices that ran out since the last call still count in active.
    /// </summary>
    public int ActiveVoices { get { Update(); return active; } }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, float startTime, AudioGroup group)
    {
        if (clip == null || clip.frames == 0) return 0;
        int slot = FreeSlot();
        if (slot < 0) return 0;
        ref var v = ref voices[slot];
        v.Used = true; v.Loop = loop; v.Length = clip.length; v.Generation++;
        v.Head.Start(Now, Math.Max(0, startTime), Math.Max(0, pitch));
        active++;
        return VoiceId.Make(slot, v.Generation);
    }

    public void Stop(int voice) { if (Find(voice) is int s) Free(s); }
    public void Pause(int voice) { if (Find(voice) is int s && voices[s].Head.Running) voices[s].Head.Pause(Now); }
    /// <summary>
    /// The Running check matters: resuming a running head would move its anchor to now and lose the
    /// time played since the last anchor.
    /// </summary>
    public void Resume(int voice) { if (Find(voice) is int s && !voices[s].Head.Running) voices[s].Head.Resume(Now); }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { if (Find(voice) is int s) voices[s].Head.SetRate(Now, Math.Max(0, pitch)); }
    public void SetPan(int voice, float pan) { }
    public void SetGroupVolume(AudioGroup group, float volume) { }

    public bool IsVoicePlaying(int voice)
    {
        if (Find(voice) is not int s) return false;
        return voices[s].Head.Running && !Finished(s);
    }

    public void Update()
    {
        for (int i = 0; i < voices.Length; i++) if (voices[i].Used && Finished(i)) Free(i);
    }

    public void Release(AudioClip clip) { }

    public void Dispose() { for (int i = 0; i < voices.Length; i++) if (voices[i].Used) Free(i); }

    /// <summary>
    /// Position advances at the pitch rate, so a 2 s clip at pitch 2 ends after 1 s; at pitch 0 it
    /// stands still. Loops never finish.
    /// </summary>
    private bool Finished(int s) => !voices[s].Loop && voices[s].Head.Position(Now) >= voices[s].Length;

    private int? Find(int id)
    {
        int s = VoiceId.Slot(id);
        if (id == 0 || s < 0 || s >= voices.Length) return null;
        ref var v = ref voices[s];
        if (!v.Used || (v.Generation & 0x7FFFF) != VoiceId.Generation(id)) return null;
        if (Finished(s)) { Free(s); return null; }
        return s;
    }

    private void Free(int s) { if (voices[s].Used) { voices[s].Used = false; active--; } }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++) if (!voices[i].Used || Finished(i)) { Free(i); return i; }
        if (voices.Length >= VoiceId.MaxSlots) return -1;
        int old = voices.Length;
        // Doubles up to MaxSlots, and the first new slot is the old length.
        Array.Resize(ref voices, Math.Min(VoiceId.MaxSlots, old * 2));
        return old;
    }
}

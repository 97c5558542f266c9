/*
 * Maps voice ids to raylib sounds and music streams. Play fetches or creates the clip's
 * RaylibClipData, takes a voice slot, then starts either a stream or one of the clip's sounds. The
 * link is kept both ways: the voice stores the data and an index, and the data's SoundVoice or
 * StreamVoice entry stores the voice id, 0 meaning idle. Free clears both sides, so every path
 * that ends a voice goes through it. Update must run each frame to refill streams and free voices
 * that have ended.
 */
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Audio.Raylib;

/// <summary>
/// Sound through raylib. Short plays use the clip's sound and its aliases (so shots overlap); loops and plays that
/// start part-way use a stream over the clip's WAV bytes. Only ever made by <see cref="AudioSystem.InitRaylib"/>.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public int Generation;
        public bool Used, Stream, Paused, Loop;
        public RaylibClipData Data;
        /// <summary>
        /// Position in Data.Streams when Stream is true, otherwise in Data.Sounds.
        /// </summary>
        public int Index;
        /// <summary>
        /// The voice's own volume without the group factor, kept so ApplyGain can recompute the
        /// product when either one changes.
        /// </summary>
        public float Volume;
        public AudioGroup Group;
    }

    /// <summary>Most sounds one clip keeps for overlapping plays; past this the oldest is cut.</summary>
    public const int MaxOverlap = 8;

    private readonly IClock clock;
    /// <summary>
    /// Clips whose Handle this backend set; Dispose walks the list to unload them before the device
    /// closes.
    /// </summary>
    private readonly List<AudioClip> uploaded = new();
    private readonly float[] groupVolume = { 1f, 1f, 1f };
    private Voice[] voices = new Voice[64];
    private float master = 1f;
    private int active;
    private bool closed;

    private RaylibAudioBackend(IClock clock) { this.clock = clock; }

    /// <summary>Opens the device; null (after one log line) when there is none.</summary>
    internal static RaylibAudioBackend? TryOpen(IClock clock)
    {
        // The native library is loaded by the first call into it, so a missing one shows up here
        // as an exception. It is turned into null, and AudioSystem then installs the silent
        // backend.
        try
        {
            Rl.InitAudioDevice();
            if (!Rl.IsAudioDeviceReady())
            {
                Log.Warning("audio: no sound device, the game runs silent");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio: raylib audio unavailable ({e.GetType().Name}), the game runs silent");
            return null;
        }
        Log.Info("audio: sound device open");
        return new RaylibAudioBackend(clock);
    }

    public string Name => "raylib";
    public bool HasDevice => !closed;
    public double Now => clock.Now;
    public int ActiveVoices => active;

    public float MasterVolume
    {
        get => master;
        set { master = Math.Clamp(value, 0f, 1f); if (!closed) Rl.SetMasterVolume(master); }
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, float startTime, AudioGroup group)
    {
        if (closed || clip == null || clip.frames == 0) return 0;
        var data = DataFor(clip);
        if (data == null) return 0;
        int slot = FreeSlot();
        if (slot < 0) return 0;
        // Take this reference only after FreeSlot, which may replace the array when it grows; an
        // earlier reference would write to the old copy.
        ref var v = ref voices[slot];
        v.Generation++;
        int id = VoiceId.Make(slot, v.Generation);
        v.Data = data; v.Volume = volume; v.Group = group; v.Loop = loop; v.Paused = false;
        float gain = volume * groupVolume[(int)group];
        float rlPan = 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f); // raylib: 1 = left, 0 = right
        // Starts within the first 5 ms count as the beginning and use a sound, which overlaps
        // cheaply; a start at 0.5 s needs a stream because only streams are seeked here. If no
        // stream can be made, the play falls back to a sound.
        bool stream = loop || startTime > 0.005f;
        if (stream && StartStream(clip, data, id, gain, pitch, rlPan, loop, startTime, out int index))
        {
            v.Stream = true; v.Index = index;
        }
        else
        {
            int i = PickSound(data);
            data.SoundVoice[i] = id;
            var s = data.Sounds[i];
            Rl.SetSoundVolume(s, gain);
            Rl.SetSoundPitch(s, Math.Max(0.01f, pitch));
            Rl.SetSoundPan(s, rlPan);
            Rl.PlaySound(s);
            v.Stream = false; v.Index = i;
        }
        // Set only now, so that while PickSound reclaims or cuts other voices, Find does not yet
        // see this half-filled slot.
        v.Used = true;
        active++;
        return id;
    }

    public void Stop(int voice) { if (Find(voice) is int s) Free(s, true); }

    public void Pause(int voice)
    {
        if (Find(voice) is not int s || voices[s].Paused) return;
        ref var v = ref voices[s];
        if (v.Stream) Rl.PauseMusicStream(v.Data.Streams[v.Index]); else Rl.PauseSound(v.Data.Sounds[v.Index]);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (Find(voice) is not int s || !voices[s].Paused) return;
        ref var v = ref voices[s];
        if (v.Stream) Rl.ResumeMusicStream(v.Data.Streams[v.Index]); else Rl.ResumeSound(v.Data.Sounds[v.Index]);
        v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not int s) return;
        voices[s].Volume = volume;
        ApplyGain(s);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not int s) return;
        ref var v = ref voices[s];
        float p = Math.Max(0.01f, pitch);
        if (v.Stream) Rl.SetMusicPitch(v.Data.Streams[v.Index], p); else Rl.SetSoundPitch(v.Data.Sounds[v.Index], p);
    }

    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is not int s) return;
        ref var v = ref voices[s];
        float p = 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
        if (v.Stream) Rl.SetMusicPan(v.Data.Streams[v.Index], p); else Rl.SetSoundPan(v.Data.Sounds[v.Index], p);
    }

    public bool IsVoicePlaying(int voice) => Find(voice) is int s && !voices[s].Paused && Sounding(s);

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        groupVolume[(int)group] = Math.Clamp(volume, 0f, 1f);
        // Gain is voice volume times group volume, so a voice at 0.5 in a group set to 0.5 plays
        // at 0.25. Master volume is left to raylib.
        for (int i = 0; i < voices.Length; i++) if (voices[i].Used && voices[i].Group == group) ApplyGain(i);
    }

    public void Update()
    {
        if (closed) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            // A paused voice is not sounding, so without this skip it would be freed and Resume
            // would no longer find it.
            if (!v.Used || v.Paused) continue;
            if (v.Stream) Rl.UpdateMusicStream(v.Data.Streams[v.Index]);
            if (!Sounding(i)) Free(i, false);
        }
    }

    public void Release(AudioClip clip)
    {
        if (clip.HandleOwner != this || clip.Handle is not RaylibClipData d) return;
        // Voices on this clip must go before Unload, since they index into the sounds and streams
        // it frees.
        for (int i = 0; i < voices.Length; i++) if (voices[i].Used && voices[i].Data == d) Free(i, true);
        d.Unload();
        clip.Handle = null; clip.HandleOwner = null;
        uploaded.Remove(clip);
    }

    public void Dispose()
    {
        // Makes a second call do nothing. Afterwards no slot is used, so calls with old ids stop
        // at Find and never reach the closed device.
        if (closed) return;
        for (int i = 0; i < voices.Length; i++) if (voices[i].Used) Free(i, true);
        // Iterates a copy because Release removes each clip from the list.
        foreach (var c in uploaded.ToArray()) Release(c);
        closed = true;
        Rl.CloseAudioDevice();
    }

    private RaylibClipData? DataFor(AudioClip clip)
    {
        // A handle set by another backend is not reused; fresh data is made and takes its place on
        // the clip.
        if (clip.HandleOwner == this && clip.Handle is RaylibClipData d) return d;
        var made = RaylibClipData.Create(clip);
        if (made == null) { Log.Warning($"audio: could not load {clip.name}"); return null; }
        clip.Handle = made; clip.HandleOwner = this;
        uploaded.Add(clip);
        return made;
    }

    private bool StartStream(AudioClip clip, RaylibClipData d, int id, float gain, float pitch, float pan, bool loop, float start, out int index)
    {
        // Reuses an idle stream (voice id 0) before making another, so a clip gets as many streams
        // as it has had playing at once.
        index = d.StreamVoice.IndexOf(0);
        if (index < 0)
        {
            if (d.NewStream(clip) is not Raylib_cs.Music m) return false;
            d.Streams.Add(m); d.StreamVoice.Add(0);
            index = d.Streams.Count - 1;
        }
        var music = d.Streams[index];
        music.Looping = loop;
        // Music is a struct, so the indexer returned a copy; without writing it back, the Looping
        // change would be missing from the value Update later passes to raylib.
        d.Streams[index] = music;
        d.StreamVoice[index] = id;
        Rl.SetMusicVolume(music, gain);
        Rl.SetMusicPitch(music, Math.Max(0.01f, pitch));
        Rl.SetMusicPan(music, pan);
        Rl.PlayMusicStream(music);
        if (start > 0) Rl.SeekMusicStream(music, start);
        return true;
    }

    private int PickSound(RaylibClipData d)
    {
        for (int i = 0; i < d.Sounds.Count; i++)
        {
            if (d.SoundVoice[i] == 0) return i;
            // Also reclaims a sound whose voice has ended but which Update has not freed yet.
            // Paused voices are passed over here, as they are silent but still in use.
            if (Find(d.SoundVoice[i]) is int s0 && !voices[s0].Paused && !Sounding(s0)) { Free(s0, false); return i; }
        }
        if (d.Sounds.Count < MaxOverlap)
        {
            var alias = Rl.LoadSoundAlias(d.Base);
            if (Rl.IsSoundValid(alias)) { d.Sounds.Add(alias); d.SoundVoice.Add(0); return d.Sounds.Count - 1; }
        }
        // All busy: cut the one started longest ago.
        int steal = d.NextSteal % d.Sounds.Count;
        // Moves the cut along the list: with 8 sounds, cutting index 7 stores 8, and the next cut
        // takes 8 % 8 = 0.
        d.NextSteal = steal + 1;
        if (Find(d.SoundVoice[steal]) is int s) Free(s, true);
        return steal;
    }

    private bool Sounding(int s)
    {
        ref var v = ref voices[s];
        return v.Stream ? Rl.IsMusicStreamPlaying(v.Data.Streams[v.Index]) : Rl.IsSoundPlaying(v.Data.Sounds[v.Index]);
    }

    private void ApplyGain(int s)
    {
        ref var v = ref voices[s];
        float g = v.Volume * groupVolume[(int)v.Group];
        if (v.Stream) Rl.SetMusicVolume(v.Data.Streams[v.Index], g); else Rl.SetSoundVolume(v.Data.Sounds[v.Index], g);
    }

    private int? Find(int id)
    {
        int s = VoiceId.Slot(id);
        if (id == 0 || s < 0 || s >= voices.Length) return null;
        ref var v = ref voices[s];
        // Only the low 19 bits are compared, so a slot counter of 524289 matches an id generation
        // of 1. A mismatch means the slot has since been given to a newer voice.
        return v.Used && (v.Generation & 0x7FFFF) == VoiceId.Generation(id) ? s : null;
    }

    private void Free(int s, bool stop)
    {
        ref var v = ref voices[s];
        // Keeps active from being lowered twice for one voice.
        if (!v.Used) return;
        if (v.Stream)
        {
            // Callers pass stop as false when the voice has already ended by itself and only the
            // bookkeeping is left.
            if (stop) Rl.StopMusicStream(v.Data.Streams[v.Index]);
            v.Data.StreamVoice[v.Index] = 0;
        }
        else
        {
            if (stop) Rl.StopSound(v.Data.Sounds[v.Index]);
            v.Data.SoundVoice[v.Index] = 0;
        }
        v.Used = false; v.Data = null!;
        active--;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++) if (!voices[i].Used) return i;
        // At the slot limit Play gets -1 and returns 0; no running voice is cut to make room.
        if (voices.Length >= VoiceId.MaxSlots) return -1;
        int old = voices.Length;
        Array.Resize(ref voices, Math.Min(VoiceId.MaxSlots, old * 2));
        return old;
    }
}

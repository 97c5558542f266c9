using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Audio.Raylib;

/// <summary>A clip's copy on the sound device: a sound plus aliases for overlapping plays, and streams for loops.</summary>
internal sealed unsafe class RaylibClipData
{
    public Raylib_cs.Sound Base;
    /// <summary>Playable sounds; index 0 is the base sound itself.</summary>
    public readonly List<Raylib_cs.Sound> Sounds = new(4);
    /// <summary>Voice id using each sound (0 = free).</summary>
    public readonly List<int> SoundVoice = new(4);
    public readonly List<Raylib_cs.Music> Streams = new(1);
    public readonly List<int> StreamVoice = new(1);
    public byte* Wav;
    public int WavBytes;
    public int NextSteal;

    /// <summary>Uploads a clip; null when raylib refuses it.</summary>
    public static RaylibClipData? Create(AudioClip clip)
    {
        var pcm = Pcm.ToInt16(clip.samples);
        Raylib_cs.Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.frames,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            sound = Rl.LoadSoundFromWave(wave);
        }
        if (!Rl.IsSoundValid(sound)) return null;
        var d = new RaylibClipData { Base = sound };
        d.Sounds.Add(sound);
        d.SoundVoice.Add(0);
        return d;
    }

    /// <summary>Makes a new stream reading this clip's WAV bytes (kept alive here until unload).</summary>
    public Raylib_cs.Music? NewStream(AudioClip clip)
    {
        if (Wav == null)
        {
            var bytes = WavFile.Encode(clip);
            Wav = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(Wav, bytes.Length));
            WavBytes = bytes.Length;
        }
        fixed (byte* ext = WavExtension)
        {
            var m = Rl.LoadMusicStreamFromMemory((sbyte*)ext, Wav, WavBytes);
            return Rl.IsMusicValid(m) ? m : null;
        }
    }

    private static readonly byte[] WavExtension = { (byte)'.', (byte)'w', (byte)'a', (byte)'v', 0 };

    /// <summary>Frees everything on the device (aliases before the sound they share).</summary>
    public void Unload()
    {
        foreach (var m in Streams) { Rl.StopMusicStream(m); Rl.UnloadMusicStream(m); }
        Streams.Clear(); StreamVoice.Clear();
        for (int i = Sounds.Count - 1; i >= 1; i--) { Rl.StopSound(Sounds[i]); Rl.UnloadSoundAlias(Sounds[i]); }
        if (Sounds.Count > 0) { Rl.StopSound(Base); Rl.UnloadSound(Base); }
        Sounds.Clear(); SoundVoice.Clear();
        if (Wav != null) { System.Runtime.InteropServices.NativeMemory.Free(Wav); Wav = null; WavBytes = 0; }
    }
}

namespace Sandbox.Engine.Audio;

/// <summary>A sound in memory: mono or interleaved float samples at a sample rate. The sound device copy is made on first play.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        this.name = name; this.samples = samples; frequency = sampleRate; this.channels = channels;
    }

    /// <summary>Name (the sound id for library sounds).</summary>
    public string name { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    /// <summary>Sample rate in Hz (same as <see cref="frequency"/>).</summary>
    public int sampleRate => frequency;
    /// <summary>1 = mono, 2 = interleaved stereo.</summary>
    public int channels { get; }
    /// <summary>The samples, -1..1 (do not change them once the clip has played).</summary>
    public float[] samples { get; }
    /// <summary>Sample frames (samples per channel).</summary>
    public int frames => samples.Length / Math.Max(1, channels);
    /// <summary>Length in seconds.</summary>
    public float length => (float)frames / frequency;
    /// <summary>True when the clip was made to be played looping (music, engines, fire).</summary>
    public bool loopable { get; init; }

    /// <summary>Sound-device data owned by <see cref="HandleOwner"/>; made lazily by the backend.</summary>
    internal object? Handle { get; set; }
    /// <summary>Which backend made <see cref="Handle"/>.</summary>
    internal IAudioBackend? HandleOwner { get; set; }

    /// <summary>Makes a clip from samples (mono unless <paramref name="channels"/> says otherwise).</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate, int channels = 1, bool loopable = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        return new AudioClip(name ?? "", samples, sampleRate, channels) { loopable = loopable };
    }

    /// <summary>Writes the clip as a 16-bit WAV file (handy for listening to generated sounds).</summary>
    public void WriteWav(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, WavFile.Encode(this));
    }

    public override string ToString() => $"AudioClip({name}, {length:0.00}s)";
}

/*
 * Checks how AudioClip measures its sample data and how it writes that data out as a 16-bit WAV
 * file. The file test reads the bytes back at fixed header offsets, so it does not depend on any
 * reader in the engine.
 */
using System.Buffers.Binary;
using Xunit;

namespace Sandbox.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void CreateReportsLengthRateAndChannels()
    {
        var clip = AudioClip.Create("beep", new float[22050], 44100);
        Assert.Equal("beep", clip.name);
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        // 22050 samples at 44100 per second last 0.5 s.
        Assert.Equal(0.5f, clip.length, 5);
        var stereo = AudioClip.Create("wide", new float[44100], 44100, channels: 2);
        // Stereo samples are counted across both channels: 44100 values make 22050 frames, which
        // is again 0.5 s.
        Assert.Equal(22050, stereo.frames);
        Assert.Equal(0.5f, stereo.length, 5);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 3)]
    public void CreateRefusesBadFormats(int rate, int channels)
        => Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("x", new float[10], rate, channels));

    [Fact]
    public void WavFileHasAPcmHeaderAndTheSamples()
    {
        var clip = AudioClip.Create("tone", new[] { 0f, 0.5f, -0.5f, 1f, -1f }, 22050);
        // The process id keeps two test runs on one machine from writing the same file.
        var path = Path.Combine(Path.GetTempPath(), $"audio-test-{Environment.ProcessId}.wav");
        try
        {
            clip.WriteWav(path);
            var b = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));   // PCM
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));   // mono
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            // Five samples of two bytes each give 10 bytes of data after the 44-byte header.
            Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
            Assert.Equal(44 + 10, b.Length);
            // Sample 1 starts at 44 + 2 = 46. 0.5 * 32767 is 16383.5, so the tolerance of 1
            // accepts either rounding.
            Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(46)), 1f);
            Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(50)));
            // Full scale is symmetric: -1 becomes -32767, not the -32768 that a short could hold.
            Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(52)));
        }
        finally { File.Delete(path); }
    }
}

/*
 * Checks the frame arithmetic, sample conversion and argument checks of AudioClip, then writes
 * clips with WavFile to memory and reads them back, both whole and deliberately damaged.
 */
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void LengthCountsFramesNotSamples()
    {
        // 44100 samples over 2 channels are 22050 frames, which at 22050 Hz last one second.
        var stereo16 = new AudioClip("s", new short[22050 * 2], 22050, channels: 2);
        Assert.True(stereo16.Is16Bit);
        Assert.Equal(22050, stereo16.FrameCount);
        Assert.Equal(1f, stereo16.Length, 5);
    }

    [Fact]
    public void SampleFormatsConvertBothWays()
    {
        var f = new AudioClip("f", new[] { 0f, 0.5f, -1f, 2f }, 8000);
        // Floats are scaled by 32767, so -1 becomes -32767 and 0.5 rounds to 16384; 2 is clamped
        // to the top.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, f.ToPcm16());
        var s = new AudioClip("s", new short[] { -32768, 16384 }, 8000);
        // The way back divides by 32768, so -32768 gives exactly -1.
        Assert.Equal(new[] { -1f, 0.5f }, s.ToFloats());
    }

    [Fact]
    public void MalformedClipsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 8000, 0));
        // Three samples cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[3], 8000, 2));
    }
}

public class WavFileTests
{
    [Fact]
    public void ClipsRoundTripInTheirOwnFormat()
    {
        foreach (var clip in new[]
        {
            new AudioClip("pcm", new short[] { 1, -2, 300, -32768 }, 22050, 2),
            new AudioClip("float", new[] { 0.25f, -1f, 0.5f }, 44100),
        })
        {
            using var ms = new MemoryStream();
            WavFile.Write(clip, ms);
            // Write leaves the stream open and at its end, so it must be rewound before reading.
            ms.Position = 0;
            var back = WavFile.Read(ms, clip.Name);
            Assert.Equal(clip.Is16Bit, back.Is16Bit);
            Assert.Equal(clip.SampleRate, back.SampleRate);
            Assert.Equal(clip.Channels, back.Channels);
            Assert.Equal(clip.ToFloats(), back.ToFloats());
        }
    }

    [Fact]
    public void DamagedFilesAreRefused()
    {
        var clip = new AudioClip("pcm", new short[8], 8000);
        using var ms = new MemoryStream();
        WavFile.Write(clip, ms);
        var bytes = ms.ToArray();
        // Thirty bytes end inside the 44 byte header.
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes[..30]), "x"));
        // Low byte of the little-endian channel count, which was 1.
        bytes[22] = 0; // no channels
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes), "x"));
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream("RIFX"u8.ToArray()), "x"));
    }
}

using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void LengthCountsFramesNotSamples()
    {
        var stereo16 = new AudioClip("s", new short[22050 * 2], 22050, channels: 2);
        Assert.True(stereo16.Is16Bit);
        Assert.Equal(22050, stereo16.FrameCount);
        Assert.Equal(1f, stereo16.Length, 5);
    }

    [Fact]
    public void SampleFormatsConvertBothWays()
    {
        var f = new AudioClip("f", new[] { 0f, 0.5f, -1f, 2f }, 8000);
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, f.ToPcm16());
        var s = new AudioClip("s", new short[] { -32768, 16384 }, 8000);
        Assert.Equal(new[] { -1f, 0.5f }, s.ToFloats());
    }

    [Fact]
    public void MalformedClipsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 8000, 0));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[3], 8000, 2));
    }
}

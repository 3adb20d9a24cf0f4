using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Audio;

public class MixingAudioBackendTests
{
    private static AudioClip Constant(float value, int frames, int rate = 1000, int channels = 1)
    {
        var s = new float[frames * channels];
        Array.Fill(s, value);
        return new AudioClip("c", s, rate, channels);
    }

    private static float[] MixFrames(MixingAudioBackend mixer, int frames)
    {
        var block = new float[frames * mixer.OutputChannels];
        mixer.Mix(block);
        return block;
    }

    [Theory]
    [InlineData(1f, 1000, 100)]
    [InlineData(2f, 1000, 50)]
    [InlineData(0.5f, 1000, 200)]
    [InlineData(1f, 500, 200)]
    public void VoiceLastsItsClipLengthOverPitchAtTheOutputRate(float pitch, int clipRate, int expectedFrames)
    {
        var mixer = new MixingAudioBackend(1000, 1);
        int v = mixer.Play(Constant(0.5f, 100, clipRate), new VoiceSettings(Pitch: pitch));
        var first = MixFrames(mixer, expectedFrames - 1);
        Assert.True(mixer.IsPlaying(v));
        Assert.All(first, s => Assert.Equal(0.5f, s, 4));
        Assert.Equal((expectedFrames - 1) * pitch / 1000f, mixer.GetTime(v), 3);
        var rest = MixFrames(mixer, 10);
        Assert.False(mixer.IsPlaying(v));
        Assert.Equal(0.5f, rest[0], 4);
        Assert.All(rest[1..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void VoicesAddUpScaledByTheirVolumeAndTheMasterAndAreClipped()
    {
        var mixer = new MixingAudioBackend(1000, 2) { MasterVolume = 0.5f };
        mixer.Play(Constant(0.8f, 50), new VoiceSettings(Volume: 1f));
        mixer.Play(Constant(0.4f, 50), new VoiceSettings(Volume: 0.5f));
        var block = MixFrames(mixer, 10);
        // (0.8 + 0.2) × 0.5 in both ears from mono clips.
        Assert.All(block, s => Assert.Equal(0.5f, s, 4));

        mixer.MasterVolume = 1f;
        mixer.Play(Constant(0.9f, 50), new VoiceSettings());
        Assert.All(MixFrames(mixer, 10), s => Assert.Equal(1f, s, 4));
    }

    [Fact]
    public void StereoClipKeepsItsSidesAndLoopsWithoutEnding()
    {
        var mixer = new MixingAudioBackend(1000, 2);
        var clip = new AudioClip("lr", new[] { 0.25f, -0.25f, 0.25f, -0.25f }, 1000, 2);
        int v = mixer.Play(clip, new VoiceSettings(Loop: true));
        var block = MixFrames(mixer, 9);
        Assert.True(mixer.IsPlaying(v));
        for (int f = 0; f < 9; f++)
        {
            Assert.Equal(0.25f, block[f * 2], 4);
            Assert.Equal(-0.25f, block[f * 2 + 1], 4);
        }
        Assert.Equal(0.001f, mixer.GetTime(v), 4);
    }

    [Fact]
    public void PausedVoiceHoldsItsPlaceAndVolumeChangesRamp()
    {
        var mixer = new MixingAudioBackend(1000, 1);
        int v = mixer.Play(Constant(1f, 100), new VoiceSettings(Volume: 1f));
        MixFrames(mixer, 10);
        mixer.Pause(v);
        Assert.All(MixFrames(mixer, 10), s => Assert.Equal(0f, s));
        Assert.Equal(0.01f, mixer.GetTime(v), 4);
        mixer.Resume(v);
        mixer.SetVolume(v, 0f);
        var ramp = MixFrames(mixer, 10);
        Assert.True(ramp[0] > 0.8f && ramp[4] > ramp[5] && ramp[9] == 0f);
    }

    [Fact]
    public void SixteenBitClipsMixLikeFloats()
    {
        var mixer = new MixingAudioBackend(1000, 1);
        mixer.Play(new AudioClip("s", new short[] { 16384, 16384 }, 1000), new VoiceSettings());
        var shorts = new short[4];
        mixer.Mix(shorts, new float[4]);
        Assert.Equal(new short[] { 16384, 16384, 0, 0 }, shorts);
    }
}

/*
 * Pulls blocks of samples out of MixingAudioBackend and checks their values. There is no host or
 * clock: voices move on only by the frames mixed, so each MixFrames call is also a step in time.
 * Most tests use an output rate of 1000 Hz, where one frame is one millisecond, and clips of a
 * constant level, where a change in gain or the end of a clip shows directly in the samples.
 */
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Audio;

public class MixingAudioBackendTests
{
    /// <summary>
    /// The frame count is per channel, so the array holds frames × channels samples. Resampling
    /// equal values yields the same value, which lets the pitch tests compare levels exactly.
    /// </summary>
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
        // The 100 clip frames last 100 × (1000 / clip rate) / pitch output frames, so a 500 Hz
        // clip at pitch 1 takes 200.
        int v = mixer.Play(Constant(0.5f, 100, clipRate), new VoiceSettings(Pitch: pitch));
        // Stops one frame short of the end, where the voice must still be playing.
        var first = MixFrames(mixer, expectedFrames - 1);
        Assert.True(mixer.IsPlaying(v));
        Assert.All(first, s => Assert.Equal(0.5f, s, 4));
        // Time is measured in clip seconds: at pitch 2, 49 output frames read as 0.098.
        Assert.Equal((expectedFrames - 1) * pitch / 1000f, mixer.GetTime(v), 3);
        // The first frame here is the clip's last; the rest of the block is silence.
        var rest = MixFrames(mixer, 10);
        Assert.False(mixer.IsPlaying(v));
        Assert.Equal(0.5f, rest[0], 4);
        Assert.All(rest[1..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void VoicesAddUpScaledByTheirVolumeAndTheMaster()
    {
        var mixer = new MixingAudioBackend(1000, 2) { MasterVolume = 0.5f };
        mixer.Play(Constant(0.8f, 50), new VoiceSettings(Volume: 1f));
        mixer.Play(Constant(0.4f, 50), new VoiceSettings(Volume: 0.5f));
        var block = MixFrames(mixer, 10);
        // (0.8 + 0.2) × 0.5 in both ears from mono clips.
        Assert.All(block, s => Assert.Equal(0.5f, s, 4));
    }

    [Fact]
    public void VoicesThatAddUpPastTheCeilingAreTurnedDownTogetherWithoutFlatTopsAndComeBackAfter()
    {
        const int rate = 44100;
        var mixer = new MixingAudioBackend(rate, 1);
        // Two sines that sum to 1.6 for half a second, then a quiet one alone.
        var sine = new float[rate / 2];
        // 441 Hz at this rate is exactly 100 samples per cycle.
        for (int i = 0; i < sine.Length; i++) sine[i] = 0.8f * MathF.Sin(MathF.Tau * 441f * i / rate);
        mixer.Play(new AudioClip("a", sine, rate), new VoiceSettings());
        mixer.Play(new AudioClip("b", sine, rate), new VoiceSettings());
        // As long as the two clips, so both end with this block and the next one holds only the
        // quiet voice.
        var loud = MixFrames(mixer, rate / 2);
        Assert.All(loud, s => Assert.InRange(s, -0.9999f, 0.9999f));
        // Past the first moments the limiter holds the crests at the ceiling, just into its knee...
        Assert.InRange(loud[(rate / 20)..].Max(), MixingAudioBackend.Ceiling - 0.02f, MixingAudioBackend.Ceiling + 0.05f);
        // ...and no peak is cut flat: round each crest the samples still rise and fall.
        for (int i = 1; i < loud.Length - 1; i++)
            if (loud[i] > 0.8f) Assert.False(loud[i] == loud[i - 1] && loud[i] == loud[i + 1], $"flat top at {i}");
        // Nearly each frame must count as limited; at most 441, or 10 ms, may pass before the
        // limiter sets in.
        Assert.InRange(mixer.LimitedFrames, rate / 2 - rate / 100, rate / 2);

        mixer.Play(Constant(0.5f, rate, rate), new VoiceSettings());
        var after = MixFrames(mixer, rate);
        // The gain comes back within a few tenths of a second and stays.
        Assert.All(after[(rate / 2)..], s => Assert.Equal(0.5f, s, 2));
        // The lone voice is at 0.5, so a first sample under 0.4 shows the gain is still held down
        // from the loud part.
        Assert.True(after[0] < 0.4f, "the gain came back at once, so the limiter would pump on every beat");
    }

    [Fact]
    public void StereoClipKeepsItsSidesAndLoopsWithoutEnding()
    {
        var mixer = new MixingAudioBackend(1000, 2);
        var clip = new AudioClip("lr", new[] { 0.25f, -0.25f, 0.25f, -0.25f }, 1000, 2);
        int v = mixer.Play(clip, new VoiceSettings(Loop: true));
        // Nine frames over a two frame clip are four rounds and one frame, hence the 0.001 s
        // checked below.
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
        int v = mixer.Play(Constant(0.5f, 100), new VoiceSettings(Volume: 1f));
        MixFrames(mixer, 10);
        mixer.Pause(v);
        // Mixing goes on while the voice is paused, but gives silence and leaves its time at the
        // 10 frames already played.
        Assert.All(MixFrames(mixer, 10), s => Assert.Equal(0f, s));
        Assert.Equal(0.01f, mixer.GetTime(v), 4);
        mixer.Resume(v);
        mixer.SetVolume(v, 0f);
        // The new volume is reached gradually across the block: the first sample is still near the
        // old level and the last is exactly 0.
        var ramp = MixFrames(mixer, 10);
        Assert.True(ramp[0] > 0.4f && ramp[4] > ramp[5] && ramp[9] == 0f);
    }

    [Fact]
    public void SixteenBitClipsMixLikeFloats()
    {
        var mixer = new MixingAudioBackend(1000, 1);
        mixer.Play(new AudioClip("s", new short[] { 16384, 16384 }, 1000), new VoiceSettings());
        var shorts = new short[4];
        // This overload fills 16-bit output and takes a float buffer of the same length beside it.
        // The clip's two frames come back unchanged, followed by silence.
        mixer.Mix(shorts, new float[4]);
        Assert.Equal(new short[] { 16384, 16384, 0, 0 }, shorts);
    }
}

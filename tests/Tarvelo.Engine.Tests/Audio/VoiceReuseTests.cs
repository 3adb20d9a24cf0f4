namespace Tarvelo.Engine.Tests.Audio;

/// <summary>
/// Backends keep ended voices for the next sound. A reused voice starts afresh, and the id of the
/// sound it played before answers as ended and can no longer touch it.
/// </summary>
public class VoiceReuseTests
{
    public static TheoryData<string> Backends => new() { "mixing", "silent" };

    [Theory]
    [MemberData(nameof(Backends))]
    public void AVoiceTakenAgainStartsAfreshAndTheOldIdCannotReachIt(string kind)
    {
        double clock = 0;
        IAudioBackend b = kind == "mixing" ? new MixingAudioBackend(1000, 1) : new SilentAudioBackend(() => clock);
        var clip = new AudioClip("c", Enumerable.Repeat(0.5f, 1000).ToArray(), 1000);
        int first = b.Play(clip, new VoiceSettings(Pitch: 2f, Loop: true));
        b.Pause(first);
        b.Stop(first);
        int second = b.Play(clip, new VoiceSettings(Volume: 0.5f));
        Assert.NotEqual(first, second);
        Assert.False(b.IsPlaying(first));
        Assert.True(b.IsPlaying(second));
        Assert.False(b.IsPaused(second));
        Assert.Equal(0f, b.GetTime(second));

        // The old id is gone: what it asks for never reaches the new sound.
        b.Pause(first);
        b.SetLoop(first, true);
        Assert.True(b.IsPlaying(second));
        clock = 2;
        if (b is MixingAudioBackend m) m.Mix(new float[2000]);
        // Played to its end at its own pitch, without the loop the earlier sound had.
        Assert.False(b.IsPlaying(second));
    }
}

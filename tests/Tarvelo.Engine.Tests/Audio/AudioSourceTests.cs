/*
 * Follows AudioSource through play, pitch, looping, one-shots, hiding and seeking. Most tests use
 * Make, which leaves the source stopped on the host's silent backend; each RunFrame then moves the
 * sound on, and the checks read the source or the backend's count of active voices. The last test
 * puts in a recording backend instead, to see the exact volumes and pitches the source sends to
 * its voices.
 */
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (GameHost host, AudioSource source) Make(float clipSeconds, float pitch = 1f, bool loop = false)
    {
        var host = Hosts.LongFrames();
        var source = new SceneObject(host.World, "Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silence("beep", clipSeconds, 8000);
        source.Pitch = pitch;
        source.Loop = loop;
        return (host, source);
    }

    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.4f, 0.6f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void SourceEndsAfterItsClipLengthDividedByPitch(float pitch, float stillPlayingAt, float endedBy)
    {
        var (host, source) = Make(1f, pitch);
        source.Play();
        // Playback time counts clip seconds: at pitch 2, 0.4 s of real time reads 0.8, and the
        // clip ends at 0.5 s.
        host.RunFrame(stillPlayingAt);
        Assert.True(source.IsPlaying);
        Assert.Equal(stillPlayingAt * pitch, source.PlaybackTime, 3);
        host.RunFrame(endedBy - stillPlayingAt);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SilentBackendKeepsRealTimeSoSoundRunsWhilePaused()
    {
        var (host, source) = Make(1f, loop: true);
        source.Play();
        host.Time.TimeScale = 0f;
        // The time scale is 0, yet 2.5 s pass for the sound: two full rounds of the one second
        // loop and 0.5 s into the third.
        host.RunFrame(2.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        // Clearing Loop lets the current round finish: 0.5 + 0.6 is past the end.
        source.Loop = false;
        host.RunFrame(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapTheMainClipAndEachOther()
    {
        var (host, source) = Make(0.5f);
        var boom = AudioClip.Silence("boom", 1f, 8000);
        source.Play();
        source.PlayOneShot(boom, 0.5f);
        host.RunFrame(0.25f);
        // Started at 0.25 s, this one ends at 1.25 s; the main clip ends at 0.5 s and the first
        // one-shot at 1 s.
        source.PlayOneShot(boom);
        var backend = (SilentAudioBackend)host.Services.Get<IAudioBackend>();
        Assert.Equal(3, backend.ActiveVoiceCount);

        // At 0.75 s the main clip is over, but IsPlaying stays true while a one-shot sounds.
        host.RunFrame(0.5f);
        Assert.Equal(2, backend.ActiveVoiceCount);
        Assert.True(source.IsPlaying);
        host.RunFrame(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void HidingTheObjectStopsEverySound()
    {
        var (host, source) = Make(1f, loop: true);
        source.Play();
        source.PlayOneShot(source.Clip);
        // No frame runs before the checks, so the voices must be stopped within SetActive itself.
        source.Owner.SetActive(false);
        var backend = (SilentAudioBackend)host.Services.Get<IAudioBackend>();
        Assert.Equal(0, backend.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
        // A hidden source does not start.
        source.Play();
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void PlayRestartsTheMainClipAndPlaybackTimeSeeks()
    {
        var (host, source) = Make(1f);
        source.Play();
        host.RunFrame(0.5f);
        // Play on a source that is already playing goes back to 0.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime, 3);
        // 0.75 + 0.2 = 0.95 is still inside the one second clip; the next 0.1 goes past it.
        source.PlaybackTime = 0.75f;
        host.RunFrame(0.2f);
        Assert.True(source.IsPlaying);
        host.RunFrame(0.1f);
        Assert.False(source.IsPlaying);

        // A time set while stopped is where the next play starts.
        source.PlaybackTime = 0.9f;
        source.Play();
        host.RunFrame(0.15f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeMuteAndPitchReachVoicesAlreadyPlaying()
    {
        var host = Hosts.LongFrames();
        var fake = new RecordingBackend();
        // Set before the source plays, so that both voices are started on the recorder.
        host.Services.Set<IAudioBackend>(fake);
        var source = new SceneObject(host.World, "Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silence("a", 1f, 8000);
        source.Volume = 0.8f;
        source.Play();
        // The recorder counts ids from 1, so the main clip is voice 1 and this one-shot voice 2.
        // Its volume is the source's times its own: 0.8 × 0.5 = 0.4.
        source.PlayOneShot(source.Clip, 0.5f);
        Assert.Equal(0.8f, fake.Volumes[1], 3);
        Assert.Equal(0.4f, fake.Volumes[2], 3);

        source.Mute = true;
        Assert.Equal(0f, fake.Volumes[1]);
        Assert.Equal(0f, fake.Volumes[2]);
        // The one-shot's own factor of 0.5 outlives the mute, so a source volume of 0.5 gives it
        // 0.25.
        source.Mute = false;
        source.Volume = 0.5f;
        Assert.Equal(0.25f, fake.Volumes[2], 3);
        // Pitch is capped at 3 before it reaches the voice.
        source.Pitch = 9f;
        Assert.Equal(3f, fake.Pitches[1]);
    }

    /// <summary>A backend that remembers what it was told; voices play until stopped.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private int _next = 1;
        public readonly Dictionary<int, float> Volumes = new();
        public readonly Dictionary<int, float> Pitches = new();
        public float MasterVolume { get; set; } = 1f;
        public int Play(AudioClip clip, VoiceSettings s) { int id = _next++; Volumes[id] = s.Volume; Pitches[id] = s.Pitch; return id; }
        /// <summary>
        /// An entry in Volumes is what marks a voice as playing, so removing it ends the voice.
        /// </summary>
        public void Stop(int voice) => Volumes.Remove(voice);
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public bool IsPlaying(int voice) => Volumes.ContainsKey(voice);
        public bool IsPaused(int voice) => false;
        public float GetTime(int voice) => 0f;
        public void SetTime(int voice, float seconds) { }
        /// <summary>
        /// Without the check, setting the volume of a stopped voice would add its entry again and
        /// make it count as playing.
        /// </summary>
        public void SetVolume(int voice, float volume) { if (Volumes.ContainsKey(voice)) Volumes[voice] = volume; }
        public void SetPitch(int voice, float pitch) => Pitches[voice] = pitch;
        public void SetLoop(int voice, bool loop) { }
    }
}

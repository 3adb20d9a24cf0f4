namespace Tarvelo.Engine;

/// <summary>How a voice is started: full volume, pitch 1, once, from the start unless told otherwise.</summary>
public readonly record struct VoiceSettings(float Volume = 1f, float Pitch = 1f, bool Loop = false, float StartTime = 0f)
{
    public VoiceSettings() : this(1f) { }
}

/// <summary>
/// The sound device, registered in the world's services. A voice is one playing of a clip,
/// known by a positive id; ids are never reused while the backend lives. Every call is made on
/// the main thread. A voice that has ended (or an unknown id) reports not playing, and stopping
/// or changing it does nothing. Pitch scales speed: a clip at pitch 2 ends after half its length.
/// Register the backend before the first scene plays a sound: voices started on one backend
/// are unknown to another. <see cref="SilentAudioBackend"/> keeps time without a device;
/// <see cref="MixingAudioBackend"/> does the whole voice model and hands out mixed blocks, so a
/// device that plays a stream needs nothing more.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A hint that <paramref name="clip"/> will be played, so a device can upload it ahead (the loading scene).</summary>
    void Prepare(AudioClip clip) { }

    /// <summary>Starts a voice; returns its id (0 when the clip cannot be played).</summary>
    int Play(AudioClip clip, VoiceSettings settings);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>True while the voice sounds (a paused voice is not playing but keeps its place).</summary>
    bool IsPlaying(int voice);
    bool IsPaused(int voice);
    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);
    void SetTime(int voice, float seconds);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Volume of everything, from 0 to 1, applied on top of each voice's own volume.</summary>
    float MasterVolume { get; set; }
}

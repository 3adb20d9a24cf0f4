namespace Tarvelo.Engine;

/// <summary>
/// A backend without a sound device that keeps time as one would: voices advance with real
/// (unscaled) time times their pitch, and once voices end at their clip's length. Used in tests
/// and when no sound card is present.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    private readonly Dictionary<int, Voice> _voices = new();
    // Ended voices wait here for the next sound, so playing one allocates nothing.
    private readonly Stack<Voice> _spare = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;
    private float _master = 1f;

    /// <summary>Keeps time by <paramref name="clock"/>, in seconds.</summary>
    public SilentAudioBackend(Func<double> clock) => _clock = clock;

    /// <summary>Keeps time by the world's unscaled time: sound goes on while the game is paused.</summary>
    public SilentAudioBackend(GameTime time) : this(() => time.UnscaledTime) { }

    public float MasterVolume
    {
        get => _master;
        set => _master = MathEx.Clamp01(value);
    }

    /// <summary>Voices that are still playing or paused.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            Prune();
            return _voices.Count;
        }
    }

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        if (clip is null) return 0;
        Prune();
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Start(clip, _clock());
        v.Volume = MathEx.Clamp01(settings.Volume);
        v.Pitch = MathF.Max(0f, settings.Pitch);
        v.Loop = settings.Loop;
        v.Position = Math.Clamp(settings.StartTime, 0f, clip.Length);
        int id = _nextId++;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice) => Drop(voice);

    private void Drop(int id)
    {
        if (_voices.Remove(id, out var v)) _spare.Push(v);
    }

    public void Pause(int voice)
    {
        if (Live(voice) is { } v) { v.Catch(_clock()); v.Paused = true; }
    }

    public void Resume(int voice)
    {
        if (Live(voice) is { } v && v.Paused) { v.Paused = false; v.Stamp = _clock(); }
    }

    public bool IsPlaying(int voice) => Live(voice) is { Paused: false };
    public bool IsPaused(int voice) => Live(voice) is { Paused: true };
    public float GetTime(int voice) => Live(voice) is { } v ? (float)v.Position : 0f;

    public void SetTime(int voice, float seconds)
    {
        if (Live(voice) is { } v) v.Position = Math.Clamp(seconds, 0f, v.Clip.Length);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Live(voice) is { } v) v.Volume = MathEx.Clamp01(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Live(voice) is { } v) v.Pitch = MathF.Max(0f, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Live(voice) is { } v) v.Loop = loop;
    }

    /// <summary>The voice brought up to now, or null when it has ended or never was.</summary>
    private Voice? Live(int id)
    {
        if (!_voices.TryGetValue(id, out var v)) return null;
        v.Catch(_clock());
        if (!v.Ended) return v;
        Drop(id);
        return null;
    }

    private void Prune()
    {
        double now = _clock();
        foreach (var (id, v) in _voices)
        {
            v.Catch(now);
            if (v.Ended) _ended.Add(id);
        }
        foreach (var id in _ended) Drop(id);
        _ended.Clear();
    }

    private sealed class Voice
    {
        public void Start(AudioClip clip, double now)
        {
            Clip = clip;
            Stamp = now;
            Position = 0;
            Paused = Ended = false;
        }

        public AudioClip Clip { get; private set; } = null!;
        public double Stamp;
        public double Position;
        public float Volume, Pitch;
        public bool Loop, Paused, Ended;

        /// <summary>Moves the play position up to <paramref name="now"/>.</summary>
        public void Catch(double now)
        {
            if (Ended) return;
            double elapsed = now - Stamp;
            Stamp = now;
            if (Paused || elapsed <= 0) return;
            Position += elapsed * Pitch;
            double length = Clip.Length;
            if (Position < length) return;
            if (Loop && length > 0) Position %= length;
            else { Position = length; Ended = true; }
        }
    }
}

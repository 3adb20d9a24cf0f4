namespace Tarvelo.Engine;

/// <summary>
/// Plays sounds from its object through the world's <see cref="IAudioBackend"/> (a silent one
/// is registered when none is). One main clip with its volume, pitch and loop flag, plus any
/// number of overlapping one-shots. Hiding the object or turning the source off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private List<int> _oneShots = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private float _pendingTime;

    public AudioClip? Clip { get; set; }

    /// <summary>Plays the clip whenever the object is shown (and the source is on).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Volume from 0 to 1; changes reach the sounds already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? MathEx.Clamp01(value) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed and pitch, from 0 to 3; at 2 a clip lasts half as long.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
            if (TryBackend() is not { } b) return;
            if (_voice != 0) b.SetPitch(_voice, _pitch);
            foreach (var v in _oneShots) b.SetPitch(v, _pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) TryBackend()?.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var b = TryBackend();
            if (b is null) return false;
            PruneOneShots(b);
            return (_voice != 0 && b.IsPlaying(_voice)) || _oneShots.Count > 0;
        }
    }

    /// <summary>True while the main clip is paused.</summary>
    public bool IsPaused => _voice != 0 && TryBackend()?.IsPaused(_voice) == true;

    /// <summary>Seconds into the main clip; setting it seeks, or sets where the next Play starts.</summary>
    public float PlaybackTime
    {
        get
        {
            var b = TryBackend();
            return b is not null && _voice != 0 && (b.IsPlaying(_voice) || b.IsPaused(_voice)) ? b.GetTime(_voice) : _pendingTime;
        }
        set
        {
            float t = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            var b = TryBackend();
            if (b is not null && _voice != 0 && (b.IsPlaying(_voice) || b.IsPaused(_voice))) b.SetTime(_voice, t);
            else _pendingTime = t;
        }
    }

    /// <summary>Plays the clip from the start (or from a time set while stopped), cutting the main clip that played.</summary>
    public void Play()
    {
        var b = Backend();
        if (_voice != 0) b.Stop(_voice);
        _voice = 0;
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = b.Play(Clip, new VoiceSettings(EffectiveVolume(), _pitch, _loop, _pendingTime));
        _pendingTime = 0f;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at the source's pitch and volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var b = Backend();
        PruneOneShots(b);
        int id = b.Play(clip, new VoiceSettings(EffectiveVolume() * MathEx.Clamp01(volumeScale), _pitch, false));
        if (id == 0) return;
        _oneShots.Add(id);
        _oneShotScales[id] = MathEx.Clamp01(volumeScale);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        var b = TryBackend();
        if (b is not null)
        {
            if (_voice != 0) b.Stop(_voice);
            foreach (var v in _oneShots) b.Stop(v);
        }
        _voice = 0;
        _oneShots.Clear();
        _oneShotScales.Clear();
        _pendingTime = 0f;
    }

    public void Pause()
    {
        if (_voice != 0) TryBackend()?.Pause(_voice);
    }

    public void UnPause()
    {
        if (_voice != 0) TryBackend()?.Resume(_voice);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned()
    {
        // A copy starts silent: the template's voices stay the template's.
        _voice = 0;
        _oneShots = new List<int>();
        _oneShotScales = new Dictionary<int, float>();
    }

    private Dictionary<int, float> _oneShotScales = new();

    private float EffectiveVolume() => _mute ? 0f : _volume;

    private void ApplyVolume()
    {
        if (TryBackend() is not { } b) return;
        float v = EffectiveVolume();
        if (_voice != 0) b.SetVolume(_voice, v);
        foreach (var id in _oneShots) b.SetVolume(id, v * (_oneShotScales.TryGetValue(id, out var s) ? s : 1f));
    }

    private void PruneOneShots(IAudioBackend b)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (b.IsPlaying(_oneShots[i])) continue;
            _oneShotScales.Remove(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private IAudioBackend? TryBackend() => _owner is null ? null : World.Services.TryGet<IAudioBackend>();

    /// <summary>The world's backend; a silent one keeping the world's time is registered when there is none.</summary>
    private IAudioBackend Backend() => AudioBackends.For(World);
}

/// <summary>Finds the sound backend of a world.</summary>
public static class AudioBackends
{
    /// <summary>The world's backend; a <see cref="SilentAudioBackend"/> on its unscaled time is registered when none is.</summary>
    public static IAudioBackend For(World world)
    {
        var b = world.Services.TryGet<IAudioBackend>();
        if (b is not null) return b;
        b = new SilentAudioBackend(world.Time);
        world.Services.Set(b);
        return b;
    }
}

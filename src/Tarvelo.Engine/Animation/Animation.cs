namespace Tarvelo.Engine;

/// <summary>
/// Plays keyed clips by name on the bones below its object, one clip at a time: playing a clip
/// replaces the one before without blending (<see cref="CrossFade"/> blends instead). Time runs
/// on game time (a time scale of 0 freezes it) unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class Animation : Component
{
    private Dictionary<string, AnimationState> _states = new();
    private List<AnimationState> _order = new();
    private AnimationState? _current;
    private List<AnimationEvent> _pending = new();
    // A cross-fade blends from the pose of the clip before, held where it was, to the new clip.
    private AnimationState? _fadeFrom;
    private float _fadeFromTime, _fadeLength, _fadeElapsed;

    /// <summary>The default clip: added on wake and played at start when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while the current clip plays; false once a once clip has reached its end.</summary>
    public bool IsPlaying => _current is { Playing: true };

    /// <summary>The clip played last (playing or holding its pose), or null.</summary>
    public AnimationState? Current => _current;

    public int ClipCount => _order.Count;
    public IReadOnlyList<AnimationState> States => _order;

    /// <summary>The state of the clip named <paramref name="name"/>, or null when there is none.</summary>
    public AnimationState? this[string name] => name is not null && _states.TryGetValue(name, out var s) ? s : null;

    public bool IsPlayingClip(string name) => this[name] is { Playing: true } s && ReferenceEquals(s, _current);

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Adds a clip under its own name or <paramref name="name"/>; a clip of the same name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (_states.TryGetValue(name, out var old))
        {
            if (ReferenceEquals(old.Clip, clip)) return old;
            RemoveClip(name);
        }
        var s = new AnimationState(name, clip);
        _states[name] = s;
        _order.Add(s);
        return s;
    }

    public void RemoveClip(string name)
    {
        if (!_states.Remove(name, out var s)) return;
        _order.Remove(s);
        if (ReferenceEquals(_current, s)) _current = null;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(Clip);

    /// <summary>Plays <paramref name="clip"/>, adding it first when it is not known yet.</summary>
    public bool Play(AnimationClip clip)
    {
        if (clip is null) return false;
        var s = this[clip.Name];
        if (s is null || !ReferenceEquals(s.Clip, clip)) s = AddClip(clip);
        return Play(s);
    }

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its present time, replacing the clip
    /// that played. A clip that already plays goes on; a once clip that had reached its end
    /// starts over. False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var s = this[name];
        return s is not null && Play(s);
    }

    /// <summary>
    /// Plays the clip named <paramref name="name"/> as <see cref="Play(string)"/> does, but blends
    /// over <paramref name="seconds"/> from the pose the clip before had reached.
    /// </summary>
    public bool CrossFade(string name, float seconds = 0.15f)
    {
        var s = this[name];
        if (s is null) return false;
        var from = _current;
        if (seconds <= 0f || from is null || ReferenceEquals(from, s)) return Play(s);
        float heldAt = ClipTime.SampleTime(from.Time, from.Length, from.WrapMode);
        Play(s);
        _fadeFrom = from;
        _fadeFromTime = heldAt;
        _fadeLength = seconds;
        _fadeElapsed = 0f;
        if (_owner is not null) Pose(s);
        return true;
    }

    /// <summary>True while a cross-fade is blending.</summary>
    public bool IsFading => _fadeFrom is not null;

    private bool Play(AnimationState s)
    {
        _fadeFrom = null;
        if (_current is not null && !ReferenceEquals(_current, s)) StopState(_current);
        _current = s;
        if (!s.Playing)
        {
            bool atEnd = s.Speed >= 0f ? s.Time >= s.Length : s.Time <= 0f;
            if (atEnd && s.WrapMode is WrapMode.Once or WrapMode.ClampForever) s.Time = s.Speed >= 0f ? 0f : s.Length;
            s.Playing = true;
        }
        if (_owner is not null) Pose(s);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; bones keep the pose they have.</summary>
    public void Stop()
    {
        _fadeFrom = null;
        foreach (var s in _order) StopState(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) StopState(s);
    }

    private static void StopState(AnimationState s)
    {
        s.Playing = false;
        s.Time = 0f;
    }

    /// <summary>Poses the bones for the current clip at its present time, now.</summary>
    public void Sample()
    {
        if (_current is not null) Pose(_current);
    }

    /// <summary>Looks the bones up again (after parts of the rig were replaced).</summary>
    public void Rebind()
    {
        foreach (var s in _order) s.Binding.Unbind();
    }

    protected internal override void Awake()
    {
        if (Clip is not null && this[Clip.Name] is null) AddClip(Clip);
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && _current is null && Clip is not null) Play(Clip);
    }

    protected internal override void Update()
    {
        var s = _current;
        if (s is null || !s.Playing) return;
        float frame = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float dt = frame * s.Speed;
        if (dt == 0f) return;
        if (_fadeFrom is not null)
        {
            _fadeElapsed += frame;
            if (_fadeElapsed >= _fadeLength) _fadeFrom = null;
        }
        Step(s, dt);
        if (!s.Playing && _fadeFrom is not null)
        {
            // A clip shorter than its fade ends on its own pose.
            _fadeFrom = null;
            Pose(s);
        }
        ClipTime.Dispatch(Owner, _pending);
    }

    private void Step(AnimationState s, float dt)
    {
        float length = s.Length;
        float from = s.Time;
        float to = from + dt;
        bool ended = false;
        switch (s.WrapMode)
        {
            case WrapMode.Loop:
                if (dt > 0f) ClipTime.CollectEvents(s.Clip.Events, from, to, length, true, s.FreshStart, _pending);
                s.SetTimeRaw(length > 0f ? MathEx.Repeat(to, length) : 0f);
                break;
            case WrapMode.PingPong:
                s.SetTimeRaw(length > 0f ? MathEx.Repeat(to, length * 2f) : 0f);
                break;
            default:
                if (dt > 0f && to >= length) { to = length; ended = true; }
                else if (dt < 0f && to <= 0f) { to = 0f; ended = true; }
                if (dt > 0f) ClipTime.CollectEvents(s.Clip.Events, from, to, length, false, s.FreshStart, _pending);
                s.SetTimeRaw(to);
                break;
        }
        s.FreshStart = false;
        Pose(s);
        // A once clip stops at its end and its bones hold the last pose.
        if (ended && s.WrapMode == WrapMode.Once) s.Playing = false;
    }

    private void Pose(AnimationState s)
    {
        float t = ClipTime.SampleTime(s.Time, s.Length, s.WrapMode);
        if (_fadeFrom is { } from)
        {
            from.Binding.Apply(Owner, _fadeFromTime);
            s.Binding.Blend(Owner, t, Easing.Evaluate(Ease.InOutSine, _fadeElapsed / _fadeLength));
        }
        else s.Binding.Apply(Owner, t);
    }

    protected internal override void OnCloned()
    {
        // The copy gets its own playback states bound to its own bones.
        var states = new Dictionary<string, AnimationState>();
        var order = new List<AnimationState>();
        AnimationState? current = null;
        foreach (var s in _order)
        {
            var c = s.CopyFor();
            states[c.Name] = c;
            order.Add(c);
            if (ReferenceEquals(s, _current)) current = c;
        }
        _states = states;
        _order = order;
        _current = current;
        _pending = new List<AnimationEvent>();
        _fadeFrom = null;
    }
}

namespace Tarvelo.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: the current state's property tracks
/// and clip pose the object and the objects below it, its events call methods by name on the
/// object's components, and triggers or the state's end move it on. Runs on game time unless
/// <see cref="UseUnscaledTime"/> is set (a pause dialog animates while the game stands still).
/// <para>
/// Turning the component off keeps its state and triggers. Hiding its object returns it to the
/// default state and clears the triggers, so a dialog shown again starts afresh.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Most state changes followed in one step, so a loop of empty states cannot spin.</summary>
    private const int MaxHops = 16;

    private AnimatorController? _controller;
    private HashSet<string> _triggers = new();
    private AnimatorState? _state;
    private float _norm;
    private bool _fresh;
    private int _epoch;
    private Dictionary<PropertyTrack, SceneObject> _targets = new();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private List<AnimationEvent> _pending = new();
    // What the objects were last posed for: a held pose is not written again every frame,
    // so a state at rest leaves its objects (and what is laid out from them) alone.
    private AnimatorState? _posedState;
    private float _posedAt = float.NaN;

    /// <summary>The states to run; assigning one starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value?.Validate();
            ResetState();
            if (_owner is not null && IsActiveAndEnabled && _awoken) Pose();
        }
    }

    public bool UseUnscaledTime { get; set; }
    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";
    /// <summary>Time in the current state: 0 on entering, 1 at its end (beyond 1 for a looping state).</summary>
    public float NormalizedTime => _norm;

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>Sets a trigger; it stays set until a transition or state uses it, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (name is not null) _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (name is not null) _triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => name is not null && _triggers.Contains(name);

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/>. False when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var s = _controller?.GetState(stateName);
        if (s is null) return false;
        _epoch++;
        Enter(s);
        _norm = MathF.Max(0f, normalizedTime);
        _fresh = _norm == 0f;
        Pose();
        return true;
    }

    /// <summary>Hides the animator's object; a state's event may call it by name ("HideObject").</summary>
    public void HideObject()
    {
        if (_owner is not null && !_owner.IsDestroyed) _owner.SetActive(false);
    }

    /// <summary>Runs the animator forward by <paramref name="seconds"/> now, as a frame would.</summary>
    public void Step(float seconds)
    {
        if (_controller is null || seconds < 0f || !float.IsFinite(seconds)) return;
        if (_state is null) EnterDefault();
        int epoch = _epoch;
        float remaining = seconds;
        for (int hop = 0; hop < MaxHops; hop++)
        {
            var next = FindTransition();
            if (next is not null)
            {
                Enter(next);
                continue;
            }
            if (remaining <= 0f && !_fresh) break;
            remaining = Advance(remaining);
            if (epoch != _epoch || IsDestroyed || _state is null) return;
        }
        Pose();
    }

    /// <summary>Looks the animated objects up again (after parts below were replaced).</summary>
    public void Rebind()
    {
        _posedState = null;
        _targets.Clear();
        foreach (var b in _bindings.Values) b.Unbind();
    }

    protected internal override void OnEnable()
    {
        // Shown afresh, the default pose is written before anything draws; turned back on,
        // the pose it already wrote is left as it is.
        if (_state is null) EnterDefault();
        Pose();
    }

    protected internal override void OnDisable()
    {
        // Hidden with its object: the next showing starts from the default state.
        if (_owner is not null && !_owner.ActiveInHierarchy) ResetState();
    }

    protected internal override void Update()
    {
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        if (dt > 0f) Step(dt);
    }

    protected internal override void OnCloned()
    {
        // A copy starts afresh in the default state, with nothing shared with its template.
        _triggers = new HashSet<string>();
        _targets = new Dictionary<PropertyTrack, SceneObject>();
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
        _pending = new List<AnimationEvent>();
        ResetState();
    }

    // ---- the state machine -------------------------------------------------------------------

    /// <summary>Back to the default state with no trigger set; the pose follows when the object is next shown or stepped.</summary>
    private void ResetState()
    {
        _posedState = null;
        _state = null;
        _norm = 0f;
        _fresh = true;
        _triggers.Clear();
        _epoch++;
        EnterDefault();
    }

    private void EnterDefault()
    {
        var s = _controller?.GetState(_controller.DefaultState!);
        if (s is not null) Enter(s);
    }

    private void Enter(AnimatorState s)
    {
        _posedState = null;
        _state = s;
        _norm = 0f;
        _fresh = true;
    }

    /// <summary>The state to go to now, using up the trigger that leads there; null to stay.</summary>
    private AnimatorState? FindTransition()
    {
        var c = _controller!;
        var s = _state!;
        foreach (var t in c.AnyStateList)
            if (_triggers.Remove(t.Trigger!)) return c.GetState(t.To);
        foreach (var t in s.TransitionList)
        {
            if (t.Trigger is not null && !_triggers.Contains(t.Trigger)) continue;
            if (t.ExitTime is { } e && _norm < e) continue;
            if (t.Trigger is not null) _triggers.Remove(t.Trigger);
            return c.GetState(t.To);
        }
        if (_triggers.Count > 0)
            foreach (var t in s.ConsumedSet) _triggers.Remove(t);
        return null;
    }

    /// <summary>
    /// Moves the current state's time forward, stopping at its end or at an exit time that may
    /// lead on; fires the events passed. Returns the seconds left over after such a stop.
    /// </summary>
    private float Advance(float seconds)
    {
        var s = _state!;
        float duration = s.Duration;
        bool loop = s.IsLooping && duration > 0f;
        float rate = MathF.Max(0f, s.Speed);
        float from = _norm;
        if (!loop && from >= 1f && !_fresh) return 0f;

        float to;
        float left = 0f;
        if (duration <= 0f) to = 1f;
        else
        {
            if (rate == 0f && !_fresh) return 0f;
            to = from + seconds * rate / duration;
            float stop = NextStop(s, from, loop);
            if (to >= stop)
            {
                left = rate > 0f ? (to - stop) * duration / rate : 0f;
                to = stop;
            }
        }

        if (s.EventList.Count > 0)
        {
            // Events are placed on one pass of the state; a looping state repeats them each pass.
            float pass = loop && from > 0f ? MathF.Ceiling(from) - 1f : 0f;
            ClipTime.CollectEvents(s.Events, from - pass, to - pass, 1f, loop, _fresh, _pending);
        }
        _norm = to;
        _fresh = false;
        Pose();

        if (_pending.Count > 0)
        {
            int epoch = _epoch;
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var e in batch)
            {
                if (IsDestroyed || _owner is null || _owner.IsDestroyed) return 0f;
                Owner.SendMessage(e.MethodName, e.Argument);
                if (epoch != _epoch || _state != s) return 0f;
            }
        }
        return left;
    }

    /// <summary>The next moment after <paramref name="from"/> at which the state may be left.</summary>
    private float NextStop(AnimatorState s, float from, bool loop)
    {
        float stop = loop ? float.PositiveInfinity : 1f;
        foreach (var t in s.TransitionList)
        {
            if (t.ExitTime is not { } e || e <= from || e >= stop) continue;
            if (t.Trigger is null || _triggers.Contains(t.Trigger)) stop = e;
        }
        return stop;
    }

    private void Pose()
    {
        var s = _state;
        if (s is null || _owner is null || _owner.IsDestroyed) return;
        float t = s.IsLooping && s.Duration > 0f ? LoopPhase(_norm) : MathEx.Clamp01(_norm);
        if (ReferenceEquals(s, _posedState) && t == _posedAt) return;
        _posedState = s;
        _posedAt = t;
        var tracks = s.TrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = Target(tracks[i]);
            if (target is not null) tracks[i].Apply(target, t);
        }
        if (s.Motion is { } clip)
        {
            if (!_bindings.TryGetValue(clip, out var b)) _bindings[clip] = b = new ClipBinding(clip);
            b.Apply(Owner, t * clip.Length);
        }
    }

    /// <summary>Phase within the pass; the end of a pass shows the end pose, not the start.</summary>
    private static float LoopPhase(float norm)
    {
        float f = norm - MathF.Floor(norm);
        return f == 0f && norm > 0f ? 1f : f;
    }

    private SceneObject? Target(PropertyTrack track)
    {
        if (_targets.TryGetValue(track, out var o) && !o.IsDestroyed) return o;
        var found = ClipBinding.Resolve(Owner, track.Path);
        if (found is null) _targets.Remove(track);
        else _targets[track] = found;
        return found;
    }
}

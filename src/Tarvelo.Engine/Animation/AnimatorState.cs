using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: how long it lasts, whether it loops, the
/// property tracks and clip it plays, the methods it calls at moments of its normalised time,
/// and where it goes next. The methods return the state so scene code can chain them.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<PropertyTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly HashSet<string> _consumed = new();
    private float _duration;

    internal AnimatorState(string name, float duration)
    {
        Name = name;
        _duration = MathF.Max(0f, duration);
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1; a state with a clip and no duration lasts the clip's length.</summary>
    public float Duration
    {
        get => _duration > 0f || Motion is null ? _duration : Motion.Length;
        set => _duration = MathF.Max(0f, value);
    }

    public bool IsLooping { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>A keyed clip played on the animator's bones over the state's time.</summary>
    public AnimationClip? Motion { get; set; }

    public IReadOnlyList<PropertyTrack> Tracks => _tracks;
    /// <summary>Events at normalised times (0 on entering, 1 at the end).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    /// <summary>Triggers this state clears without leaving, so they do not linger for a later state.</summary>
    public IReadOnlyCollection<string> ConsumedTriggers => _consumed;

    // Concrete views for the per-frame loops, which must not allocate enumerators.
    internal List<AnimatorTransition> TransitionList => _transitions;
    internal HashSet<string> ConsumedSet => _consumed;
    internal List<PropertyTrack> TrackList => _tracks;
    internal List<AnimationEvent> EventList => _events;

    // ---- fluent set-up ----------------------------------------------------------------------

    public AnimatorState Loop(bool loop = true) { IsLooping = loop; return this; }
    public AnimatorState WithSpeed(float speed) { Speed = speed; return this; }
    public AnimatorState Play(AnimationClip clip) { Motion = clip; return this; }

    /// <summary>Goes to <paramref name="to"/> when <paramref name="trigger"/> is set (from <paramref name="exitTime"/> on, if given).</summary>
    public AnimatorState On(string trigger, string to, float? exitTime = null)
    {
        _transitions.Add(new AnimatorTransition(to, trigger, exitTime));
        return this;
    }

    /// <summary>Goes to <paramref name="to"/> at the end of the state, or at <paramref name="exitTime"/>.</summary>
    public AnimatorState Then(string to, float exitTime = 1f)
    {
        _transitions.Add(new AnimatorTransition(to, null, exitTime));
        return this;
    }

    /// <summary>Clears these triggers while the state plays, without leaving it.</summary>
    public AnimatorState Consume(params string[] triggers)
    {
        foreach (var t in triggers) _consumed.Add(t);
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> on the animator's object at <paramref name="normalizedTime"/>.</summary>
    public AnimatorState Event(float normalizedTime, string methodName, object? argument = null)
    {
        _events.Add(new AnimationEvent(normalizedTime, methodName, argument));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> when the state ends.</summary>
    public AnimatorState OnEnd(string methodName, object? argument = null) => Event(1f, methodName, argument);

    public AnimatorState Track(PropertyTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Keys a property from <paramref name="from"/> at the start to <paramref name="to"/> at the end.</summary>
    public AnimatorState Animate(AnimatedProperty property, Vector3 from, Vector3 to, Ease ease = Ease.Linear, string path = "") =>
        Track(new PropertyTrack(property, path).Key(0f, from).Key(1f, to, ease));

    /// <summary>Holds a property at one value for the whole state.</summary>
    public AnimatorState Hold(AnimatedProperty property, Vector3 value, string path = "") =>
        Track(new PropertyTrack(property, path).Key(0f, value));

    public AnimatorState Move(Vector3 from, Vector3 to, Ease ease = Ease.Linear, string path = "") => Animate(AnimatedProperty.LocalPosition, from, to, ease, path);
    public AnimatorState Scale(Vector3 from, Vector3 to, Ease ease = Ease.Linear, string path = "") => Animate(AnimatedProperty.LocalScale, from, to, ease, path);
    public AnimatorState Scale(float from, float to, Ease ease = Ease.Linear, string path = "") => Scale(new Vector3(from), new Vector3(to), ease, path);
    public AnimatorState Scale(float value, string path = "") => Hold(AnimatedProperty.LocalScale, new Vector3(value), path);
    public AnimatorState Rotate(Vector3 fromEuler, Vector3 toEuler, Ease ease = Ease.Linear, string path = "") => Animate(AnimatedProperty.LocalEulerAngles, fromEuler, toEuler, ease, path);
    public AnimatorState Fade(float from, float to, Ease ease = Ease.Linear, string path = "") => Animate(AnimatedProperty.Alpha, new Vector3(from, 0, 0), new Vector3(to, 0, 0), ease, path);
    public AnimatorState Alpha(float value, string path = "") => Hold(AnimatedProperty.Alpha, new Vector3(value, 0, 0), path);

    /// <summary>Drives a value of the scene code's choosing (a fill amount, a colour mix …).</summary>
    public AnimatorState Custom(Action<SceneObject, float> setter, float from, float to, Ease ease = Ease.Linear, string path = "") =>
        Track(new PropertyTrack(AnimatedProperty.Custom, path, setter).Key(0f, from).Key(1f, to, ease));

    public override string ToString() => $"{Name} ({Duration:0.###} s{(IsLooping ? ", loop" : "")})";
}

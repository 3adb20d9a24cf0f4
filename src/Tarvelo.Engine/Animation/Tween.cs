using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// One-off moves, scales, turns and fades of an object (banners, buttons, labels), run by the
/// object itself: a tween stands still while its object is hidden and ends with it. A new tween
/// of the same kind on the same object replaces the one running.
/// <code>Tween.Scale(banner, 1f, 0.4f, Ease.OutBack).From(0f).Unscaled().OnComplete(() => …);</code>
/// </summary>
public static class Tween
{
    public static TweenHandle Move(SceneObject target, Vector3 toLocal, float seconds, Ease ease = Ease.OutQuad) =>
        Start(new TweenHandle(target, TweenKind.Move, toLocal, seconds, ease));

    public static TweenHandle Scale(SceneObject target, Vector3 to, float seconds, Ease ease = Ease.OutQuad) =>
        Start(new TweenHandle(target, TweenKind.Scale, to, seconds, ease));

    public static TweenHandle Scale(SceneObject target, float to, float seconds, Ease ease = Ease.OutQuad) =>
        Scale(target, new Vector3(to), seconds, ease);

    /// <summary>Turns to the local Euler angles <paramref name="toEuler"/> along the shortest arc.</summary>
    public static TweenHandle Rotate(SceneObject target, Vector3 toEuler, float seconds, Ease ease = Ease.OutQuad) =>
        Start(new TweenHandle(target, TweenKind.Rotate, toEuler, seconds, ease));

    /// <summary>Fades the object's <see cref="AlphaGroup"/> (added when missing).</summary>
    public static TweenHandle Fade(SceneObject target, float to, float seconds, Ease ease = Ease.Linear) =>
        Start(new TweenHandle(target, TweenKind.Fade, new Vector3(to, 0, 0), seconds, ease));

    /// <summary>Feeds a value from <paramref name="from"/> to <paramref name="to"/> into <paramref name="setter"/>, run by <paramref name="owner"/>.</summary>
    public static TweenHandle Value(SceneObject owner, float from, float to, float seconds, Action<float> setter, Ease ease = Ease.Linear)
    {
        var h = new TweenHandle(owner, TweenKind.Value, new Vector3(to, 0, 0), seconds, ease) { Setter = setter };
        h.From(from);
        return Start(h);
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it stands.</summary>
    public static void KillAll(SceneObject target) => target.GetComponent<TweenRunner>()?.KillAll();

    public static bool IsTweening(SceneObject target) => target.GetComponent<TweenRunner>()?.Count > 0;

    private static TweenHandle Start(TweenHandle h)
    {
        var runner = h.Target.GetComponent<TweenRunner>() ?? h.Target.AddComponent<TweenRunner>();
        runner.Add(h);
        return h;
    }
}

internal enum TweenKind { Move, Scale, Rotate, Fade, Value }

/// <summary>A running tween; its methods adjust it and return it for chaining.</summary>
public sealed class TweenHandle
{
    private Vector3 _from;
    private Quaternion _fromRotation;
    private bool _hasFrom;
    private bool _begun;
    private float _elapsed;
    private Action? _onComplete;

    internal TweenHandle(SceneObject target, TweenKind kind, Vector3 to, float seconds, Ease ease)
    {
        Target = target;
        Kind = kind;
        To = to;
        Duration = MathF.Max(0f, seconds);
        EaseType = ease;
    }

    public SceneObject Target { get; }
    internal TweenKind Kind { get; }
    internal Vector3 To { get; }
    internal Action<float>? Setter { get; init; }
    public float Duration { get; }
    public Ease EaseType { get; }
    public float DelaySeconds { get; private set; }
    public bool UsesUnscaledTime { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Starts from this value instead of the object's value when the tween begins.</summary>
    public TweenHandle From(Vector3 from) { _from = from; _hasFrom = true; return this; }
    public TweenHandle From(float from) => Kind is TweenKind.Fade or TweenKind.Value ? From(new Vector3(from, 0, 0)) : From(new Vector3(from));

    public TweenHandle Delay(float seconds) { DelaySeconds = MathF.Max(0f, seconds); return this; }
    /// <summary>Runs on unscaled time, so it moves while the game is paused.</summary>
    public TweenHandle Unscaled(bool on = true) { UsesUnscaledTime = on; return this; }
    public TweenHandle OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete && !Target.IsDestroyed)
        {
            if (!_begun) Begin();
            Apply(1f);
            IsDone = true;
            _onComplete?.Invoke();
        }
        IsDone = true;
    }

    internal bool Replaces(TweenHandle other) => Kind != TweenKind.Value && other.Kind == Kind;

    /// <summary>Advances by the frame's time; true once finished.</summary>
    internal bool Advance(float dt)
    {
        if (IsDone) return true;
        if (DelaySeconds > 0f)
        {
            DelaySeconds -= dt;
            if (DelaySeconds > 0f) return false;
            dt = -DelaySeconds;
            DelaySeconds = 0f;
        }
        if (!_begun) Begin();
        _elapsed += dt;
        float t = Duration <= 0f ? 1f : MathEx.Clamp01(_elapsed / Duration);
        Apply(Easing.Evaluate(EaseType, t));
        if (t < 1f) return false;
        IsDone = true;
        _onComplete?.Invoke();
        return true;
    }

    private void Begin()
    {
        _begun = true;
        switch (Kind)
        {
            case TweenKind.Move: if (!_hasFrom) _from = Target.LocalPosition; break;
            case TweenKind.Scale: if (!_hasFrom) _from = Target.LocalScale; break;
            case TweenKind.Rotate: _fromRotation = _hasFrom ? MathEx.Euler(_from) : Target.LocalRotation; break;
            case TweenKind.Fade: if (!_hasFrom) _from = new Vector3(AlphaGroup.On(Target).Alpha, 0, 0); break;
        }
    }

    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move: Target.LocalPosition = _from + (To - _from) * e; break;
            case TweenKind.Scale: Target.LocalScale = _from + (To - _from) * e; break;
            case TweenKind.Rotate: Target.LocalRotation = Rotations.SlerpUnclamped(_fromRotation, MathEx.Euler(To), e); break;
            case TweenKind.Fade: AlphaGroup.On(Target).Alpha = _from.X + (To.X - _from.X) * e; break;
            case TweenKind.Value: Setter!(_from.X + (To.X - _from.X) * e); break;
        }
    }
}

/// <summary>Runs the tweens of its object each frame.</summary>
internal sealed class TweenRunner : Component
{
    private List<TweenHandle> _tweens = new();

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.IsDone) n++;
            return n;
        }
    }

    public void Add(TweenHandle h)
    {
        // The replaced tween is only marked; the list is trimmed after the frame's pass.
        foreach (var t in _tweens)
            if (!t.IsDone && h.Replaces(t)) t.Kill();
        _tweens.Add(h);
    }

    public void KillAll()
    {
        foreach (var t in _tweens) t.Kill();
    }

    protected internal override void Update()
    {
        if (_tweens.Count == 0) return;
        // Completion callbacks may start tweens; those join the list and run from the next frame.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsDone) t.Advance(t.UsesUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        _tweens.RemoveAll(static t => t.IsDone);
    }

    protected internal override void OnCloned() => _tweens = new List<TweenHandle>();
}

namespace Tarvelo.Engine;

/// <summary>
/// The playback state of one clip on one <see cref="Animation"/>: speed, time and wrap mode.
/// Changing them takes effect from the next frame.
/// </summary>
public sealed class AnimationState
{
    internal readonly ClipBinding Binding;
    internal bool Playing;
    /// <summary>Events at the current time have not fired yet (a fresh start).</summary>
    internal bool FreshStart = true;
    private float _time;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
        Binding = new ClipBinding(clip);
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback speed; 2 plays twice as fast, a negative value plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>Seconds into the clip (within the clip's length for a looping clip).</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsFinite(value) ? value : 0f;
            FreshStart = true;
        }
    }

    /// <summary>Time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True while this clip plays (a once clip stops at its end).</summary>
    public bool IsPlaying => Playing;

    internal void SetTimeRaw(float t) => _time = t;

    internal AnimationState CopyFor()
    {
        var s = new AnimationState(Name, Clip) { Speed = Speed, WrapMode = WrapMode, Playing = Playing, FreshStart = FreshStart };
        s._time = _time;
        return s;
    }
}

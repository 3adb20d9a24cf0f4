namespace Tarvelo.Engine;

/// <summary>A method called by name on the animated object when a clip or state passes a moment.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName, object? Argument = null);

/// <summary>
/// A named, keyed animation of a rig: one <see cref="BoneTrack"/> per bone path, a length in
/// seconds and the wrap mode a player uses unless told otherwise. Clips are shared data: many
/// animated objects may play the same clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly Dictionary<string, BoneTrack> _byPath = new();
    private readonly List<AnimationEvent> _events = new();

    /// <param name="length">Length in seconds; 0 takes the time of the last key.</param>
    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        _length = length;
        WrapMode = wrapMode;
    }

    private float _length;

    public string Name { get; }
    public WrapMode WrapMode { get; set; }

    /// <summary>Length in seconds: the one given, or else the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<BoneTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of the bone at <paramref name="path"/>, created on first use.</summary>
    public BoneTrack Bone(string path)
    {
        path ??= "";
        if (_byPath.TryGetValue(path, out var t)) return t;
        t = new BoneTrack(path);
        _byPath[path] = t;
        _tracks.Add(t);
        return t;
    }

    /// <summary>Calls <paramref name="methodName"/> on the animated object when the clip passes <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        _events.Add(new AnimationEvent(time, methodName, argument));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

namespace Tarvelo.Engine;

/// <summary>Time arithmetic shared by clip players and state animators.</summary>
internal static class ClipTime
{
    /// <summary>Most wraps of a looping clip handled in one step, so a huge step cannot spin.</summary>
    private const int MaxWraps = 64;

    /// <summary>
    /// Collects the events passed when time moves forward from <paramref name="from"/> to
    /// <paramref name="to"/> (both measured from the start of the current pass, so
    /// <paramref name="to"/> may exceed the length of a looping clip). An event exactly at
    /// <paramref name="from"/> counts only when <paramref name="includeStart"/> is set.
    /// </summary>
    public static void CollectEvents(IReadOnlyList<AnimationEvent> events, float from, float to, float length, bool loop,
        bool includeStart, List<AnimationEvent> into)
    {
        if (events.Count == 0 || to < from || (to == from && !includeStart)) return;
        if (!loop || length <= 0f)
        {
            Collect(events, from, MathF.Min(to, length > 0f ? length : to), includeStart, into);
            return;
        }
        for (int pass = 0; pass < MaxWraps; pass++)
        {
            Collect(events, from, MathF.Min(to, length), includeStart, into);
            if (to <= length) return;
            to -= length;
            from = 0f;
            includeStart = true;
        }
    }

    private static void Collect(IReadOnlyList<AnimationEvent> events, float from, float to, bool includeStart, List<AnimationEvent> into)
    {
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if ((t > from || (includeStart && t == from)) && t <= to) into.Add(events[i]);
        }
    }

    /// <summary>Where on the clip a running time falls for the given wrap mode.</summary>
    public static float SampleTime(float time, float length, WrapMode wrap)
    {
        if (length <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop:
                return MathEx.Repeat(time, length);
            case WrapMode.PingPong:
            {
                float r = MathEx.Repeat(time, length * 2f);
                return r <= length ? r : length * 2f - r;
            }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>Sends each collected event to the object's components, then empties the list.</summary>
    public static void Dispatch(SceneObject target, List<AnimationEvent> events)
    {
        if (events.Count == 0) return;
        var batch = events.ToArray();
        events.Clear();
        foreach (var e in batch)
        {
            if (target.IsDestroyed) return;
            target.SendMessage(e.MethodName, e.Argument);
        }
    }
}

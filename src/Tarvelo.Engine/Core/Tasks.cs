using System.Collections;

namespace Tarvelo.Engine;

/// <summary>Something a task can wait for: it is asked each frame whether to keep waiting.</summary>
public interface IWaitable
{
    bool KeepWaiting(GameTime time);
}

/// <summary>A wait that measures from the moment it is yielded, so one instance can be yielded again and again.</summary>
internal interface IRestartableWait
{
    void Restart();
}

/// <summary>Waits for seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : IWaitable, IRestartableWait
{
    private readonly float _seconds;
    private double _until = double.NaN;
    public WaitForSeconds(float seconds) => _seconds = seconds;
    public bool KeepWaiting(GameTime time)
    {
        if (double.IsNaN(_until)) _until = time.TimeAsDouble + _seconds;
        return time.TimeAsDouble < _until;
    }
    void IRestartableWait.Restart() => _until = double.NaN;
}

/// <summary>Waits for seconds of unscaled time (runs while paused).</summary>
public sealed class WaitForSecondsRealtime : IWaitable, IRestartableWait
{
    private readonly float _seconds;
    private float _until = float.NaN;
    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;
    public bool KeepWaiting(GameTime time)
    {
        if (float.IsNaN(_until)) _until = time.UnscaledTime + _seconds;
        return time.UnscaledTime < _until;
    }
    void IRestartableWait.Restart() => _until = float.NaN;
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : IWaitable
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting(GameTime time) => !_condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : IWaitable
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting(GameTime time) => _condition();
}

/// <summary>Waits for the next physics step.</summary>
public sealed class WaitForFixedUpdate : IWaitable, IRestartableWait
{
    private long _startStep = -1;
    public bool KeepWaiting(GameTime time)
    {
        if (_startStep < 0) _startStep = time.FixedStepCount;
        return time.FixedStepCount == _startStep;
    }
    void IRestartableWait.Restart() => _startStep = -1;
}

/// <summary>A running task; stop it through its component.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Component owner) => Owner = owner;
    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal readonly Stack<IEnumerator> Stack = new();
    internal IWaitable? Waiting;
    internal int StartedFrame;
}

/// <summary>
/// Asynchronous tasks written as iterators. Each frame, after the updates, every task whose
/// wait is over runs to its next yield. Yield null for the next frame, an <see cref="IWaitable"/>
/// to wait, or another iterator to run it to its end first. A task ends with its component,
/// or when the component's object is hidden.
/// </summary>
public sealed class TaskScheduler
{
    private readonly World _world;
    private readonly List<TaskHandle> _tasks = new();
    private readonly List<TaskHandle> _added = new();
    private bool _running;

    internal TaskScheduler(World world) => _world = world;

    public int Count => _tasks.Count + _added.Count;

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        var h = new TaskHandle(owner) { StartedFrame = _world.Time.FrameCount };
        // A hidden object runs no tasks, so one started there ends before it begins.
        if (owner.IsDestroyed || owner._owner is not { ActiveInHierarchy: true }) { h.IsRunning = false; return h; }
        h.Stack.Push(routine);
        // A task runs at once up to its first yield, as the caller expects.
        Advance(h);
        if (h.IsRunning) { if (_running) _added.Add(h); else _tasks.Add(h); }
        return h;
    }

    internal void Stop(TaskHandle h) => h.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (var t in _tasks) if (ReferenceEquals(t.Owner, owner)) t.IsRunning = false;
        foreach (var t in _added) if (ReferenceEquals(t.Owner, owner)) t.IsRunning = false;
    }

    internal void StopAllOnObject(SceneObject o)
    {
        foreach (var t in _tasks) if (ReferenceEquals(t.Owner._owner, o)) t.IsRunning = false;
        foreach (var t in _added) if (ReferenceEquals(t.Owner._owner, o)) t.IsRunning = false;
    }

    internal void RunAll()
    {
        _running = true;
        try
        {
            for (int i = 0; i < _tasks.Count; i++)
            {
                var t = _tasks[i];
                if (!t.IsRunning) continue;
                if (t.Owner.IsDestroyed || !t.Owner.Owner.ActiveInHierarchy) { t.IsRunning = false; continue; }
                if (t.Waiting is not null && t.Waiting.KeepWaiting(_world.Time)) continue;
                t.Waiting = null;
                Advance(t);
            }
        }
        finally
        {
            _running = false;
            _tasks.RemoveAll(static t => !t.IsRunning);
            _tasks.AddRange(_added);
            _added.Clear();
        }
    }

    private void Advance(TaskHandle t)
    {
        while (t.IsRunning)
        {
            if (t.Stack.Count == 0) { t.IsRunning = false; return; }
            var top = t.Stack.Peek();
            if (!top.MoveNext())
            {
                t.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    t.Stack.Push(nested);
                    continue;
                case IWaitable w:
                    if (w is IRestartableWait restartable) restartable.Restart();
                    if (w.KeepWaiting(_world.Time)) { t.Waiting = w; return; }
                    return;
                default:
                    return;
            }
        }
    }
}

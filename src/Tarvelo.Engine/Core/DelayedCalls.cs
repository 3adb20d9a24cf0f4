namespace Tarvelo.Engine;

/// <summary>
/// Delayed calls by method name: once after a delay, or repeating with an interval.
/// Calls fall due in order of their due time, then of scheduling. Game-time calls freeze
/// while the time scale is 0; unscaled ones keep running. A call polled again and again (a
/// check every 0.1 s) costs no allocation: finished entries are kept for reuse and each
/// component's bound methods are made once.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Component? Target;
        public string? Name;
        public Action? Call;
        public double Due;
        public float Interval;
        public bool Unscaled;
        public bool Cancelled;
        /// <summary>Its call is running now (a repeating call may cancel itself from inside).</summary>
        public bool Running;
        public long Seq;
    }

    private readonly World _world;
    private readonly PriorityQueue<Entry, (double, long)> _scaled = new();
    private readonly PriorityQueue<Entry, (double, long)> _unscaled = new();
    private readonly List<Entry> _active = new();
    private readonly List<Entry> _staged = new();
    private readonly Stack<Entry> _free = new();
    // Bound methods by component; weak, so a destroyed component's entry goes with it.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Component, Dictionary<string, Action>> _bound = new();
    private long _seq;
    private bool _running;

    internal DelayedCalls(World world) => _world = world;

    public int PendingCount => _active.Count;

    internal void Schedule(Component target, string methodName, float delay, float interval, bool unscaled)
    {
        Add(Rent(target, methodName, Bound(target, methodName), interval, unscaled), delay);
    }

    /// <summary>Schedules a plain action on game time (not cancellable by name).</summary>
    public void ScheduleAction(Action action, float delay, bool unscaled = false) =>
        Add(Rent(null, null, action, -1f, unscaled), delay);

    private Action Bound(Component target, string methodName)
    {
        var methods = _bound.GetOrCreateValue(target);
        if (methods.TryGetValue(methodName, out var call)) return call;
        call = MessageDispatch.Bind(target, methodName) ?? throw new MissingMethodException(target.GetType().Name, methodName);
        methods[methodName] = call;
        return call;
    }

    private Entry Rent(Component? target, string? name, Action call, float interval, bool unscaled)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Interval = interval;
        e.Unscaled = unscaled;
        e.Cancelled = false;
        return e;
    }

    /// <summary>An entry that is in no queue, list or run any more goes back for reuse.</summary>
    private void Return(Entry e)
    {
        e.Target = null;
        e.Call = null;
        e.Name = null;
        _free.Push(e);
    }

    private void Add(Entry e, float delay)
    {
        e.Due = Now(e.Unscaled) + Math.Max(0f, delay);
        e.Seq = _seq++;
        _active.Add(e);
        if (_running) _staged.Add(e); else QueueOf(e).Enqueue(e, (e.Due, e.Seq));
    }

    private PriorityQueue<Entry, (double, long)> QueueOf(Entry e) => e.Unscaled ? _unscaled : _scaled;

    private double Now(bool unscaled) => unscaled ? _world.Time.UnscaledTime : _world.Time.TimeAsDouble;

    public void Cancel(Component target, string? methodName)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var e = _active[i];
            if (ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
                _active.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Component target, string? methodName)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var e = _active[i];
            if (ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due. Calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        _running = true;
        try
        {
            RunQueue(_unscaled, _world.Time.UnscaledTime);
            RunQueue(_scaled, _world.Time.TimeAsDouble);
        }
        finally
        {
            _running = false;
            for (int i = 0; i < _staged.Count; i++)
            {
                var s = _staged[i];
                if (!s.Cancelled) QueueOf(s).Enqueue(s, (s.Due, s.Seq));
                else if (!s.Running) Return(s);
            }
            _staged.Clear();
        }
    }

    private void RunQueue(PriorityQueue<Entry, (double, long)> queue, double now)
    {
        while (queue.TryPeek(out var e, out var key))
        {
            if (e.Cancelled) { queue.Dequeue(); Return(e); continue; }
            if (key.Item1 > now) break;
            queue.Dequeue();
            if (e.Target is { IsDestroyed: true }) { e.Cancelled = true; _active.Remove(e); Return(e); continue; }
            if (e.Interval >= 0f)
            {
                // Repeating: the next run is counted from this due time, at least one frame on.
                e.Due = Math.Max(e.Due + e.Interval, now + 1e-7);
                e.Seq = _seq++;
                _staged.Add(e);
            }
            else
            {
                e.Cancelled = true;
                _active.Remove(e);
            }
            e.Running = true;
            try { e.Call!(); }
            finally { e.Running = false; }
            // A call that is over and in no queue is free again; a repeating one waits in the staged list.
            if (e.Interval < 0f) Return(e);
        }
    }
}

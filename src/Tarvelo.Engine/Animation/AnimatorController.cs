namespace Tarvelo.Engine;

/// <summary>
/// The states and transitions of a state animator: shared data that many
/// <see cref="Animator"/>s may run at once. Transitions from any state are checked before the
/// current state's own; the first that holds is taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorState> _order = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _order;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    internal List<AnimatorTransition> AnyStateList => _anyState;

    public AnimatorState? GetState(string name) => name is not null && _states.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => name is not null && _states.ContainsKey(name);

    /// <summary>Adds a state (or returns the one of that name) lasting <paramref name="duration"/> seconds.</summary>
    public AnimatorState AddState(string name, float duration = 0f)
    {
        if (_states.TryGetValue(name, out var s)) return s;
        s = new AnimatorState(name, duration);
        _states[name] = s;
        _order.Add(s);
        DefaultState ??= name;
        return s;
    }

    /// <summary>Adds a state and sets it up in one chain: <c>c.State("Open", 0.3f, s => s.Scale(0, 1)).State(…)</c>.</summary>
    public AnimatorController State(string name, float duration, Action<AnimatorState>? setup = null)
    {
        var s = AddState(name, duration);
        setup?.Invoke(s);
        return this;
    }

    public AnimatorController Default(string name)
    {
        DefaultState = name;
        return this;
    }

    /// <summary>From whatever state plays, <paramref name="trigger"/> leads to <paramref name="to"/> (the state itself restarts).</summary>
    public AnimatorController AnyState(string trigger, string to)
    {
        _anyState.Add(new AnimatorTransition(to, trigger, null));
        return this;
    }

    /// <summary>Throws when a transition or the default names a state that does not exist.</summary>
    public AnimatorController Validate()
    {
        if (_order.Count == 0) throw new InvalidOperationException($"Animator controller '{Name}' has no states.");
        if (DefaultState is null || !_states.ContainsKey(DefaultState))
            throw new InvalidOperationException($"Animator controller '{Name}': unknown default state '{DefaultState}'.");
        foreach (var t in _anyState) Check(t, "any state");
        foreach (var s in _order)
            foreach (var t in s.Transitions) Check(t, s.Name);
        return this;
    }

    private void Check(AnimatorTransition t, string from)
    {
        if (!_states.ContainsKey(t.To))
            throw new InvalidOperationException($"Animator controller '{Name}': transition from {from} to unknown state '{t.To}'.");
    }
}

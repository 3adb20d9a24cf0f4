namespace Tarvelo.Engine;

/// <summary>Scene builders by name: code that creates a scene's objects and components.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> builder) => _builders[name] = builder;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public Action<World> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"Unknown scene '{name}'.");
    public IEnumerable<string> Names => _builders.Keys;
}

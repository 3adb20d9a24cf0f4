namespace Tarvelo.Engine;

/// <summary>The physics of one world: bodies, colliders, contact reports and queries.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>One physics step: integrate bodies, resolve and report contacts.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}

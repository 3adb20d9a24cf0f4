using Tarvelo.Engine;

namespace Tarvelo.Game.ads;

/// <summary>The one live instance of a component that outlives scene loads.</summary>
internal static class SingleInstance
{
    /// <summary>The instance when it is alive in the running game's world; one left from an earlier game is none.</summary>
    public static T? Live<T>(T? instance) where T : Component =>
        instance is { IsDestroyed: false } c && (GameHost.Current is not { } host || c.World == host.World) ? c : null;

    /// <summary>
    /// True when <paramref name="self"/> may become the instance: its object then survives scene
    /// loads. When a live instance exists in the same world already, the newcomer's object is destroyed.
    /// </summary>
    public static bool Claim(Component self, Component? current)
    {
        if (current is { IsDestroyed: false } live && live.World == self.World && !ReferenceEquals(live, self))
        {
            Component.Destroy(self.Owner);
            return false;
        }
        self.Owner.DontDestroyOnLoad();
        return true;
    }
}

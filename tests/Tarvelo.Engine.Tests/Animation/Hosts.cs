using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests;

internal static class Hosts
{
    /// <summary>A host whose frames may be long, so a test can step whole fractions of a clip at once.</summary>
    public static GameHost LongFrames()
    {
        var host = new GameHost();
        host.Time.MaximumDeltaTime = 10f;
        return host;
    }
}

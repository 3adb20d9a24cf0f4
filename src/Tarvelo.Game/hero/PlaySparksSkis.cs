using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>On each hoverboard model: the sparks of the edge that grinds along a wall.</summary>
public sealed class PlaySparksSkis : Component
{
    public SceneObject? parLeft;
    public SceneObject? parRight;

    public void PlayParticle(bool leftSide)
    {
        var sparks = leftSide ? parLeft : parRight;
        Modules.Send(sparks, "Stop");
        Modules.Send(sparks, "Play");
    }
}

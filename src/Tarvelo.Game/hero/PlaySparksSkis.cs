using Tarvelo.Engine;

namespace Tarvelo.Game.hero;

/// <summary>On each hoverboard model: the sparks of the edge that grinds along a wall.</summary>
public sealed class PlaySparksSkis : Component
{
    public SceneObject? parLeft;
    public SceneObject? parRight;

    /// <summary>Starts the sparks of one edge again from the beginning.</summary>
    public void PlayParticle(bool leftSide)
    {
        var sparks = (leftSide ? parLeft : parRight) is { IsDestroyed: false } o ? o.GetComponent<ParticleEmitter>() : null;
        if (sparks is null) return;
        sparks.Stop();
        sparks.Play();
    }
}

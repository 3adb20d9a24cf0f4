using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The magnets carried by power-up models: the coin magnet pulls every revealed coin around the
/// hero, the sneakers and the hoverboard take the coins the hero passes over in its lane. At the track's speed a
/// pulled coin must outrun the world, so it flies almost a unit per physics step.
/// </summary>
public static class Magnets
{
    public const float CoinMagnetRadius = 12f, RunOverRadius = 6f, PullPerStep = 0.9f, ArrivedWithin = 0.5f;

    public static void Attach(PageMainGame page)
    {
        if (page.itemMagnet is { } magnet) Add(magnet, TypeMagnet.magnet, CoinMagnetRadius);
        if (page.itemShoeLeft is { } shoe) Add(shoe, TypeMagnet.sneaker, RunOverRadius);
        foreach (var board in Modules.listSkisUse) Add(board, TypeMagnet.hoverboard, RunOverRadius);
    }

    /// <summary>Gives a model its magnet (the hoverboard models take one of kind <see cref="TypeMagnet.hoverboard"/>).</summary>
    public static MagnetController Add(Tarvelo.Engine.SceneObject model, TypeMagnet kind, float radius)
    {
        var m = model.GetComponent<MagnetController>() ?? model.AddComponent<MagnetController>();
        m.typeMagnet = kind;
        m.radiusMagnet = radius;
        m.speedMove = PullPerStep;
        m.radiusEnd = ArrivedWithin;
        return m;
    }
}

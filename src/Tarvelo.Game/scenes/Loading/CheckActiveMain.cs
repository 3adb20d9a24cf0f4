using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>Shows the chunk pool while its object is shown and hides it with it, so the track appears only with the page that runs it.</summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnEnable() => SetPool(true);

    protected override void OnDisable() => SetPool(false);

    private static void SetPool(bool shown)
    {
        var pool = Modules.poolTerrains;
        if (pool is not null && !pool.IsDestroyed) pool.SetActive(shown);
    }
}

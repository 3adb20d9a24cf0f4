using Tarvelo.Game.ads;

namespace Tarvelo.Game.core;

/// <summary>The menu banner: up at every reset to the menu, gone when the player taps to play.</summary>
public sealed partial class PageMainGame
{
    partial void OnResetMenu() => AdClientController.Instance?.RequestBanners();

    partial void OnTapToPlay() => AdClientController.Instance?.DestroyBanner();
}

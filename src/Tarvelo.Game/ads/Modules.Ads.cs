/*
 * Passes an interstitial occasion to the ads manager, or does nothing without one.
 */
using Tarvelo.Game.ads;

namespace Tarvelo.Game.core;

public static partial class Modules
{
    static partial void PassInterstitialOccasion() => AdsManager.Instance?.ShowNormalAd();
}

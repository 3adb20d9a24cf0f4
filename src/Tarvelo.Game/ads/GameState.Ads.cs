/*
 * Holds the ads manager, the ad client controller and a rewarded-ad result for each, null until
 * assigned.
 */
using Tarvelo.Game.ads;

namespace Tarvelo.Game.core;

public sealed partial class GameState
{
    internal AdsManager? adsManager;
    internal AdsManager.RewardedAdResult? adsManagerResult;
    internal AdClientController? adClientController;
    internal AdClientController.RewardedAdResult? adClientControllerResult;
}

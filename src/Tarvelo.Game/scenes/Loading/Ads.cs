using Tarvelo.Engine;
using Tarvelo.Game.ads;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The advertising objects, which outlive every scene: the facade and the client controller, over
/// the client the services provide or, on the desktop, the game's own house ads.
/// </summary>
public static class Ads
{
    public static void Build(World world)
    {
        var obj = new SceneObject(world, "AdsManager");
        obj.DontDestroyOnLoad();
        var facade = obj.AddComponent<AdsManager>();
        // Rewarded videos are offered.
        facade.rewardedUnit = AD_NETWORK.Network1;

        var controller = obj.AddComponent<AdClientController>();
        controller.androidID = "house";
        controller.bannerAndroid = "house-banner";
        controller.androidInters = "house-interstitial";
        controller.androidVideo = "house-rewarded";
        controller.client = world.Services.TryGet<IAdClient>() ?? obj.AddComponent<HouseAdClient>();
    }
}

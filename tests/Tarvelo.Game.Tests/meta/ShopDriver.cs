using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.box;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>
/// The real game with the shop and the box page, driven as a player: touches on what is shown,
/// the back key, and waiting. A touch on a hidden or greyed control fails the test.
/// </summary>
internal sealed class ShopDriver : IDisposable
{
    public ShopDriver(MemoryPreferenceStore? store = null, TestDevice? device = null)
    {
        Fx = new GameFixture(store, device);
        Fx.Host.Services.Set<IAdClient>(Ads);
        Fx.Host.Services.Set<IWebClient>(new ScriptedWebClient(Fx.Host.MainThread));
        Main = Fx.OpenGame();
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
    }

    public GameFixture Fx { get; }
    public ScriptedAdClient Ads { get; } = new();
    public PageMainGame Main { get; }
    public GameHost Host => Fx.Host;

    public SceneObject Shop => Modules.containShopItem!;
    public SceneObject Box => Modules.containOpenBox!;
    public PageShopItems ShopPage => Shop.Find("MainCamera")!.GetComponent<PageShopItems>()!;
    public PageOpenMysteryBox BoxPage => Box.Find("MainCamera")!.GetComponent<PageOpenMysteryBox>()!;

    public static SceneObject Find(SceneObject root, string path)
    {
        var o = root;
        foreach (var part in path.Split('/'))
            o = o.FindDeep(part) ?? throw new Xunit.Sdk.XunitException($"no {part} in {path}");
        return o;
    }

    public static string Text(SceneObject root, string path) => Find(root, path).GetComponent<Label>()!.PlainText;

    /// <summary>A player's tap on <paramref name="target"/> (through the game's one test driver), and the frames after it.</summary>
    public void Tap(SceneObject target)
    {
        Fx.Driver.Tap(target);
        Host.RunFrames(1);
    }

    public void Tap(Vector2 screenPoint)
    {
        Fx.Driver.TapAt(screenPoint);
        Host.RunFrames(1);
    }

    public void Back()
    {
        Fx.Driver.Back();
        Host.RunFrames(1);
    }

    /// <summary>From the menu, the SHOP button.</summary>
    public void OpenShopFromMenu()
    {
        Host.RunFrames(2);
        Tap(Find(Main.containUIMenu!, "ButtonShop"));
        Assert.True(Shop.ActiveSelf, "the shop did not open");
    }

    public SceneObject Row(string name) => Find(Shop, name);

    public void Buy(string row) => Tap(Find(Row(row), "ButtonBuy"));

    public int Stored(string key) => Modules.IntParseFast(SaveLoadData.LoadData(key, true));

    public void Dispose() => Fx.Dispose();
}

using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The particle effects on the camera and the hero's power-up model templates; the hero's subsystem gives them their looks.</summary>
public static class Effects
{
    public static void Build(World world, PageMainGame page)
    {
        var cam = page.Owner;
        page.parSpeedFly = new SceneObject("parSpeedFly", cam, active: false);
        page.parReborn = new SceneObject("parReborn", cam, active: false);
        page.parSkisCollider = new SceneObject("parSkisCollider", cam, active: false);

        var items = new SceneObject(world, "HeroItems", active: false);
        // Placeholders only where the hero's subsystem has not built its models.
        page.itemShoeLeft ??= new SceneObject("itemShoeLeft", items);
        page.itemShoeRight ??= new SceneObject("itemShoeRight", items);
        page.itemMagnet ??= new SceneObject("itemMagnet", items);
        page.itemRocket ??= new SceneObject("itemRocket", items);
        page.itemCable ??= new SceneObject("itemCable", items);
    }
}

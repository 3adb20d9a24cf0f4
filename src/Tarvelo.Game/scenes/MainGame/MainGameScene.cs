using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The game scene: the main camera carrying the main page, the menu, the in-run display, the
/// page containers and the dialogs. Objects that other subsystems fill in later exist already,
/// hidden, under the names the game looks them up by.
/// </summary>
public static class MainGameScene
{
    public static void Build(World world)
    {
        var page = SceneCamera.Build(world);
        PageContainers.Build(world, page);
        CharacterCatalogue.Build(world);
        Track.Build(world, page);
        Ambience.Build(world, page);
        Chaser.Build(world, page);

        var canvas = SceneUi.Canvas(world, "CanvasMainGame", 0, page.containMainGame);
        TouchInput.Build(canvas, page);
        Menu.Build(canvas, page);
        var play = Hud.Build(canvas, page);
        HudPanels.Build(world, play, page);
        BuyButtons.Build(play, page);
        Effects.Build(world, page);
        // After the effects' placeholders: the power-up models take their places.
        PowerUpItems.Build(world, page);
        Magnets.Attach(page);
        Dialogs.Build(world, page);
        SaveNotice.Build(world);
        Reminder.Build(world);
    }
}

using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The main camera object: the camera, the main page and the page's own animation.</summary>
public static class SceneCamera
{
    /// <summary>Seconds of the tap-to-play animation before the run's start staging begins.</summary>
    public const float TapToPlaySeconds = 0.4f;

    public static PageMainGame Build(World world)
    {
        var cam = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        cam.LocalPosition = new Vector3(0f, 6f, -10f);
        cam.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 400f;

        var animator = cam.AddComponent<Animator>();
        animator.Controller = PageAnimation();
        cam.AddComponent<CameraController>();
        return cam.AddComponent<PageMainGame>();
    }

    /// <summary>"TriPlay" plays the tap-to-play animation, whose end starts the run; "TriReset" returns to the menu. The run view is where the follow camera takes over.</summary>
    private static AnimatorController PageAnimation()
    {
        var c = new AnimatorController("MainPage");
        c.State("Menu", 0f, s => s.On("TriPlay", "TapToPlay").Consume("TriReset"));
        c.State("TapToPlay", TapToPlaySeconds, s => s.OnEnd("StartMainGame").Then(CameraController.RunViewState).Consume("TriPlay"));
        c.State(CameraController.RunViewState, 0f, s => s.On("TriReset", "Menu").Consume("TriPlay"));
        c.AnyState("TriReset", "Menu");
        return c.Default("Menu").Validate();
    }
}

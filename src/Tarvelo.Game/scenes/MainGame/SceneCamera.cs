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

    /// <summary>Seconds of the camera's swing from the menu framing round to the run view, from the tap on.</summary>
    public const float SwingSeconds = 1.5f;

    public static PageMainGame Build(World world)
    {
        var cam = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        cam.LocalPosition = CameraController.RunViewPoint;
        cam.LocalEulerAngles = CameraController.RunViewAngle;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 400f;

        var animator = cam.AddComponent<Animator>();
        animator.Controller = PageAnimation();
        cam.AddComponent<CameraController>();
        return cam.AddComponent<PageMainGame>();
    }

    /// <summary>
    /// "TriPlay" plays the tap-to-play animation, whose end starts the run while the camera swings
    /// from the menu framing round to the run view; "TriReset" returns to the menu. The run view is
    /// where the follow camera takes over, from the very place the swing ended.
    /// </summary>
    private static AnimatorController PageAnimation()
    {
        var c = new AnimatorController("MainPage");
        // Held every frame (a looping state), so the menu framing follows the hero wherever the
        // menu stands it, also when it is staged after the page's reset.
        c.State("Menu", 1f, s => s.Loop().Track(Framing().Key(0f, 0f)).On("TriPlay", "TapToPlay").Consume("TriReset"));
        // The run's start staging begins after the tap-to-play moment, while the camera swings on.
        c.State("TapToPlay", SwingSeconds, s => s.Track(Framing().Key(0f, 0f).Key(1f, 1f, Ease.InOutSine))
            .Event(TapToPlaySeconds / SwingSeconds, "StartMainGame").Then(CameraController.RunViewState).Consume("TriPlay"));
        c.State(CameraController.RunViewState, 0f, s => s.On("TriReset", "Menu").Consume("TriPlay"));
        c.AnyState("TriReset", "Menu");
        return c.Default("Menu").Validate();
    }

    /// <summary>The camera's place on its way from the menu framing (0) to the run view (1).</summary>
    private static PropertyTrack Framing() =>
        new(AnimatedProperty.Custom, "", static (o, t) => o.GetComponent<CameraController>()?.PlaceIntro(t));
}

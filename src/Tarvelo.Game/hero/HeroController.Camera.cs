using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>Where the hero reaches the follow camera and the chaser, and what they read of it.</summary>
public sealed partial class HeroController : IFollowedHero, IChasedHero
{
    private CameraController? followCamera;

    public bool HideMeshBonus => hideMeshBonus;
    public StatusHero StatusHero => statusHero;

    /// <summary>The main camera's follow; the one on the camera tagged as main when there are several.</summary>
    private CameraController? FollowCamera
    {
        get
        {
            if (followCamera is { IsDestroyed: false }) return followCamera;
            followCamera = null;
            // By index: asked on every lane change, and a foreach would box the list's enumerator.
            var roots = World.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].Tag == "MainCamera" && roots[i].GetComponent<CameraController>() is { } c) return followCamera = c;
            return followCamera = World.FindComponent<CameraController>();
        }
    }

    partial void ResetCameraFollow() => FollowCamera?.ResetTimeFollow();

    partial void SetCameraFollowTime(float value)
    {
        if (FollowCamera is { } cam) cam.timeFollow = value;
    }

    partial void LowerCameraPitch(float degrees)
    {
        if (FollowCamera is not { } cam) return;
        var e = cam.Owner.EulerAngles;
        // Pitch above the horizon reads as a small positive angle; past it the camera stays level.
        float pitch = e.X > 180f ? e.X - 360f : e.X;
        cam.Owner.EulerAngles = e with { X = MathF.Max(0f, pitch - degrees) };
    }

    partial void SetCameraObjectFollow(SceneObject target) => FollowCamera?.SetObjectFollow(target);

    partial void SetChaserNearFarPoint(bool near) => World.FindComponent<EnemyController>()?.SetNearFarPoint(near);
}

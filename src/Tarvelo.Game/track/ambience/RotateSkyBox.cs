using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// Turns the sky slowly about the vertical: its rotation is the game's running time times the
/// speed, in degrees. Sits on the sky dome, which rides along with the camera; the lowest effect
/// level keeps the sky still.
/// </summary>
public sealed class RotateSkyBox : Component
{
    public Material? myMatSky;
    public float speed = 1.0f;

    /// <summary>The sky's present turn in degrees (the sky material's rotation).</summary>
    public float rotation;

    protected override void LateUpdate()
    {
        if (Modules.reducedEffect <= 1) rotation = Time.Time * speed;
        // Upright whatever way the camera carrying the dome looks.
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotation * MathEx.Deg2Rad);
    }
}

using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// The fog of a balloon flight: as the hero rises, the fog closes in and the far city fades out,
/// so the track below can change unseen. On only between the balloon's lift and its landing.
/// </summary>
public sealed class ChangeHeightFog : Component
{
    public float maxHeight = 50.0f;
    public Vector2 fogOrigin = new(70f, 130f);
    public Vector2 fogMinValue = new(0f, 30f);
    public Material? matBGFakeCity;
    public Color colorOrigin = Color.White;

    protected override void FixedUpdate()
    {
        if (Modules.mainCharacter is not { IsDestroyed: false } hero || Modules.statusGame != StatusGame.flyScene) return;
        float h = hero.Position.Y / maxHeight;
        World.Render.FogStart = MathF.Max(fogMinValue.X, fogOrigin.X - h * fogOrigin.X);
        World.Render.FogEnd = MathF.Max(fogMinValue.Y, fogOrigin.Y - h * fogOrigin.Y);
        if (matBGFakeCity is not null) matBGFakeCity.Color = colorOrigin with { A = MathF.Max(0f, 1f - h) };
    }

    /// <summary>Back to the normal fog and an opaque backdrop.</summary>
    public void ResetValue()
    {
        World.Render.FogStart = fogOrigin.X;
        World.Render.FogEnd = fogOrigin.Y;
        if (matBGFakeCity is not null) matBGFakeCity.Color = colorOrigin;
    }
}

using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>How the stacked panels and buttons of the run's display drop into a freed place below them.</summary>
public static class FallIntoPlace
{
    /// <summary>Speed of the drop, in canvas units per second.</summary>
    public const float DropSpeed = 600f;

    /// <summary>Moves <paramref name="rect"/> towards <paramref name="target"/>: across at once, down at the drop speed, up at once.</summary>
    public static void Step(UiRect rect, Vector2 target, float seconds)
    {
        var at = rect.AnchoredPosition;
        if (at == target) return;
        float y = at.Y > target.Y ? MathF.Max(target.Y, at.Y - DropSpeed * seconds) : target.Y;
        rect.AnchoredPosition = new Vector2(target.X, y);
    }
}

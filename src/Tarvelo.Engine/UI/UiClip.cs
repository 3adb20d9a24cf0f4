namespace Tarvelo.Engine.UI;

/// <summary>
/// Cuts everything below this object to its rectangle (a scroll view's viewport): the renderer
/// clips to <see cref="UiGraphic.ClipRect"/> and presses outside it pass through.
/// </summary>
public sealed class UiClip : Component
{
}

namespace Tarvelo.Engine.UI;

/// <summary>
/// Lays out everything below this object mirrored left to right, for a right-to-left language:
/// each rectangle's anchors, pivot and offset along x are reflected inside its parent's, so what
/// was pinned to the left edge is pinned to the right, at the same distance. Text, pictures and
/// rotations are not turned round, only where things sit. Off (disabled), the layout is as built.
/// </summary>
public sealed class MirroredLayout : Component
{
}

using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.online;

/// <summary>The waiting mark of the opponent panel: it goes once the live picture shows something.</summary>
public sealed class AutoDisableMe : Component
{
    public Picture? imageCheck;

    protected override void FixedUpdate()
    {
        if (imageCheck?.Sprite is not null) Owner.SetActive(false);
    }
}

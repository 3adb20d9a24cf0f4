using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>Shows the player's own name in its leaderboard row whenever the row shows.</summary>
public sealed class OwnRowName : Component
{
    public SceneObject? label;

    protected override void OnEnable()
    {
        string name = Modules.fbName;
        Modules.SetText(label, string.IsNullOrEmpty(name) || name == "Null" ? LocalText.Get("topNoName") : name);
    }
}

using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Game.hero;

public sealed partial class HeroController
{
    /// <summary>The hero left the world: in a race this device leaves its room, so the opponent wins.</summary>
    partial void ResetRoom() => Modules.networkManager?.GetComponent<NetworkMagnager>()?.LeaveWorldInRace();
}

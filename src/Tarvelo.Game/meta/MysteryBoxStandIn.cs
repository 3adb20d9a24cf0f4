using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>
/// Holds the mystery box page's place until that page exists: opened after a run with boxes
/// owned, it goes straight on to the page it was asked to lead to (the boxes stay owned).
/// </summary>
public sealed class MysteryBoxStandIn : Component
{
    public void CallStart()
    {
        if (Modules.nextPageOpenBox == "ShowAchievement") PageStarter.OpenResults(Modules.containOpenBox);
        else PageStarter.Open(Modules.containMainGame, Modules.containOpenBox);
    }
}

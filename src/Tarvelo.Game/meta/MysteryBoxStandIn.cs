using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>
/// Holds the mystery box page's place until that page exists: opened after a run with boxes
/// owned, it goes straight on to the page it was asked to lead to (the boxes stay owned).
/// </summary>
public sealed class MysteryBoxStandIn : Component, IPage
{
    public void CallStart()
    {
        var pages = UiStack.Of(World).Pages;
        if (Modules.nextPageOpenBox == "ShowAchievement") pages.Open(PageId.Results, PageId.MysteryBox);
        else pages.Open(PageId.Main, PageId.MysteryBox);
    }
}

using System.Numerics;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes;

/// <summary>
/// Where each page with a 3D stage stands in the world: one slot per page, in a row behind the
/// track's start and spaced so no page's camera reaches another's stage or the track (the pages'
/// cameras see 120 units; the track runs the other way from 0).
/// </summary>
public static class PageSlots
{
    /// <summary>The nearest slot to the track's start, along −z.</summary>
    public const float First = -3000f;
    /// <summary>Distance between neighbouring slots.</summary>
    public const float Spacing = 300f;

    private static readonly PageId[] Order =
    [
        PageId.HighScore, PageId.Results, PageId.Shop, PageId.Characters, PageId.MysteryBox, PageId.Lobby, PageId.Room, PageId.RaceResult,
    ];

    /// <summary>The world position of <paramref name="page"/>'s stage.</summary>
    public static Vector3 For(PageId page)
    {
        int i = Array.IndexOf(Order, page);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(page), page, "this screen has no 3D stage slot; add it to the order");
        return new Vector3(0f, 0f, First - i * Spacing);
    }
}

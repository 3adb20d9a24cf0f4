using Tarvelo.Engine;
using Tarvelo.Game.track;

namespace Tarvelo.Game.core;

/// <summary>The track's part of the global rules: storing the resume point.</summary>
public static partial class Modules
{
    /// <summary>Stores the resume point of the main camera's track; nothing is stored when no chunk before it can stand under the menu.</summary>
    public static void UpdateIndexRunTerrain()
    {
        var track = FindTrack();
        if (track is null) return;
        var point = track.GetPointRunTerrain();
        if (RoundToInt(point.Y) < 0) return;
        indexTypeTerrain = RoundToInt(point.X);
        indexRunTerrain = RoundToInt(point.Y);
        pointRunTerrain = point.Z;
        pointHeroTerrain = point.W;
        listCodeTerrain = track.listCodeTerrain;
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }

    static partial void StoreResumePoint() => UpdateIndexRunTerrain();

    private static TerrainController? FindTrack()
    {
        var world = containMainGame?.World ?? GameHost.Current?.World;
        if (world is null) return null;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Tag == "MainCamera" && roots[i].GetComponent<TerrainController>() is { } t) return t;
        return world.FindComponent<TerrainController>();
    }

    /// <summary>The bonus-road message of the given type; shown by the in-run messages where they exist.</summary>
    public static void ShowMessageBonusRoad(int typeMessage) => BonusRoadMessageHook(typeMessage);

    static partial void BonusRoadMessageHook(int typeMessage);

    /// <summary>Allows or locks the head start (a hoverbike ride may only start under open sky); the lock icons of the head-start buttons follow.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
        if (containButtonBuy is null || containButtonBuy.IsDestroyed) return;
        foreach (var button in containButtonBuy.Children)
        {
            if (button.Name != "headStart") continue;
            var icon = button.Find("IconLock");
            if (icon is null) continue;
            ShowPicture(icon, !valueSet);
            foreach (var child in icon.Children) child.SetActive(!valueSet);
        }
    }
}

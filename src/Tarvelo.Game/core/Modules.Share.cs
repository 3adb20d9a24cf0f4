using System.Globalization;

namespace Tarvelo.Game.core;

/// <summary>Sharing the best score and rating the game.</summary>
public static partial class Modules
{
    /// <summary>The store's details page, to which the application's package identifier is added as the query key "id" (a setting).</summary>
    public static ref string linkStoreDetails => ref State.linkStoreDetails;

    /// <summary>The text last composed for sharing; nothing carries it to a social network on the desktop.</summary>
    public static ref string lastShareText => ref State.lastShareText;

    /// <summary>The store's details page of this application.</summary>
    public static string StoreDetailsAddress()
    {
        string id = Uri.EscapeDataString(DeviceFacts()?.PackageId ?? "");
        return linkStoreDetails + (linkStoreDetails.Contains('?') ? "&" : "?") + "id=" + id;
    }

    /// <summary>True when the character offered for sharing is already owned.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

    /// <summary>Composes the share text in the current language: the game's line, then the best score.</summary>
    public static string ClickShareFB()
    {
        string score = LocalText.Get("menuInforStart") + " " + BestScoreShown().ToString(CultureInfo.InvariantCulture) + " " + LocalText.Get("menuInforEnd");
        lastShareText = LocalText.Get("menuInforDetail") + ". " + score;
        return lastShareText;
    }
}

public sealed partial class GameState
{
    public string linkStoreDetails = "https://tarvelo.com/store/details";
    public string lastShareText = "";
}

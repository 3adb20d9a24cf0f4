using System.Globalization;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>The form fields of the score service's requests, in the order the service reads them.</summary>
public static class ScoreForms
{
    /// <summary>The service's table of this game.</summary>
    public const string Table = "useTarvelo";
    /// <summary>How many rows a leaderboard asks for.</summary>
    public const string Limit = "30";
    /// <summary>The stored value, and the value sent, when something is not known.</summary>
    public const string NullText = "Null";
    /// <summary>The save-store key of the player's country code.</summary>
    public const string CountryKey = "CodeCountry";

    /// <summary>The best-score post of the player as the global state holds it now.</summary>
    public static KeyValuePair<string, string>[] PostScore(string deviceId, string country) => PostScore(
        deviceId, Modules.fbName, Modules.fbLinkAvatar, Modules.totalScore, country,
        Modules.winNow, Modules.loseNow, Modules.failNow);

    public static KeyValuePair<string, string>[] PostScore(string deviceId, string name, string? avatar, float bestScore,
        string? country, int win, int lose, int fail) =>
    [
        new("table", Table),
        new("idUser", deviceId),
        new("name", name ?? ""),
        new("avatar", string.IsNullOrEmpty(avatar) ? NullText : avatar),
        // The nearest integer, a half going to the even neighbour.
        new("score", Num(Modules.RoundToInt(bestScore))),
        new("country", string.IsNullOrEmpty(country) ? NullText : country),
        new("win", Num(win)),
        new("lose", Num(lose)),
        new("fail", Num(fail)),
    ];

    public static KeyValuePair<string, string>[] Country(string? country) =>
    [
        new("table", Table),
        new("limit", Limit),
        new("country", string.IsNullOrEmpty(country) ? NullText : country),
    ];

    /// <summary>The world and the multiplayer leaderboards.</summary>
    public static KeyValuePair<string, string>[] Leaderboard() =>
    [
        new("table", Table),
        new("limit", Limit),
    ];

    /// <summary>
    /// The country code stored under "CodeCountry", or "Null" when none is stored or the stored
    /// one is not two upper-case letters (an older game kept three-letter codes, which the
    /// service refuses together with the whole post).
    /// </summary>
    public static string StoredCountry()
    {
        string code = SaveLoadData.LoadData(CountryKey, true);
        return CountryGeocoding.IsCode(code) ? code : NullText;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}

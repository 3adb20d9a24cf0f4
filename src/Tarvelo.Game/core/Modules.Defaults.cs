using System.Collections;
using System.Reflection;

namespace Tarvelo.Game.core;

public static partial class Modules
{
    private static readonly (FieldInfo field, object? value)[] initialValues;

    static Modules()
    {
        SetServerAddress(DefaultServerAddress);
        // Every member's class-initialisation value, so a new game (or a test) can start from scratch.
        var fields = typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        var list = new List<(FieldInfo, object?)>();
        foreach (var f in fields)
        {
            if (f.IsInitOnly || f.IsLiteral) continue;
            list.Add((f, Copy(f.GetValue(null))));
        }
        initialValues = list.ToArray();
    }

    /// <summary>Returns every member to its class-initialisation value (the cipher key of the save store too).</summary>
    public static void ResetAllToDefaults()
    {
        foreach (var (field, value) in initialValues) field.SetValue(null, Copy(value));
        SaveLoadData.ResetKey();
    }

    // Lists and arrays are copied so that changes to the live members never reach the snapshot.
    private static object? Copy(object? value) => value switch
    {
        Array a => a.Clone(),
        IList l when value.GetType().IsGenericType => Activator.CreateInstance(value.GetType(), l),
        _ => value,
    };

    /// <summary>The score server's base address used until a setting replaces it (the desktop hosts one on loopback).</summary>
    public const string DefaultServerAddress = "http://127.0.0.1:5080";

    /// <summary>Points the six service addresses at the score server <paramref name="baseAddress"/> (a setting).</summary>
    public static void SetServerAddress(string baseAddress)
    {
        string b = baseAddress.TrimEnd('/');
        linkPost = b + "/PostScoreQK.php";
        linkGet = b + "/GetScoreQK.php";
        linkGetCountry = b + "/GetScoreCountryQK.php";
        linkGetDataMultiplayer = b + "/GetDataMultiplayerQK.php";
        linkGetMissions = b + "/GetMissions.php";
        linkGetChallenge = b + "/GetChallenge.php";
        linkRooms = b + "/";
    }
}

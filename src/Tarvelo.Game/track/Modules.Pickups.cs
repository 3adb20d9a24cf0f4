using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>A mission kind: its icon and the model its pickups show.</summary>
public sealed class ListMissionsClass
{
    public Sprite? icon;
    public SceneObject? model;
}

/// <summary>A challenge letter: the value it stands for and the model its pickups show.</summary>
public sealed class ListChallengeClass
{
    public string value = "";
    public SceneObject? model;
}

public static partial class Modules
{
    /// <summary>Per mission kind, its icon and pickup model (scene data).</summary>
    public static ref List<ListMissionsClass> listMissions => ref State.listMissions;
    /// <summary>Per challenge letter, its pickup model (scene data).</summary>
    public static ref List<ListChallengeClass> listChallenge => ref State.listChallenge;

    /// <summary>The model of the current mission item, or null when the mission's kind has none.</summary>
    public static SceneObject? CurrentMissionModel() =>
        indexItemMissions >= 0 && indexItemMissions < listMissions.Count ? listMissions[indexItemMissions]?.model : null;

    /// <summary>The model of the first letter entry for <paramref name="value"/>, or null.</summary>
    public static SceneObject? ChallengeModel(string value)
    {
        foreach (var entry in listChallenge)
            if (entry is not null && entry.value == value) return entry.model;
        return null;
    }
}

public static partial class Modules
{
    /// <summary>One more coin for the run, shown on the coin label.</summary>
    public static void AddRunCoin()
    {
        coinPlayer += 1;
        SetText(textCoinPlay, coinPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

public sealed partial class GameState
{
    public List<ListMissionsClass> listMissions = new();
    public List<ListChallengeClass> listChallenge = new();
}

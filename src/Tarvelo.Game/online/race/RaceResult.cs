namespace Tarvelo.Game.online;

/// <summary>
/// The one place that decides how a race ended. The first event after the start decides (the
/// opponent left: a win; this device left its room, crashed with no room or lost the service: a
/// loss) and every later one is ignored, whatever the screen shows at the time.
/// </summary>
public sealed class RaceResult
{
    /// <summary>A race started and has not been decided yet.</summary>
    public bool Running { get; private set; }

    /// <summary>The decision of the last race, or null while none was made.</summary>
    public bool? Won { get; private set; }

    /// <summary>A new race: whatever the previous one decided is forgotten.</summary>
    public void Start()
    {
        Running = true;
        Won = null;
    }

    /// <summary>Decides the race; false when no race is running or it was already decided.</summary>
    public bool Decide(bool win)
    {
        if (!Running) return false;
        Running = false;
        Won = win;
        return true;
    }

    /// <summary>No race, nothing decided (the game went back to the menu).</summary>
    public void Clear()
    {
        Running = false;
        Won = null;
    }
}

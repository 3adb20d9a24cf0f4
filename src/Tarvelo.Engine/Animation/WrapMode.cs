namespace Tarvelo.Engine;

/// <summary>What a clip does when its time reaches the end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end and holds the last pose; the clip then reports not playing.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Plays back and forth.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps reporting playing until stopped.</summary>
    ClampForever,
}

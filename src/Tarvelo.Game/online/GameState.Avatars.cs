using Tarvelo.Engine;

namespace Tarvelo.Game.core;

public sealed partial class GameState
{
    internal readonly Dictionary<string, Texture2D> avatarCache = new(StringComparer.Ordinal);
    internal readonly Queue<string> avatarOrder = new();
    internal long avatarBytes;
    /// <summary>Counts the rivals the rival panel has shown; a picture downloaded for an earlier one is dropped.</summary>
    internal int rivalPictureRound;
}

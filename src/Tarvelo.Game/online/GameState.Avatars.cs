using Tarvelo.Engine;

namespace Tarvelo.Game.core;

public sealed partial class GameState
{
    internal readonly Dictionary<string, Texture2D> avatarCache = new(StringComparer.Ordinal);
    internal readonly Queue<string> avatarOrder = new();
    internal long avatarBytes;
}

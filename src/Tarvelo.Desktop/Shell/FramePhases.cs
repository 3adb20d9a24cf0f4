using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.track;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// The phase a frame showed, for the frame report: the scene, in the game scene the game's state
/// ("MainGame:menu", "MainGame:play"), and on the loading page whether the chunk pool is being
/// made ("Loading:pool") or is complete ("Loading:closing"). Each name is made once and kept, so
/// naming a frame allocates nothing.
/// </summary>
internal sealed class FramePhases
{
    public const string Loading = GameScenes.Loading, LoadingPool = GameScenes.Loading + ":pool", LoadingClosing = GameScenes.Loading + ":closing";

    private readonly Dictionary<(string Scene, StatusGame Status), string> _names = new();

    public string Of(string scene)
    {
        if (scene == GameScenes.Loading)
        {
            var pool = Modules.poolTerrains is { IsDestroyed: false } p ? p.GetComponent<CreatePoolTerrains>() : null;
            return pool is null || !pool.mesStart ? Loading : pool.IsComplete ? LoadingClosing : LoadingPool;
        }
        var status = scene == GameScenes.MainGame ? Modules.statusGame : StatusGame.menu;
        if (_names.TryGetValue((scene, status), out var name)) return name;
        name = scene == GameScenes.MainGame ? $"{scene}:{status}" : scene;
        _names[(scene, status)] = name;
        return name;
    }
}

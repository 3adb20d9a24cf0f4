using Tarvelo.Game.core;
using Tarvelo.Game.scenes;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// The phase a frame showed, for the frame report: the scene, and in the game scene the game's
/// state ("MainGame:menu", "MainGame:play"). Each name is made once and kept, so naming a frame
/// allocates nothing.
/// </summary>
internal sealed class FramePhases
{
    private readonly Dictionary<(string Scene, StatusGame Status), string> _names = new();

    public string Of(string scene)
    {
        var status = scene == GameScenes.MainGame ? Modules.statusGame : StatusGame.menu;
        if (_names.TryGetValue((scene, status), out var name)) return name;
        name = scene == GameScenes.MainGame ? $"{scene}:{status}" : scene;
        _names[(scene, status)] = name;
        return name;
    }
}

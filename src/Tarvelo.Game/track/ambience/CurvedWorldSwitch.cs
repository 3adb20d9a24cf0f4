using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// Keeps the curved-world object shown exactly while the player's setting is on, so a change of
/// the setting bends or flattens the world at once, whoever changes it.
/// </summary>
public sealed class CurvedWorldSwitch : Component
{
    public SceneObject? curvedWorld;

    protected override void LateUpdate()
    {
        if (curvedWorld is not { IsDestroyed: false } o) return;
        bool on = Modules.curvedWorld != 0;
        if (o.ActiveSelf != on) o.SetActive(on);
    }
}

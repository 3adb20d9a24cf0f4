using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// On each character: a hoverboard carried on the back while none is ridden and one is owned. A
/// worn jetpack takes the back, so the board is put away while it flies.
/// </summary>
public sealed class CheckUseSkis : Component
{
    public SceneObject? boneControllSkis;
    public SceneObject? meshShowSkis;

    protected override void FixedUpdate()
    {
        if (meshShowSkis is null || meshShowSkis.IsDestroyed) return;
        bool riding = boneControllSkis is { IsDestroyed: false } bone && bone.ChildCount > 0;
        bool show = !riding && Modules.totalSkis > 0 && !Modules.useRocket;
        if (meshShowSkis.ActiveSelf != show) meshShowSkis.SetActive(show);
    }
}

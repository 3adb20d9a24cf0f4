using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>On each character: a hoverboard carried on the back while none is ridden and one is owned.</summary>
public sealed class CheckUseSkis : Component
{
    public SceneObject? boneControllSkis;
    public SceneObject? meshShowSkis;

    protected override void FixedUpdate()
    {
        if (meshShowSkis is null || meshShowSkis.IsDestroyed) return;
        bool riding = boneControllSkis is { IsDestroyed: false } bone && bone.ChildCount > 0;
        bool show = !riding && Modules.totalSkis > 0;
        if (meshShowSkis.ActiveSelf != show) meshShowSkis.SetActive(show);
    }
}

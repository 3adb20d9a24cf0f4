/*
 * Keeps one copy of a template shadow on the ground under its owner while the menu or the
 * high-score page is shown. Update makes the copy at the first ray hit and moves it afterwards.
 * RemoveShadow clears it, so a later hit makes another.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>A flat shadow kept on the ground under a character, on the main page and the new-best page.</summary>
public sealed class ShadowFixed : Component
{
    public SceneObject? fakeShadow;
    public SceneObject? pointRaycast;
    public int colliderAllow = Layers.Mask("QTR-Terrain", "QTR-Barrier");
    public SceneObject? shadowShow;

    protected override void Update()
    {
        bool main = Modules.IsShown(Modules.containMainGame), best = Modules.IsShown(Modules.containHighScore);
        if (!main && !best) return;
        if (Modules.statusGame == StatusGame.bonusEffect)
        {
            SetActiveShadow(false);
            return;
        }
        var origin = (pointRaycast ?? Owner).Position;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, 50f, colliderAllow, out var hit))
        {
            SetActiveShadow(false);
            return;
        }
        if (shadowShow is null || shadowShow.IsDestroyed)
        {
            if (fakeShadow is null) return;
            // The parent is chosen only when the copy is made, the high-score page winning if both
            // are shown; RemoveShadow lets the next hit choose again.
            var parent = best ? Modules.containHighScore : Modules.containMainGame;
            shadowShow = World.Instantiate(fakeShadow, parent);
        }
        shadowShow.SetActive(true);
        // Raised 0.1 above the hit, so ground at y = 2 puts the shadow at 2.1.
        shadowShow.Position = hit.Point + new Vector3(0f, 0.1f, 0f);
    }

    public void RemoveShadow()
    {
        if (shadowShow is not null) Destroy(shadowShow);
        shadowShow = null;
    }

    public void SetActiveShadow(bool value)
    {
        if (shadowShow is not null && !shadowShow.IsDestroyed) shadowShow.SetActive(value);
    }
}

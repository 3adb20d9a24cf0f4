using System.Numerics;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>The first-run swipe guide: each asked-for move advances it one step.</summary>
public sealed partial class HeroController
{
    /// <summary>Advances the guide when <paramref name="stepBefore"/> is the step the player is on.</summary>
    private static void AdvanceGuide(int stepBefore)
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != stepBefore) return;
        var panel = Modules.panelGameGuide;
        var arrow = Modules.GetChildObject(panel, "ArrowGuide");
        var (text, angle) = stepBefore switch
        {
            0 => ("playSwipeRight", 180f),
            1 => ("playSwipeUp", 270f),
            2 => ("playSwipeDown", 90f),
            _ => ("playUseHoverboard", float.NaN),
        };
        Modules.stepGuide = stepBefore + 1;
        Modules.SetText(Modules.GetChildObject(panel, "TextGuide"), LocalText.Get(text));
        if (arrow is null) return;
        if (float.IsNaN(angle)) arrow.SetActive(false);
        else arrow.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}

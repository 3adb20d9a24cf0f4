using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;

namespace Tarvelo.Game.core;

/// <summary>Writes a row of the current language into a label, in that language's font A or B.</summary>
public static class LocalTexts
{
    public static void Set(SceneObject? labelObject, string row, FontSet font)
    {
        var label = labelObject?.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null) return;
        label.Font = LocalText.Font(font);
        label.Text = LocalText.Get(row);
    }
}

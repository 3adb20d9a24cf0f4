using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.Game.localisation;

/// <summary>
/// Brings every label of the world, shown or hidden, to the current language: a label drawn in
/// one of the languages' A or B fonts takes the current language's font of the same set, and a
/// <see cref="LocalLabel"/> reads its row again. Pages refill their own texts on top of this.
/// </summary>
public static class LanguageRefresh
{
    public static void Apply(World world)
    {
        var fontA = LocalText.Font(FontSet.A);
        var fontB = LocalText.Font(FontSet.B);
        foreach (var root in world.Roots.ToArray())
        {
            if (root.IsDestroyed) continue;
            foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (label.Owner.GetComponent<OwnLanguageFont>() is not null) continue;
                switch (SetOf(label.Font))
                {
                    case FontSet.A: label.Font = fontA; break;
                    case FontSet.B: label.Font = fontB; break;
                }
            }
            foreach (var local in root.GetComponentsInChildren<LocalLabel>(includeInactive: true)) local.Refresh();
        }
    }

    /// <summary>Which of the language fonts a font is, or null for a font outside the two lists.</summary>
    public static FontSet? SetOf(FontRef? font)
    {
        if (font is null) return null;
        for (int column = 0; column < AllLanguages.ColumnCount; column++)
        {
            if (LocalText.FontOf(column, FontSet.A).Name == font.Name) return FontSet.A;
            if (LocalText.FontOf(column, FontSet.B).Name == font.Name) return FontSet.B;
        }
        return null;
    }
}

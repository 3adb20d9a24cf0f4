using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.Game.localisation;

/// <summary>
/// A label that always shows one row of the text table in the current language and its font:
/// it fills itself when shown and when the language changes, so a caption that no page refills
/// never stays in the language it was built in.
/// </summary>
public sealed class LocalLabel : Component
{
    public string row = "";
    /// <summary>The entry of a nested row, or -1 for a plain row.</summary>
    public int entry = -1;
    public FontSet font = FontSet.A;

    /// <summary>Puts <paramref name="row"/> on the label of <paramref name="labelObject"/> (or of its first child with one) and fills it now.</summary>
    public static LocalLabel? Bind(SceneObject? labelObject, string row, FontSet font = FontSet.A, int entry = -1)
    {
        var label = labelObject?.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null) return null;
        var local = label.Owner.GetComponent<LocalLabel>() ?? label.Owner.AddComponent<LocalLabel>();
        local.row = row;
        local.entry = entry;
        local.font = font;
        local.Refresh();
        return local;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var label = GetComponent<Label>();
        if (label is null || row.Length == 0) return;
        label.Font = LocalText.Font(font);
        label.Text = entry < 0 ? LocalText.Get(row) : LocalText.Get(row, entry);
    }
}

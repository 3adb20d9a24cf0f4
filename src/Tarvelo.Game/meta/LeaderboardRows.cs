using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>One row of a leaderboard as the score service lists it: name, avatar address and the shown score.</summary>
public readonly record struct LeaderboardRow(string Name, string Avatar, string Score);

/// <summary>
/// Fills a leaderboard list panel from its row-list template: the template's "Content" holds one
/// "Item" row (children "Avatar", "Name", "Score", "Index"), copied once per row, odd rows striped.
/// </summary>
public static class LeaderboardRows
{
    /// <summary>Stripe colour of every second row.</summary>
    public static readonly Color ColorListLine = new(235f / 255f, 235f / 255f, 235f / 255f, 1f);

    /// <summary>
    /// Replaces <paramref name="filled"/> by a new copy of <paramref name="template"/> under
    /// <paramref name="parent"/> holding <paramref name="rows"/> (null rows are gaps that keep their
    /// index); with no rows the list stays unfilled and its loading indicator shows.
    /// </summary>
    public static SceneObject? Fill(SceneObject? template, SceneObject? parent, SceneObject? filled, SceneObject? loading,
        IReadOnlyList<LeaderboardRow?> rows)
    {
        if (rows.Count == 0 || template is null || parent is null)
        {
            Modules.Show(loading, true);
            return filled is { IsDestroyed: false } ? filled : null;
        }
        if (filled is { IsDestroyed: false }) Component.Destroy(filled);
        var panel = parent.World.Instantiate(template, parent);
        panel.SetActive(true);
        var content = panel.Find("Content");
        var item = content?.Find("Item");
        if (content is null || item is null) return panel;
        bool first = true;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not { } row) continue;
            var line = first ? item : parent.World.Instantiate(item, content);
            first = false;
            line.SetActive(true);
            if (i % 2 == 1 && line.GetComponent<Picture>() is { } stripe) stripe.Color = ColorListLine;
            Modules.SetText(line.Find("Name"), row.Name);
            Modules.SetText(line.Find("Score"), row.Score);
            Modules.SetNumber(line.Find("Index"), i + 1, 1);
        }
        if (first) item.SetActive(false);
        Modules.Show(loading, false);
        return panel;
    }
}

using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes.Loading;

namespace Tarvelo.Game.online;

/// <summary>
/// One leaderboard list on a page: the row-list template (a child "Content" holding one row
/// "Item" with "Avatar", "Name", "Score" and "Index"), its filled copy, the panel it goes under,
/// its layout origin, the loading indicator and the avatars downloaded for its rows.
/// </summary>
public sealed class LeaderboardList
{
    public SceneObject? listTemp;
    /// <summary>The filled copy of the template; null until filled.</summary>
    public SceneObject? panelTop;
    public SceneObject? parentList;
    /// <summary>The layout origin: the filled copy takes its place in the parent panel.</summary>
    public SceneObject? pointList;
    /// <summary>Shown, with its animated text, while there is nothing to list.</summary>
    public SceneObject? panelLoading;
    /// <summary>Shown once the list is filled (the lobby's full list), if set.</summary>
    public SceneObject? panelFilled;
    /// <summary>One entry per listed row, in row order; a row's picture once it has arrived.</summary>
    public List<Texture2D?> listAvatar = new();
    /// <summary>The rows shown now.</summary>
    public List<ScoreRow> rows = new();

    /// <summary>Shows the answered rows; an answer with none says that the board has no scores yet.</summary>
    public void Fill(Component owner, List<ScoreRow> newRows, Func<bool> pageShown)
    {
        var content = listTemp is { IsDestroyed: false } ? listTemp.Find("Content") : null;
        if (newRows.Count == 0)
        {
            ShowNoEntries(owner);
            return;
        }
        if (content?.Find("Item") is null)
        {
            ShowLoading();
            return;
        }
        listAvatar = new List<Texture2D?>();
        rows = newRows;
        if (panelTop is { IsDestroyed: false }) owner.World.Destroy(panelTop);
        var origin = pointList is { IsDestroyed: false } ? pointList.Position : Vector3.Zero;
        panelTop = owner.World.Instantiate(listTemp!, origin, Quaternion.Identity);
        panelTop.SetActive(true);
        content = panelTop.Find("Content")!;
        var item = content.Find("Item")!;
        for (int k = 0; k < newRows.Count; k++)
        {
            var row = newRows[k];
            var line = k == 0 ? item : owner.World.Instantiate(item, content);
            line.SetActive(true);
            if (row.Index % 2 == 1 && line.GetComponent<Picture>() is { } stripe) stripe.Color = Modules.colorListLine;
            SetText(line.Find("Name"), row.Name);
            int slot = listAvatar.Count;
            listAvatar.Add(null);
            var avatar = line.Find("Avatar")?.GetComponent<Picture>();
            if (pageShown() && avatar is not null && row.Avatar != ScoreForms.NullText)
            {
                var avatars = listAvatar;
                owner.StartTask(AvatarPictures.Load(owner.World, row.Avatar, sprite =>
                {
                    // The list may have been filled again meanwhile, or the row destroyed.
                    if (avatar.IsDestroyed || !ReferenceEquals(avatars, listAvatar)) return;
                    avatars[slot] = sprite.Texture;
                    avatar.Sprite = sprite;
                    avatar.Color = Color.White; // the template's tint is for the empty picture only
                }));
            }
            SetText(line.Find("Score"), row.Score);
            SetText(line.Find("Index"), (row.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Place();
        Modules.Show(panelLoading, false);
        Modules.Show(panelFilled, true);
    }

    /// <summary>Attaches the filled copy to the parent panel, where the layout origin is, keeping its own size.</summary>
    private void Place()
    {
        if (panelTop is null) return;
        if (parentList is { IsDestroyed: false }) panelTop.SetParent(parentList, false);
        if (pointList is not { IsDestroyed: false }) return;
        if (pointList.GetComponent<UiRect>() is { } to && panelTop.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = to.AnchorMin;
            rect.AnchorMax = to.AnchorMax;
            rect.Pivot = to.Pivot;
            rect.AnchoredPosition = to.AnchoredPosition;
        }
        else panelTop.LocalPosition = pointList.LocalPosition;
    }

    /// <summary>Shows the loading indicator and starts its animated text again.</summary>
    public void ShowLoading()
    {
        if (panelLoading is not { IsDestroyed: false }) return;
        panelLoading.SetActive(true);
        foreach (var text in panelLoading.GetComponentsInChildren<TextLoading>()) text.CallStart();
    }

    /// <summary>The server has answered and the board is empty: its old rows go and the waiting text stops.</summary>
    private void ShowNoEntries(Component owner)
    {
        if (panelTop is { IsDestroyed: false }) owner.World.Destroy(panelTop);
        panelTop = null;
        rows = new List<ScoreRow>();
        listAvatar = new List<Texture2D?>();
        if (panelLoading is not { IsDestroyed: false }) return;
        panelLoading.SetActive(true);
        foreach (var text in panelLoading.GetComponentsInChildren<TextLoading>()) text.ShowStill(LocalText.Get("topNoEntries"));
    }

    // Names come from the network: never read as colour tags.
    private static void SetText(SceneObject? label, string text)
    {
        if (label?.GetComponent<Label>() is { } l) l.RichText = false;
        Modules.SetText(label, text);
    }
}

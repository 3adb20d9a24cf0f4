/*
 * Sizes the language dialog to the number of languages, then builds its title, close button, list
 * column and one row named by MessageListLanguage.ItemName. The component added to the dialog
 * holds the references to these parts and to the settings and pause dialogs. Dialogs.Build must
 * therefore have assigned those page fields before it calls Build.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The language list dialog: a title, one row per language (flag and name) and a close button.</summary>
public static class LanguageList
{
    public const float RowHeight = 48f, RowSpacing = 6f;

    public static void Build(PageMainGame page)
    {
        var dialog = page.listLanguageBox!;
        var box = dialog.Find("Box")!;
        int rows = AllLanguages.ColumnCount;
        // There is one gap fewer than there are rows: 10 rows would give 480 + 54 = 534, and a box
        // 684 high.
        float listHeight = rows * RowHeight + (rows - 1) * RowSpacing;
        box.GetComponent<UiRect>()!.SetSize(400f, listHeight + 150f);

        var list = dialog.AddComponent<MessageListLanguage>();
        list.settingBox = page.mesSetting;
        list.pauseBox = page.mesPauseGame;
        list.textTitle = SceneUi.Text(box, "Title", LocalText.Get("menuLanguage"), SceneUi.Top, new Vector2(300f, 60f), new Vector2(0f, -45f), 38f);
        SceneUi.Readable(list.textTitle.GetComponent<Label>()!).Color = SceneUi.Accent;
        SceneUi.Button(box, "ButtonClose", "X", SceneUi.TopRight, new Vector2(52f, 52f), new Vector2(-38f, -38f),
            Theme.Close, list.CloseListLanguage, 28f);

        // Offsets place a rectangle's centre, so half the list height is added to start the column
        // 95 below the box's top. The remaining 55 of the extra 150 stays free beneath it.
        var content = Kit.Column(box, "contentList", SceneUi.Top, new Vector2(340f, listHeight), new Vector2(0f, -95f - listHeight / 2f), RowSpacing);
        list.contentList = content;
        Row(content, list);
    }

    /// <summary>The template row "Item": a button with the flag ("Avatar") at its left and the language's name ("Name").</summary>
    private static void Row(SceneObject content, MessageListLanguage list)
    {
        var item = SceneUi.Rect(content, MessageListLanguage.ItemName, SceneUi.Centre, new Vector2(340f, RowHeight));
        var background = SceneUi.Picture(item, Theme.Entry, raycast: true);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = background;
        var entry = item.AddComponent<ButtonLanguage>();
        // The row keeps the dialog object itself, since the list component sits on the dialog.
        entry.listLanguageBox = list.Owner;
        button.OnClick.AddListener(entry.ButtonClick);

        var flag = SceneUi.Rect(item, "Avatar", new Vector2(0f, 0.5f), new Vector2(54f, 36f), new Vector2(40f, 0f));
        SceneUi.Picture(flag, Color.White);
        var name = SceneUi.Rect(item, "Name", new Vector2(0f, 0.5f), new Vector2(240f, RowHeight), new Vector2(205f, 0f));
        SceneUi.Label(name, "", 26f, TextAlign.MiddleLeft, FontSet.A);
    }
}

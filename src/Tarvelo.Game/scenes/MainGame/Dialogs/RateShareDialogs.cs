/*
 * Gives the rating and share dialogs the same layout through one method, Fill. Build adds the
 * specific component to each dialog first, because Fill stores the texts in it as a MessagePrompt
 * and takes its main click handler. Only that handler and the component differ between the two.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The rating and share dialogs: a title, a note, the main button and a close cross; the back key closes them.</summary>
internal static class RateShareDialogs
{
    public static void Build(PageMainGame page)
    {
        var rate = page.rateBox!.AddComponent<MessageRate>();
        Fill(page.rateBox, rate, rate.ButtonRateClick);
        var share = page.shareFBBox!.AddComponent<MessageShareFB>();
        Fill(page.shareFBBox, share, share.ButtonShareClick);
    }

    /// <summary>
    /// Title, note and main caption are created empty and stored in the prompt; only the cross has
    /// its text from the start.
    /// </summary>
    private static void Fill(SceneObject dialog, MessagePrompt prompt, Action onMain)
    {
        var box = dialog.Find("Box")!;
        var title = prompt.textTitle = SceneUi.Text(box, "textTitle", "", SceneUi.Top, new Vector2(340f, 60f), new Vector2(0f, -50f), 40f);
        HudPanels.FitOneLine(SceneUi.Readable(title.GetComponent<Label>()!, 2.5f)).Color = SceneUi.Accent;
        var note = prompt.textNote = SceneUi.Text(box, "textNote", "", SceneUi.Centre, new Vector2(350f, 150f), new Vector2(0f, 10f), 26f);
        var noteLabel = note.GetComponent<Label>()!;
        noteLabel.Wrap = true;
        noteLabel.RichText = true;
        var main = SceneUi.Button(box, "ButtonMain", "", SceneUi.Bottom, new Vector2(260f, 64f), new Vector2(0f, 60f), SceneUi.Sky, onMain);
        var button = prompt.textButton = SceneUi.Text(main, "textButton", "", SceneUi.Centre, new Vector2(240f, 56f), Vector2.Zero, 28f);
        HudPanels.FitOneLine(button.GetComponent<Label>()!);
        var close = SceneUi.Button(box, "ButtonClose", "X", SceneUi.TopRight, new Vector2(48f, 48f), new Vector2(-28f, -28f), SceneUi.Accent, prompt.ButtonCloseClick, 28f);
        // The dialog is still hidden while it is being built, so the search for the cross's label
        // has to include inactive objects.
        close.GetComponentInChildren<Label>(includeInactive: true)!.Color = SceneUi.Panel;
        // The back key closes it as the cross does.
        dialog.AddComponent<CloseDialogOnBack>();
    }
}

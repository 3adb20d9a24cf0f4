/*
 * Builds the mission and challenge dialogs around two controllers that share the base type
 * DefinitionController. For each, Build adds the controller to the page's object, lets Frame
 * create and wire the common parts, then fills the content area with what that dialog alone shows.
 * Last, it registers both dialogs with the page stack, passing each controller's OnOpen as the
 * callback. The dialog shells must already exist on the page.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.missions;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The mission and challenge dialogs: a title and a line on what to do, the definition (the
/// token and its count, or the word, beside the bonus it pays) or the note that there is none,
/// a short note, the Apply/Cancel button and a close cross. Their controllers live on the page.
/// </summary>
internal static class MissionDialogs
{

    public static void Build(PageMainGame page)
    {
        var missions = page.Owner.AddComponent<MissionsController>();
        // Frame has to run first, because it creates the parentContent that the next lines fill.
        Frame(page.missionsBox!, missions);
        var content = missions.parentContent!;
        // What to collect sits at -95 and the bonus at 95, leaving the middle for the arrow; each
        // amount shares its icon's x so that it stands right below it.
        missions.iconRequire = Icon(content, "iconRequire", -95f);
        missions.numRequire = Amount(content, "numRequire", -95f);
        Arrow(content);
        missions.iconResult = Icon(content, "iconResult", 95f);
        missions.numResult = Amount(content, "numResult", 95f);

        var challenge = page.Owner.AddComponent<ChallengeController>();
        Frame(page.challengeBox!, challenge);
        var word = challenge.parentContent!;
        // The word covers -170 to 50 and the bonus icon at 110 covers 68 to 152, so a long word
        // has to be fitted into its 220 width instead of growing over the bonus.
        var text = SceneUi.Text(word, "textValueText", "", SceneUi.Centre, new Vector2(220f, 70f), new Vector2(-60f, 6f), 46f).GetComponent<Label>()!;
        HudPanels.FitOneLine(SceneUi.Readable(text, 3f)).Color = SceneUi.Accent;
        challenge.textValueText = text.Owner;
        challenge.iconResult = Icon(word, "iconResult", 110f);
        challenge.numResult = Amount(word, "numResult", 110f);

        var pages = UiStack.Of(page.World).Pages;
        // Registration uses the controller's method as a delegate, so the same controller instance
        // that was wired above answers when the dialog is opened.
        pages.RegisterDialog(PageId.Missions, page.missionsBox!, missions.OnOpen);
        pages.RegisterDialog(PageId.Challenges, page.challengeBox!, challenge.OnOpen);
    }

    /// <summary>The parts both dialogs share, wired to <paramref name="c"/>.</summary>
    private static SceneObject Frame(SceneObject dialog, DefinitionController c)
    {
        var box = dialog.Find("Box")!;
        box.GetComponent<UiRect>()!.SetSize(420f, 420f);
        // The controller lives on the page and not on the dialog, so it needs this reference to
        // reach its own box.
        c.messageBox = dialog;

        c.textTitle = SceneUi.Text(box, "textTitle", "", SceneUi.Top, new Vector2(320f, 56f), new Vector2(0f, -44f), 40f);
        HudPanels.FitOneLine(SceneUi.Readable(c.textTitle.GetComponent<Label>()!, 2.5f)).Color = SceneUi.Accent;
        var close = SceneUi.Button(box, "ButtonClose", "X", SceneUi.TopRight, new Vector2(48f, 48f), new Vector2(-30f, -30f), Theme.Close, c.ButtonCloseClick, 28f);

        c.textInfo = SceneUi.Text(box, "textInfo", "", SceneUi.Top, new Vector2(380f, 36f), new Vector2(0f, -96f), 26f);
        HudPanels.FitOneLine(c.textInfo.GetComponent<Label>()!);

        var area = SceneUi.Rect(box, "area", SceneUi.Centre, new Vector2(380f, 134f), new Vector2(0f, 30f));
        SceneUi.Picture(area, Theme.Ring);
        // The definition and the "none" note occupy the same area and would overlap if both
        // showed. The definition starts inactive and the note starts active but empty.
        c.parentContent = SceneUi.Rect(area, "parentContent", SceneUi.Centre, new Vector2(380f, 134f), active: false);
        c.textNoContent = SceneUi.Text(area, "textNoContent", "", SceneUi.Centre, new Vector2(360f, 130f), Vector2.Zero, 28f);
        var none = c.textNoContent.GetComponent<Label>()!;
        none.Wrap = true;
        SceneUi.Readable(none);

        c.textNote = SceneUi.Text(box, "textNote", "", SceneUi.Bottom, new Vector2(380f, 70f), new Vector2(0f, 132f), 20f);
        var note = c.textNote.GetComponent<Label>()!;
        note.Wrap = true;
        note.RichText = true;
        note.Color = new Color(0.85f, 0.88f, 0.95f, 1f);

        // The colour is read from the controller once, at build time; a later change of colorApply
        // does not reach the button through this call.
        var button = SceneUi.Button(box, "ButtonApplyCancel", "", SceneUi.Bottom, new Vector2(240f, 64f), new Vector2(0f, 56f), c.colorApply, c.ButtonApplyCancelClick);
        // The button's own tint greys it while a fetch runs.
        button.GetComponent<Button>()!.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.8f);
        c.imageButApplyCancel = button;
        c.textApplyCancel = SceneUi.Text(button, "textApplyCancel", "", SceneUi.Centre, new Vector2(220f, 56f), Vector2.Zero, 30f);
        HudPanels.FitOneLine(SceneUi.Readable(c.textApplyCancel.GetComponent<Label>()!));

        // Goes on the dialog object, beside the components Dialogs.Dialog put there, and not on
        // the page where the controller is.
        dialog.AddComponent<CloseDialogOnBack>();
        return box;
    }

    private static SceneObject Icon(SceneObject parent, string name, float x)
    {
        // With a height of 84 centred at 18 the picture covers -24 to 60, which leaves room for
        // the amount beneath it.
        var o = SceneUi.Rect(parent, name, SceneUi.Centre, new Vector2(84f, 84f), new Vector2(x, 18f));
        SceneUi.Picture(o, Color.White);
        return o;
    }

    private static SceneObject Amount(SceneObject parent, string name, float x)
    {
        // Covers -66 to -26, just under the icon and just inside the area, whose lower edge is at
        // -67.
        var o = SceneUi.Text(parent, name, "", SceneUi.Centre, new Vector2(150f, 40f), new Vector2(x, -46f), 32f);
        SceneUi.Readable(o.GetComponent<Label>()!, 2f);
        return o;
    }

    /// <summary>A plain arrow from what to collect to what it pays.</summary>
    private static void Arrow(SceneObject parent) =>
        SceneUi.Picture(SceneUi.Rect(parent, "Arrow", SceneUi.Centre, new Vector2(56f, 56f), new Vector2(0f, 18f)), Color.White).Sprite = ArrowPicture;

    /// <summary>
    /// Holds the arrow once drawn, so building the dialogs again reuses the same sprite.
    /// </summary>
    private static Sprite? arrow;

    /// <summary>
    /// Drawn on first use. The smallest of the three segment values joins them into one shape: a
    /// shaft from -0.7 to 0.55 and two strokes running back from the tip at 0.6. If threads race
    /// here, the drawing may run more than once, but all of them get the one sprite that was
    /// stored.
    /// </summary>
    private static Sprite ArrowPicture => LazyInitializer.EnsureInitialized(ref arrow, () => new Sprite(ShapePicture.Draw(64, p => MathF.Min(
        ShapePicture.Segment(p, new(-0.7f, 0f), new(0.55f, 0f), 0.12f),
        MathF.Min(ShapePicture.Segment(p, new(0.6f, 0f), new(0.15f, 0.45f), 0.12f), ShapePicture.Segment(p, new(0.6f, 0f), new(0.15f, -0.45f), 0.12f))),
        SceneUi.Accent, ShapePicture.Rim, 0.08f, "ArrowMission"), name: "ArrowMission"));
}

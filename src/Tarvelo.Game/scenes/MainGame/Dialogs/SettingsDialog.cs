using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.settings;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The settings dialog: a title, one row per setting (caption at the left, its value at the right:
/// a button that changes it, the sensitivity's slider, or a plain value), the privacy-policy and
/// quit buttons, and a close button.
/// </summary>
public static class SettingsDialog
{
    public const float BoxWidth = 448f, RowHeight = 50f, RowSpacing = 7f;
    private const float TitleSpace = 100f, ButtonsSpace = 110f;
    private const float CaptionWidth = 218f, ValueWidth = 170f;
    private const float CaptionSize = 22f, ValueSize = 24f;
    private static readonly Color ValueColour = Theme.Entry;

    public static void Build(PageMainGame page)
    {
        var dialog = page.mesSetting!;
        var box = dialog.Find("Box")!;
        const int rows = 9;
        float listHeight = rows * RowHeight + (rows - 1) * RowSpacing;
        box.GetComponent<UiRect>()!.SetSize(BoxWidth, TitleSpace + listHeight + ButtonsSpace);

        var s = dialog.AddComponent<MessageSetting>();
        s.listLanguages = page.listLanguageBox;
        s.musicPlayer = page.Owner;
        // The world-curvature effect's object, built with the track's ambience before the dialogs.
        s.curvedWorld = page.Owner.World.Find(Ambience.CurvedWorldName);

        s.textTitle = SceneUi.Text(box, "Title", "", SceneUi.Top, new Vector2(320f, 60f), new Vector2(0f, -48f), 40f);
        HudPanels.FitOneLine(SceneUi.Readable(s.textTitle.GetComponent<Label>()!)).Color = SceneUi.Accent;
        SceneUi.Button(box, "ButtonClose", "X", SceneUi.TopRight, new Vector2(52f, 52f), new Vector2(-38f, -38f),
            Theme.Close, s.ButtonCloseMessage, 28f);

        var list = Kit.Column(box, "listSettings", SceneUi.Top, new Vector2(BoxWidth - 32f, listHeight), new Vector2(0f, -TitleSpace - listHeight / 2f),
            RowSpacing);

        s.inputPlayerName = NameField(Row(list, "rowPlayerName", out s.textPlayerName));
        s.inputPlayerName.OnEndEdit.AddListener(s.PlayerNameEdited);

        var language = Row(list, "rowLanguage", out s.textLanguage);
        var languageButton = ValueButton(language, "ButtonLanguage", s.ButtonLanguageClick, out s.valueLanguage);
        s.valueLanguage.GetComponent<UiRect>()!.Place(SceneUi.Centre, new Vector2(ValueWidth - 70f, RowHeight), new Vector2(28f, 0f), SceneUi.Centre);
        s.iconFlag = SceneUi.Rect(languageButton, "iconFlag", new Vector2(0f, 0.5f), new Vector2(48f, 32f), new Vector2(36f, 0f));
        SceneUi.Picture(s.iconFlag, Color.White);

        ValueButton(Row(list, "rowBGMusic", out s.textBGMusic), "ButtonVolumeBG", s.ButtonVolumeBGClick, out s.valueVolumeBG);
        ValueButton(Row(list, "rowActionSound", out s.textAGMusic), "ButtonVolumeAT", s.ButtonVolumeATClick, out s.valueVolumeAT);
        ValueButton(Row(list, "rowLevelEffect", out s.textLevelEffect), "ButtonReducedEffect", s.ButtonReducedEffects, out s.valueReducedEffect);

        // Shown only: nothing here changes it.
        var sky = ValueArea(Row(list, "rowSkyEffect", out s.textSkyEffect), "valueSkyEffect");
        s.valueSkyEffect = ValueLabel(sky, "Text");

        s.sliderSensitivity = Slider(Row(list, "rowSensitivity", out s.textSensitivity));
        s.sliderSensitivity.OnValueChanged.AddListener(_ => s.SliderSensitivity());

        ValueButton(Row(list, "rowCompetitor", out s.textCompetitor), "ButtonCountryEnemy", s.ButtonCountryEnemy, out s.valueCountryEnemy);
        ValueButton(Row(list, "rowCurvedWorld", out s.textCurvedWorld), "ButtonCurvedWorld", s.ButtonCurvedWorld, out s.valueCurvedWorld);

        var privacy = SceneUi.Button(box, "ButtonPrivacyPolicy", "", SceneUi.Bottom, new Vector2(200f, 64f), new Vector2(-106f, 56f), SceneUi.Sky, s.ButtonPrivacyPolicy);
        s.textButtonPrivacyPolicy = ButtonText(privacy, "textButtonPrivacyPolicy");
        var quit = SceneUi.Button(box, "ButtonQuitGame", "", SceneUi.Bottom, new Vector2(200f, 64f), new Vector2(106f, 56f), SceneUi.Accent, s.ButtonQuitGame);
        s.textButtonQuitGame = ButtonText(quit, "textButtonQuitGame");

        s.StartShowMessage();
    }

    private static Sprite? gear;

    /// <summary>A light gear on a blue disc: eight teeth round a hub with a hole.</summary>
    public static Sprite Gear => LazyInitializer.EnsureInitialized(ref gear, () => new Sprite(ShapePicture.Badge(64, SceneUi.Sky, Color.White, p =>
    {
        float r = p.Length(), a = MathF.Atan2(p.Y, p.X);
        float teeth = 0.44f + 0.13f * Math.Clamp(MathF.Cos(8f * a) * 3f, -1f, 1f);
        return MathF.Max(r - teeth, 0.17f - r);
    }, "IconSettings"), name: "IconSettings"));

    /// <summary>The menu's settings button, at the top left under the counters.</summary>
    public static SceneObject MenuButton(SceneObject menu, PageMainGame page)
    {
        var button = SceneUi.Button(menu, "ButtonSetting", "", SceneUi.TopLeft, new Vector2(64f, 64f), new Vector2(44f, -112f), Color.White, () =>
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            page.ButtonSettingClick();
        });
        button.GetComponent<Picture>()!.Sprite = Gear;
        return button;
    }

    /// <summary>A row of the list with its caption at the left.</summary>
    private static SceneObject Row(SceneObject list, string name, out SceneObject caption)
    {
        var row = SceneUi.Rect(list, name, SceneUi.Centre, new Vector2(BoxWidth - 32f, RowHeight));
        SceneUi.Picture(row, Theme.RowTint);
        caption = SceneUi.Text(row, "Caption", "", new Vector2(0f, 0.5f), new Vector2(CaptionWidth, RowHeight), new Vector2(12f + CaptionWidth / 2f, 0f),
            CaptionSize, TextAlign.MiddleLeft);
        HudPanels.FitOneLine(caption.GetComponent<Label>()!);
        return row;
    }

    /// <summary>The right-hand part of a row, where its value sits.</summary>
    private static SceneObject ValueArea(SceneObject row, string name) =>
        SceneUi.Rect(row, name, new Vector2(1f, 0.5f), new Vector2(ValueWidth, RowHeight - 10f), new Vector2(-8f - ValueWidth / 2f, 0f));

    private static SceneObject ValueLabel(SceneObject on, string name)
    {
        var o = SceneUi.Stretch(on, name);
        HudPanels.FitOneLine(SceneUi.Label(o, "", ValueSize));
        return o;
    }

    /// <summary>A button at the right of a row that changes its setting; <paramref name="value"/> is its label.</summary>
    private static SceneObject ValueButton(SceneObject row, string name, Action onClick, out SceneObject value)
    {
        var button = SceneUi.Button(row, name, "", new Vector2(1f, 0.5f), new Vector2(ValueWidth, RowHeight - 10f), new Vector2(-8f - ValueWidth / 2f, 0f),
            ValueColour, onClick);
        value = ValueLabel(button, "Value");
        return button;
    }

    /// <summary>The leaderboard name's field: letters, digits and spaces, as long as a name may be.</summary>
    private static TextField NameField(SceneObject row)
    {
        const float width = ValueWidth + 40f;
        var area = SceneUi.Rect(row, "inputPlayerName", new Vector2(1f, 0.5f), new Vector2(width, RowHeight - 10f), new Vector2(-8f - width / 2f, 0f));
        var field = area.AddComponent<TextField>();
        field.TargetGraphic = SceneUi.Picture(area, ValueColour, raycast: true);
        field.CharacterLimit = online.PlayerName.MaxLength;
        field.Validator = static (_, _, c) => char.IsLetterOrDigit(c) || c == ' ';
        var text = SceneUi.Stretch(area, "Text");
        text.GetComponent<UiRect>()!.Stretch(10f, 2f, 10f, 2f);
        var label = SceneUi.Label(text, "", 22f);
        label.RichText = false;
        HudPanels.FitOneLine(label);
        field.TextLabel = label;
        return field;
    }

    private static SceneObject ButtonText(SceneObject button, string name)
    {
        var text = SceneUi.Stretch(button, name);
        text.GetComponent<UiRect>()!.Stretch(10f, 4f, 10f, 4f);
        // A long caption breaks onto a second line before it shrinks.
        var label = SceneUi.Label(text, "", 22f);
        label.Wrap = true;
        label.BestFit = true;
        label.MaxFontSize = 22;
        label.MinFontSize = 14;
        return text;
    }

    /// <summary>The sensitivity's slider, 0 to 1: a thin bar filled up to the value and a handle, on a taller area that takes the touches.</summary>
    private static Slider Slider(SceneObject row)
    {
        var track = ValueArea(row, "sliderSensitivity");
        track.GetComponent<UiRect>()!.SetSize(ValueWidth - 24f, RowHeight - 10f);
        SceneUi.Picture(track, Color.Clear, raycast: true);
        var bar = SceneUi.Rect(track, "Background", SceneUi.Centre, new Vector2(0f, 12f));
        var barRect = bar.GetComponent<UiRect>()!;
        barRect.AnchorMin = new Vector2(0f, 0.5f);
        barRect.AnchorMax = new Vector2(1f, 0.5f);
        SceneUi.Picture(bar, Theme.Ink);
        var fill = SceneUi.Stretch(bar, "Fill");
        SceneUi.Picture(fill, SceneUi.Sky);
        var handleArea = SceneUi.Stretch(track, "HandleArea");
        var handle = SceneUi.Rect(handleArea, "Handle", SceneUi.Centre, Vector2.Zero);
        SceneUi.Picture(handle, Color.White);
        // The slider stretches the handle over the area's height: it stands a little inside it.
        handle.GetComponent<UiRect>()!.SizeDelta = new Vector2(22f, -12f);
        var slider = track.AddComponent<Slider>();
        slider.TargetGraphic = handle.GetComponent<Picture>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handle.GetComponent<UiRect>();
        return slider;
    }
}

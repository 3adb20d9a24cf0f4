/*
 * Builds the page's character and board button strips and answers presses on their buttons.
 * LoadListHero and LoadListSkis only empty a strip and raise its flag; FixedUpdate then adds an
 * entry at the run counter on each step, until the counter reaches the list's count, the flag
 * drops and the strip scrolls to the highlighted entry. Both strips go through AddEntry and draw
 * thumbnails from the same studio, which is why their slot numbers are kept apart. A press stores
 * the chosen code, loads that entry and then clears the highlight of the others.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.meta;

/// <summary>The two lists: rebuilt from nothing on each opening of a tab, one entry per physics step each.</summary>
public sealed partial class PageConstructHero
{
    /// <summary>List buttons: their width, the step from one to the next, and the margin before the first.</summary>
    public const float ListButtonWidth = 100f, ListPitch = 110f, ListMargin = 8f;
    /// <summary>Thumbnail slots of the boards come after those of the characters.</summary>
    public const int SkisSlots = 100;

    /// <summary>
    /// Restarting during a build is allowed: the buttons made so far are destroyed and the counter
    /// returns to 0. The index of 0 also stands when no entry matches the chosen code, so the strip
    /// then ends up scrolled to its start.
    /// </summary>
    public void LoadListHero()
    {
        ClearList(contentHero);
        indexChooseHero = 0;
        mesLoadListHero = true;
        runLoadListHero = 0;
    }

    public void LoadListSkis()
    {
        ClearList(contentSkis);
        indexChooseSkis = 0;
        mesLoadListSkis = true;
        runLoadListSkis = 0;
    }

    /// <summary>
    /// The flags are independent, so both strips can grow in the same step. OnDisable lowers both,
    /// and a half-built strip then stays as it is until its load method runs again.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (mesLoadListHero) AddHeroEntry();
        if (mesLoadListSkis) AddSkisEntry();
    }

    /// <summary>
    /// With three characters, steps 0 to 2 add entries and a fourth step finds the list used up,
    /// ends the build and scrolls. Scrolling waits for that step because the content reaches its
    /// full width only with the last entry.
    /// </summary>
    private void AddHeroEntry()
    {
        int i = runLoadListHero;
        var list = Modules.listHeroUse;
        if (i >= list.Count)
        {
            mesLoadListHero = false;
            ScrollTo(scrollHero, indexChooseHero, list.Count);
            return;
        }
        // Each listed object must carry a HeroController; without a studio or a posed model the
        // button is still added, only without the animation and turning set up here.
        var hero = list[i].GetComponent<HeroController>()!;
        var thumb = studio?.Pose(i, list[i], pointShowThumHero, scaleShowThumHero, new Vector3(0f, 180f, 0f), 1.5f, 6.6f);
        if (thumb?.model?.GetComponent<HeroController>() is { } shown)
        {
            shown.SetupShowMenu(2);
            shown.CallAniMenu(shown.aniIdleMenu, 1f, true);
            thumb.clips = thumb.model.GetComponentInChildren<Animation>();
            thumb.idle = shown.aniIdleMenu;
            thumb.turner = Turner(thumb.model, Vector3.UnitY);
        }
        AddEntry(contentHero, itemTempHero, i, hero.idHero, hero.iconSale, thumb, ButtonHeroClick, codeHeroChoose, ref indexChooseHero);
        runLoadListHero = i + 1;
    }

    private void AddSkisEntry()
    {
        int i = runLoadListSkis;
        var list = Modules.listSkisUse;
        if (i >= list.Count)
        {
            mesLoadListSkis = false;
            ScrollTo(scrollSkis, indexChooseSkis, list.Count);
            return;
        }
        var skis = list[i].GetComponent<SkisController>()!;
        // Board 3 takes slot 103. The offset keeps boards clear of characters only while there are
        // at most SkisSlots characters.
        var thumb = studio?.Pose(SkisSlots + i, list[i], pointShowThumSkis, scaleShowThumSkis, SkisThumbAngles, 0f, 5.2f);
        if (thumb?.model is { } model) thumb.turner = Turner(model, Vector3.UnitZ);
        AddEntry(contentSkis, itemTempSkis, i, skis.idSkis, skis.iconSale, thumb, ButtonSkisClick, codeSkisChoose, ref indexChooseSkis);
        runLoadListSkis = i + 1;
    }

    private static readonly Vector3 SkisThumbAngles = new(50f, -215f, -10f);

    /// <summary>
    /// The model's current angles become the origin, so the model must be posed before this is
    /// called.
    /// </summary>
    private static RotateZModels Turner(SceneObject model, Vector3 axis)
    {
        var turner = model.AddComponent<RotateZModels>();
        turner.originAngle = model.LocalEulerAngles;
        turner.axis = axis;
        turner.startStatus = false;
        return turner;
    }

    /// <summary>One list button: its code, badge and thumbnail, and the highlighted look when it is the entry looked at.</summary>
    private void AddEntry(SceneObject? content, SceneObject? template, int i, string code, Sprite? sale, CatalogueThumbnail? thumb,
        Action<string> onPress, string codeChoose, ref int indexChoose)
    {
        if (content is null || template is null) return;
        var item = World.Instantiate(template, content);
        item.SetActive(true);
        // Entry 0 is placed at 8 + 50 = 58 and entry 1 at 168.
        item.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(ListMargin + i * ListPitch + ListButtonWidth * 0.5f, 0f);
        // The content widens with each entry, leaving out the gap after the last: three entries
        // give 16 + 330 - 10 = 336. Its height is kept.
        content.GetComponent<UiRect>()!.SizeDelta = new Vector2(ListMargin * 2f + (i + 1) * ListPitch - (ListPitch - ListButtonWidth),
            content.GetComponent<UiRect>()!.SizeDelta.Y);
        var button = item.GetComponent<ChangeImageClick>()!;
        button.codeObject = code;
        button.onPress = onPress;
        button.thumbnail = thumb;
        if (thumb is not null) thumb.shownBy = item;
        if (button.thumbnailPicture is { } picture) picture.Sprite = thumb?.picture;
        ShowSale(button.saleBadge, sale);
        // Handing the index back by reference lets the closing step scroll to this entry.
        if (code == codeChoose)
        {
            button.OpenImageFront();
            indexChoose = i;
        }
        else button.CloseImageFront();
    }

    /// <summary>A sale badge in full colour, or fully transparent for an entry on no sale.</summary>
    private static void ShowSale(Picture? badge, Sprite? sale)
    {
        if (badge is null) return;
        badge.Sprite = sale;
        badge.Color = sale is null ? new Color(1f, 1f, 1f, 0f) : Color.White;
    }

    /// <summary>Brings entry <paramref name="index"/> of a list of <paramref name="count"/> into the middle of its view, as far as the list reaches.</summary>
    private static void ScrollTo(ScrollView? scroll, int index, int count)
    {
        // The view is the viewport, or the scroll object's own rectangle when it has none; with
        // neither there is no width to work from.
        if (scroll?.Viewport is null && scroll?.Owner.GetComponent<UiRect>() is null) return;
        var view = (scroll.Viewport ?? scroll.Owner.GetComponent<UiRect>()!).SizeDelta.X;
        float width = ListMargin * 2f + count * ListPitch - (ListPitch - ListButtonWidth);
        float range = width - view;
        if (range <= 0f)
        {
            scroll.HorizontalNormalizedPosition = 0f;
            return;
        }
        // With ten entries in a view 500 wide, the width is 1106 and the range 606; entry 5 has
        // its centre at 608 and gives (608 - 250) / 606, about 0.59. Entry 0 would come out
        // negative, so the clamp holds it at 0.
        float centre = ListMargin + index * ListPitch + ListButtonWidth * 0.5f;
        scroll.HorizontalNormalizedPosition = Math.Clamp((centre - view * 0.5f) / range, 0f, 1f);
    }

    private static void ClearList(SceneObject? content)
    {
        if (content is null) return;
        // The loop runs over a copy, so destroying a child cannot disturb the enumeration.
        foreach (var child in content.Children.ToArray()) Destroy(child);
    }

    public void ButtonHeroClick(string codeHero)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        codeHeroChoose = codeHero;
        LoadHeroChoose();
        ResetButtonListHero(codeHero);
    }

    public void ButtonSkisClick(string codeSkis)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        codeSkisChoose = codeSkis;
        LoadSkisChoose();
        ResetButtonListSkis(codeSkis);
    }

    public void ResetButtonListHero(string codeActive) => ResetButtonList(contentHero, codeActive);

    public void ResetButtonListSkis(string codeActive) => ResetButtonList(contentSkis, codeActive);

    /// <summary>
    /// Only closes highlights; the button of the active code is left as it is, not opened.
    /// </summary>
    private static void ResetButtonList(SceneObject? content, string codeActive)
    {
        if (content is null) return;
        foreach (var child in content.Children)
            if (child.GetComponent<ChangeImageClick>() is { } b && b.codeObject != codeActive && b.IsFront) b.CloseImageFront();
    }
}

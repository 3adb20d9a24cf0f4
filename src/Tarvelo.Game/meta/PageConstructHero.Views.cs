/*
 * Fills the character page's large view for whichever tab is open. LoadHeroChoose builds a fresh
 * model and keeps it in heroChooseShow; LoadSkisChoose builds none and re-poses that same model on
 * the board, so the character view has to load first, as CallStart arranges. Both then write the
 * sale badge, description and value label, and keep a copy of the label's text. Going back to the
 * characters tab rebuilds the model, which drops the riding pose and the board.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.meta;

/// <summary>The large view of the entry looked at, with its description and its value label.</summary>
public sealed partial class PageConstructHero
{
    /// <summary>The character looked at, standing in its idle pose, with its voice.</summary>
    public void LoadHeroChoose()
    {
        // Runs before the code lookup, so an unknown code leaves an empty view with no try
        // offered, while the labels keep their previous text.
        PageHeroModel.Remove(heroChooseShow);
        heroChooseShow = null;
        OfferTry(false);
        int i = ListCharacterUse.HeroIndex(codeHeroChoose);
        if (i < 0) return;
        var template = Modules.listHeroUse[i];
        var container = Modules.containHeroConstruct ?? Owner.Parent;
        if (container is null) return;
        var hero = PageHeroModel.Create(template, container, pointShowHero, new Vector3(0f, 180f, 0f), 2);
        if (hero is null) return;
        heroChooseShow = hero.Owner;
        // Set here because PageHeroModel.Create places and turns the copy but does not scale it.
        heroChooseShow.LocalScale = scaleShowHero;
        Modules.SetLayer(heroChooseShow, "QTR-Hero", true);
        hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
        ShowSale(iconHeroSale, hero.iconSale);
        Modules.SetText(textNoteHero, LocalText.Get("heroInfoHero", hero.noteHero));

        var shown = CatalogueRules.ValueOf(codeHeroChoose, Modules.codeHeroUse, Modules.listHeroUnlock);
        ShowValue(textValueHero, iconValueHero, shown, (int)hero.costHero);
        OfferTry(shown == ValueShown.Price);
        // Read back from the label, so it must follow ShowValue: a price, or the selected or
        // unlocked wording.
        valueOriginButBuyHero = ValueLabel(textValueHero)?.Text ?? "";
        // The voice shares the character's catalogue index; with 3 clips, index 3 passes null and
        // the voice already playing goes on.
        PlayAudioHero(i < audioHero.Count ? audioHero[i] : null);
    }

    /// <summary>The character of the large view riding the board looked at.</summary>
    public void LoadSkisChoose()
    {
        int i = ListCharacterUse.SkisIndex(codeSkisChoose);
        if (i < 0) return;
        var template = Modules.listSkisUse[i];
        var skis = template.GetComponent<SkisController>()!;
        // Without a live model only the badge, description and value are updated.
        if (heroChooseShow is { IsDestroyed: false } shownHero && shownHero.GetComponent<HeroController>() is { } hero)
        {
            shownHero.LocalPosition = pointShowSkis;
            shownHero.LocalScale = scaleShowSkis;
            shownHero.LocalEulerAngles = new Vector3(20f, 180f, 0f);
            hero.mySkis = template;
            hero.SetupShowMenu(2);
            hero.CallAniMenu(hero.aniRunSkis, 1f, true);
            Modules.RemoveModelUseItem(shownHero, HeroController.ModelSkis);
            Modules.SetModelUseItem(shownHero, hero.codeBody, template, HeroController.ModelSkis, true);
            // Repeated after the board is attached, since LoadHeroChoose set the layer before this
            // board was on the model.
            Modules.SetLayer(shownHero, "QTR-Hero", true);
            foreach (var part in hero.listObjectHide) Modules.Show(part, false);
        }
        ShowSale(iconSkisSale, skis.iconSale);
        Modules.SetText(textNoteSkis, LocalText.Get("heroInfoHoverboard", skis.noteSkis));
        ShowValue(textValueSkis, iconValueSkis, CatalogueRules.ValueOf(codeSkisChoose, Modules.codeSkisUse, Modules.listSkisUnlock),
            (int)skis.costSkis);
        valueOriginButBuySkis = ValueLabel(textValueSkis)?.Text ?? "";
    }

    /// <summary>The value label: the price beside a coin, or "SELECTED" / "UNLOCKED".</summary>
    private static void ShowValue(SceneObject? label, SceneObject? coin, ValueShown shown, int price)
    {
        switch (shown)
        {
            case ValueShown.Selected: Modules.SetText(label, LocalText.Get("heroSelected")); break;
            case ValueShown.Unlocked: Modules.SetText(label, LocalText.Get("heroUnlocked")); break;
            default: Modules.SetNumber(label, price, 1); break;
        }
        Modules.Show(coin, shown == ValueShown.Price);
    }

    /// <summary>The character's voice on the page's own player, cutting off the one before.</summary>
    public void PlayAudioHero(AudioClip? clip)
    {
        if (voiceHero is null || clip is null) return;
        // Stops ahead of the volume check, so the old voice is cut even when the new one stays
        // silent.
        voiceHero.Stop();
        if (Modules.volumeAction < 1) return;
        voiceHero.Clip = clip;
        voiceHero.Play();
    }
}

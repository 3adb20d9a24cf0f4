/*
 * Handles presses on the two value buttons and the short refusal message they can show.
 * CatalogueRules.Press decides from the code, price, owned list and coin total; a refusal changes
 * only the label, while a purchase and a plain choice both go on to store the entry as the one in
 * use. The label's normal text is kept in a valueOrigin field, refreshed after each success,
 * because the delayed reset puts that text back.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.meta;

/// <summary>
/// The value buttons: a purchase at the entry's own price (never the label's text), which also
/// chooses and saves the entry, or the choice of an owned entry; too few coins show "NOT ENOUGH"
/// in red for a second, during which the button does nothing.
/// </summary>
public sealed partial class PageConstructHero
{
    public const float ErrorSeconds = 1.0f;

    public void ButtonCoinHeroClick()
    {
        // A press during the message is dropped, so no second reset is queued.
        if (showErrorHero) return;
        var template = ListCharacterUse.Hero(codeHeroChoose);
        if (template?.GetComponent<HeroController>() is not { } hero) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        int price = (int)hero.costHero;
        // A result other than Refused or Bought skips payment and falls through to the choice
        // below.
        switch (CatalogueRules.Press(codeHeroChoose, price, Modules.listHeroUnlock, Modules.totalCoin))
        {
            case ValuePress.Refused:
                ShowMessageErrorHero(LocalText.Get("heroNotEnough"));
                return;
            case ValuePress.Bought:
                Pay(price);
                Modules.listHeroUnlock.Add(codeHeroChoose);
                Modules.SaveListHeroUnlock();
                break;
        }
        Modules.CancelHeroTrial();
        Modules.codeHeroUse = codeHeroChoose;
        Modules.SaveBodyHero();
        ShowValue(textValueHero, iconValueHero, ValueShown.Selected, price);
        // Taken after ShowValue, so a later refusal restores the new text and not the old price.
        valueOriginButBuyHero = ValueLabel(textValueHero)?.Text ?? "";
        OfferTry(false);
        // With this status, Home and Play call ResetGame when the page is left.
        Modules.statusGame = StatusGame.over;
    }

    /// <summary>
    /// Works as the character button does, but has no trial to cancel and no video offer to
    /// withdraw.
    /// </summary>
    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis) return;
        var template = ListCharacterUse.Skis(codeSkisChoose);
        if (template?.GetComponent<SkisController>() is not { } skis) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        int price = (int)skis.costSkis;
        switch (CatalogueRules.Press(codeSkisChoose, price, Modules.listSkisUnlock, Modules.totalCoin))
        {
            case ValuePress.Refused:
                ShowMessageErrorSkis(LocalText.Get("heroNotEnough"));
                return;
            case ValuePress.Bought:
                Pay(price);
                Modules.listSkisUnlock.Add(codeSkisChoose);
                Modules.SaveListSkisUnlock();
                break;
        }
        Modules.codeSkisUse = codeSkisChoose;
        Modules.SaveSkisHero();
        ShowValue(textValueSkis, iconValueSkis, ValueShown.Selected, price);
        valueOriginButBuySkis = ValueLabel(textValueSkis)?.Text ?? "";
        Modules.statusGame = StatusGame.over;
    }

    /// <summary>
    /// Does not check the balance, so call it only after Bought. A price of 300 takes 500 coins to
    /// 200, which is saved and then shown.
    /// </summary>
    private void Pay(int price)
    {
        Modules.totalCoin -= price;
        Modules.SaveCoin();
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
    }

    /// <summary>
    /// The flag blocks the button until the delayed reset clears it. Leaving the page cancels that
    /// reset, so OnDisable lowers the flag itself.
    /// </summary>
    public void ShowMessageErrorHero(string textError)
    {
        showErrorHero = true;
        ShowError(textValueHero, iconValueHero, textError);
        Invoke(nameof(ResetValueOriginHero), ErrorSeconds);
    }

    public void ResetValueOriginHero()
    {
        Restore(textValueHero, iconValueHero, valueOriginButBuyHero, colorOriginButBuyHero);
        showErrorHero = false;
    }

    public void ShowMessageErrorSkis(string textError)
    {
        showErrorSkis = true;
        ShowError(textValueSkis, iconValueSkis, textError);
        Invoke(nameof(ResetValueOriginSkis), ErrorSeconds);
    }

    public void ResetValueOriginSkis()
    {
        Restore(textValueSkis, iconValueSkis, valueOriginButBuySkis, colorOriginButBuySkis);
        showErrorSkis = false;
    }

    private void ShowError(SceneObject? label, SceneObject? coin, string text)
    {
        if (ValueLabel(label) is not { } l) return;
        l.Text = text;
        l.Color = colorError;
        Modules.Show(coin, false);
    }

    /// <summary>
    /// Text "1500" shows the coin; a word hides it. The length test is needed because All is true
    /// for empty text.
    /// </summary>
    private static void Restore(SceneObject? label, SceneObject? coin, string text, Color color)
    {
        if (ValueLabel(label) is not { } l) return;
        l.Text = text;
        l.Color = color;
        // The coin belongs beside a price, never beside a word.
        Modules.Show(coin, text.Length > 0 && text.All(char.IsAsciiDigit));
    }
}

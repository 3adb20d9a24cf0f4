using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>
/// The character page: two tabs, characters and hoverboards, each with a scrolling list of the
/// catalogue's entries as 3D thumbnails, a large 3D view of the entry looked at, its description
/// and one value button that shows the price, "SELECTED" or "UNLOCKED" and buys or chooses. A
/// locked character can be tried for a rewarded video. Looking at an entry never changes what is
/// in use; only the value button and a try do.
/// </summary>
public sealed partial class PageConstructHero : Component, IPage, IBackKey
{
    public SceneObject? textKey, textCoin, textHighScore;
    public SceneObject? panelBuyHero, panelBuySkis;
    public SceneObject? textValueHero, textValueSkis;
    public SceneObject? textNoteHero, textNoteSkis;
    public SceneObject? contentHero, contentSkis;
    public SceneObject? itemTempHero, itemTempSkis;
    public Vector3 pointShowHero, scaleShowHero = Vector3.One;
    public Vector3 pointShowSkis, scaleShowSkis = Vector3.One;
    public Vector3 pointShowThumHero, scaleShowThumHero = Vector3.One;
    public Vector3 pointShowThumSkis, scaleShowThumSkis = Vector3.One;
    public Color colorError = new(1f, 0.2f, 0.2f, 1f);
    public List<AudioClip> audioHero = new();
    public Picture? iconHeroSale, iconSkisSale;
    public Color colorOriginButBuyHero = Color.White, colorOriginButBuySkis = Color.White;
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";
    public SceneObject? btTry;
    public List<Button> rewardedAdButton = new();
    public SceneObject? heroChooseShow;
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;
    public int indexChooseHero, indexChooseSkis;
    public bool showErrorHero, showErrorSkis;
    public SceneObject? textCharactersA, textCharactersB, textHoverboardA, textHoverboardB, textPlay;

    /// <summary>The coin signs beside the prices, shown only while a label shows a price.</summary>
    public SceneObject? iconValueHero, iconValueSkis;
    /// <summary>The two lists' scroll views.</summary>
    public ScrollView? scrollHero, scrollSkis;
    /// <summary>Where the thumbnails are posed and drawn.</summary>
    public ThumbnailStudio? studio;
    /// <summary>The page's own voice player: a new voice cuts the last one off.</summary>
    public AudioSource? voiceHero;

    public void CallStart()
    {
        ChangeAllLanguage();
        colorOriginButBuyHero = ValueLabel(textValueHero)?.Color ?? colorOriginButBuyHero;
        colorOriginButBuySkis = ValueLabel(textValueSkis)?.Color ?? colorOriginButBuySkis;
        // A refusal still on the labels from the last visit is over.
        CancelInvoke(nameof(ResetValueOriginHero));
        CancelInvoke(nameof(ResetValueOriginSkis));
        showErrorHero = showErrorSkis = false;
        Modules.SetNumber(textKey, Modules.totalKey, 1);
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        codeHeroChoose = Modules.codeHeroUse;
        codeSkisChoose = Modules.codeSkisUse;
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.RoundToInt(Modules.BestScoreShown()));
        ButtonBuyHeroClick(false);
    }

    public void ButtonBuyHeroClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.Show(panelBuyHero, true);
        Modules.Show(panelBuySkis, false);
        LoadListHero();
        LoadHeroChoose();
    }

    public void ButtonBuySkisClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.Show(panelBuyHero, false);
        Modules.Show(panelBuySkis, true);
        LoadListSkis();
        LoadSkisChoose();
    }

    protected override void Update()
    {
        bool ready = tryVideo is { CanAsk: true };
        for (int i = 0; i < rewardedAdButton.Count; i++)
            if (rewardedAdButton[i] is { IsDestroyed: false } b && b.Interactable != ready) b.Interactable = ready;
    }

    public void ChangeAllLanguage()
    {
        var a = LocalText.Font(FontSet.A);
        var b = LocalText.Font(FontSet.B);
        Caption(textPlay, "menuPlay", a);
        Caption(textCharactersA, "heroCharacters", a);
        Caption(textCharactersB, "heroCharacters", a);
        Caption(textHoverboardA, "heroHoverboard", a);
        Caption(textHoverboardB, "heroHoverboard", a);
        if (ValueLabel(textValueHero) is { } vh) vh.Font = a;
        if (ValueLabel(textValueSkis) is { } vs) vs.Font = a;
        if (ValueLabel(textNoteHero) is { } nh) nh.Font = b;
        if (ValueLabel(textNoteSkis) is { } ns) ns.Font = b;
    }

    private static void Caption(SceneObject? label, string row, FontRef font)
    {
        if (label?.GetComponent<Label>() is not { } l) return;
        l.Font = font;
        l.Text = LocalText.Get(row);
    }

    private static Label? ValueLabel(SceneObject? label) => label?.GetComponent<Label>();
}

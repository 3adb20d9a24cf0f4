using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>
/// The new-best page after a run that beat the best score: the hero runs in while the new best
/// counts up; a tap or the back key goes on to the mystery box page (boxes owned) or the results.
/// </summary>
public sealed class PageHighScore : Component, IPage, IBackKey
{
    public SceneObject? textHighScore;
    public Vector3 pointBeginHero, pointShowHero;
    public Vector3 angleBeginHero;
    public float speedMove = 3.0f;
    public SceneObject? myHero;
    public SceneObject? textTitleHighScore, textTapToContinue;
    /// <summary>The emitters thrown over the hero when the page opens.</summary>
    public SceneObject? confetti;

    public void CallStart()
    {
        ChangeAllLanguage();
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        if (confetti is not null && Modules.reducedEffect <= 1)
            foreach (var e in confetti.GetComponentsInChildren<ParticleEmitter>(true)) e.Play();
        PageHeroModel.Remove(myHero);
        myHero = null;
        var container = Modules.containHighScore;
        if (container is null) return;
        var hero = PageHeroModel.Create(PageHeroModel.TemplateOfHeroUse(), container, pointBeginHero, angleBeginHero, 1);
        if (hero is null) return;
        hero.CallAniMenu(hero.aniRunNormal, 1.0f, true);
        myHero = hero.Owner;
    }

    protected override void Update()
    {
        if (myHero is { IsDestroyed: false } model)
        {
            var d = pointShowHero - model.LocalPosition;
            float step = speedMove * Time.DeltaTime, len = d.Length();
            model.LocalPosition = len <= step ? pointShowHero : model.LocalPosition + d / len * step;
        }
    }

    /// <summary>The back key goes on, as a tap does.</summary>
    void IBackKey.BackKey() => TapToContinue();

    /// <summary>The page's tap area and the back key.</summary>
    public void TapToContinue()
    {
        if (!Modules.IsShown(Modules.containHighScore)) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        MovePageOver();
    }

    public void MovePageOver()
    {
        if (Modules.totalMysteryBox >= 1)
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            UiStack.Of(World).Pages.Open(PageId.MysteryBox, PageId.HighScore);
        }
        else
        {
            UiStack.Of(World).Pages.Open(PageId.Results, PageId.HighScore);
        }
    }

    public void ChangeAllLanguage()
    {
        var font = LocalText.Font(FontSet.A);
        Caption(textTitleHighScore, font, "otherNewHighScore");
        Caption(textTapToContinue, font, "otherTapContinue");
    }

    internal static void Caption(SceneObject? label, FontRef font, string row)
    {
        if (label?.GetComponent<Label>() is not { } l) return;
        l.Font = font;
        l.Text = LocalText.Get(row);
    }
}

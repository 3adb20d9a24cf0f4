using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// An in-run button for a consumable: "headStart" starts a hoverbike ride (only under open sky),
/// "scoreBooster" raises the multiplier by one for the rest of the run. Each tap uses one.
/// </summary>
public sealed class ButtonItemBuy : Component
{
    public const string HeadStart = "headStart", ScoreBooster = "scoreBooster";

    public string codeItem = "";
    /// <summary>The height this button is falling to after one below it went; NaN when in place.</summary>
    public float placeY = float.NaN;

    public void ClickButton()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (Modules.statusGame != StatusGame.play) return;
        if (codeItem == HeadStart) ClickHeadStart();
        else if (codeItem == ScoreBooster) ClickScoreBooster();
    }

    private void ClickHeadStart()
    {
        if (!Modules.allowUseHoverbike) return;
        if (Modules.gameGuide == "YES")
        {
            if (Modules.stepGuide != 5) return;
            EndGuide();
        }
        if (Modules.totalHeadStart < 1) return;
        Modules.totalHeadStart -= 1;
        Modules.SaveHeadStart();
        ShowCount(Modules.totalHeadStart);
        Use(TypeItems.hoverbike);
        if (Modules.totalHeadStart == 0) Modules.CloseDialog(Owner);
    }

    private void ClickScoreBooster()
    {
        if (Modules.gameGuide == "YES" || Modules.totalScoreBooster < 1) return;
        Modules.totalScoreBooster -= 1;
        Modules.SaveScoreBooster();
        ShowCount(Modules.totalScoreBooster);
        Use(TypeItems.scoreBooster);
        if (Modules.totalScoreBooster == 0) Modules.CloseDialog(Owner);
    }

    /// <summary>The head start was the guide's last step: the guide ends.</summary>
    private void EndGuide()
    {
        Modules.stepGuide = 6;
        Modules.SetText(Modules.GetChildObject(Modules.panelGameGuide, "TextGuide"), LocalText.Get("playBeginMove"));
        Modules.ShowPicture(Modules.GetChildObject(Modules.panelGameGuide, "IconItemBuy"), false);
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        Invoke(nameof(RemoveGuide), 1.0f);
    }

    public void RemoveGuide()
    {
        Modules.Show(Modules.panelGameGuide, false);
        World.FindComponent<PageMainGame>()?.ShowMissionsChallenge();
    }

    private void ShowCount(int count) => Modules.SetText(Owner.Find("Number"), Modules.Num(count));

    /// <summary>A bought power-up starts in the lane the hero runs in.</summary>
    private static void Use(TypeItems kind)
    {
        var hero = Modules.mainCharacter;
        if (hero is null || hero.IsDestroyed) return;
        hero.GetComponent<Tarvelo.Game.hero.HeroController>()?.RunFunctionItem(kind, hero.Position.X, true);
    }

    /// <summary>Called by a button's closing animation: the other buttons fall into the freed place.</summary>
    public void AddForeDown()
    {
        var parent = Owner.Parent;
        if (parent is null) return;
        int slot = 0;
        foreach (var child in parent.Children)
        {
            if (child == Owner || child.IsDestroyed || !child.ActiveSelf) continue;
            var other = child.GetComponent<ButtonItemBuy>();
            if (other is not null) other.placeY = PageMainGame.BuyButtonBottom + slot * PageMainGame.BuyButtonStep;
            slot++;
        }
    }

    protected override void Update()
    {
        if (float.IsNaN(placeY) || GetComponent<UiRect>() is not { } rect) return;
        FallIntoPlace.Step(rect, rect.AnchoredPosition with { Y = placeY }, Time.UnscaledDeltaTime);
        if (rect.AnchoredPosition.Y == placeY) placeY = float.NaN;
    }
}

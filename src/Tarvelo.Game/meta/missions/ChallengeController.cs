using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.missions;

/// <summary>The challenge dialog: the word whose letters a run must collect in order, and its bonus.</summary>
public sealed class ChallengeController : DefinitionController
{
    public SceneObject? textValueText;
    /// <summary>The bonus kind's icon and its range, beside the word.</summary>
    public SceneObject? iconResult, numResult;

    protected override string Held { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }
    protected override string Offer { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }
    protected override string Done => Modules.dataChallengeOld;
    protected override bool NewDay => Modules.newChallenge;
    protected override bool AutoGet { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }
    protected override string Link => Modules.linkGetChallenge;
    protected override string Table => "ZizaroziroRuz";
    protected override string TitleRow => "menuChallenge";
    protected override string InfoRow => "menuTitleChallenge";
    protected override string NoteRow => "menuNoteChallenge";
    protected override TypeItems SpotKind => TypeItems.challenge;
    protected override string NoContentRow => "menuNoChallenge";

    protected override bool Read(string text, out string clean)
    {
        bool ok = Modules.ValidChallenge(text, out var c);
        clean = c.Text ?? "";
        return ok;
    }

    protected override void SaveHeld() => Modules.SaveDataChallenge();
    protected override void ResetRun() => Modules.ResetChallenge();

    protected override void SetValueContent(string dataString)
    {
        if (!Modules.ValidChallenge(dataString, out var c)) return;
        Modules.SetText(textValueText, c.Word);
        if (iconResult?.GetComponent<Picture>() is { } pay && c.BonusKind < Modules.listIconBonus.Count) pay.Sprite = Modules.listIconBonus[c.BonusKind];
        // The amount is drawn at each run from the range; a range of one amount reads as that amount.
        int top = c.BonusHigh - 1;
        Modules.SetText(numResult, "x" + Modules.Num(c.BonusLow) + (top > c.BonusLow ? "-" + Modules.Num(top) : ""));
    }

    public void GetNewChallenge() => Accept();
}

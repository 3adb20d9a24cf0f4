/*
 * Supplies the mission side of the dialog logic inherited from DefinitionController. The overrides
 * pass the held, offered and finished strings and the two flags straight through to static state
 * in Modules, so the component itself keeps only its four scene objects. Mission strings go
 * through Modules.ValidMission both when read and before being drawn, and SaveHeld is the separate
 * step that stores the held one.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.missions;

/// <summary>The missions dialog: the token to collect with "x10", and the bonus with "x150".</summary>
public sealed class MissionsController : DefinitionController
{
    public SceneObject? iconRequire, numRequire, iconResult, numResult;

    protected override string Held { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }
    protected override string Offer { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }
    protected override string Done => Modules.dataMissionsOld;
    protected override bool NewDay => Modules.newMissions;
    protected override bool AutoGet { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }
    protected override string Link => Modules.linkGetMissions;
    protected override string Table => "DodavevodIru";
    protected override string TitleRow => "menuMissions";
    protected override string InfoRow => "menuTitleMissions";
    protected override string NoteRow => "menuNoteMissions";
    protected override TypeItems SpotKind => TypeItems.missions;
    protected override string NoContentRow => "menuNoMissions";

    /// <summary>
    /// Gives back the parsed definition's own text, not the input; a null text becomes "", so clean
    /// is never null, even when the result is false.
    /// </summary>
    protected override bool Read(string text, out string clean)
    {
        bool ok = Modules.ValidMission(text, out var m);
        clean = m.Text ?? "";
        return ok;
    }

    protected override void SaveHeld() => Modules.SaveDataMissions();
    protected override void ResetRun() => Modules.ResetMissions();

    protected override void SetValueContent(string dataString)
    {
        if (!Modules.ValidMission(dataString, out var m)) return;
        var f = m.Text.Split(';');
        if (iconRequire?.GetComponent<Picture>() is { } need) need.Sprite = Modules.listMissions[m.Kind].icon;
        Modules.SetText(numRequire, "x" + f[3]);
        // ValidMission is given the size of listMissions but not of listIconBonus, so the bonus
        // kind is compared here; beyond the end, the picture keeps its icon.
        if (iconResult?.GetComponent<Picture>() is { } pay && m.BonusKind < Modules.listIconBonus.Count) pay.Sprite = Modules.listIconBonus[m.BonusKind];
        Modules.SetText(numResult, "x" + f[5]);
    }

    public void GetNewMissions() => Accept();
}

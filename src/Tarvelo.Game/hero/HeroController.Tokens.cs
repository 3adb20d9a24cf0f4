using System.Numerics;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.missions;

namespace Tarvelo.Game.hero;

/// <summary>Mission tokens and challenge letters picked up in a run.</summary>
public sealed partial class HeroController
{
    /// <summary>A mission token: the mission in use completes when enough have been taken in this run.</summary>
    private void AddMissionToken()
    {
        Modules.runItemMissions += 1;
        // Only a mission in use can complete; a token with none in use just counts.
        if (Modules.dataMissionsUse == "") return;
        if (Modules.runItemMissions == Modules.totalItemMissions)
        {
            Modules.newMissions = false;
            Complete(ref Modules.dataMissionsUse, ref Modules.dataMissionsOld, Modules.SaveDataMissionsOld, Modules.SaveDataMissions,
                Modules.panelMissions, Modules.indexBonusMissions, Modules.totalBonusMissions);
            return;
        }
        Modules.RefreshMissionProgress();
        Modules.Show(Modules.panelMissions, true);
    }

    /// <summary>A challenge letter counts only in its turn; the challenge completes with the last letter.</summary>
    private void AddChallengeLetter()
    {
        if (!LetterProgress.Counts(indexChallenge, valueChallenge, Modules.listTextRequire, Modules.listTextColect.Count)) return;
        Modules.listTextColect.Add(valueChallenge);
        if (Modules.dataChallengeUse == "") return;
        if (Modules.listTextColect.Count == Modules.listTextRequire.Count)
        {
            Modules.newChallenge = false;
            Complete(ref Modules.dataChallengeUse, ref Modules.dataChallengeOld, Modules.SaveDataChallengeOld, Modules.SaveDataChallenge,
                Modules.panelChallenge, Modules.indexBonusChallenge, Modules.totalBonusChallenge);
            return;
        }
        Modules.RefreshChallengeProgress();
        Modules.Show(Modules.panelChallenge, true);
        CancelInvoke(nameof(AudoHideChallenge));
        Invoke(nameof(AudoHideChallenge), 2.0f);
    }

    /// <summary>A completed task becomes the last one done (both stored at once), its panel goes and its bonus is paid.</summary>
    private static void Complete(ref string inUse, ref string done, Action saveDone, Action saveInUse, Tarvelo.Engine.SceneObject? panel, int indexBonus, int totalBonus)
    {
        done = inUse;
        saveDone();
        inUse = "";
        saveInUse();
        Modules.Show(panel, false);
        Modules.BonusMissionsChallenge(indexBonus, "", totalBonus, Vector3.Zero);
    }
}

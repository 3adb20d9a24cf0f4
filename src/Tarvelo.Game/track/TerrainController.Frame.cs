using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>The per-frame work after the updates: knock-back, motion, recycling, score and the rival check.</summary>
public sealed partial class TerrainController
{
    private int shownScore = int.MinValue;

    protected override void LateUpdate()
    {
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect) KnockBack();

        if (Modules.statusGame is not (StatusGame.play or StatusGame.bonusEffect)) return;
        if (Modules.IsShown(Modules.panelBGEffectBonus) && !Modules.runAffterDownBonus) return;
        if (listShowTerrain.Count == 0) return;

        float d = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.DeltaTime;
        MoveRow(-runFront * d);
        Recycle();
        HideInStretch();

        if (Modules.gameGuide != "YES" && runFront >= 0)
        {
            Modules.scorePlayer += d * pointBySpeed * Modules.xPointPlayer;
            ShowScore();
        }
        if (Modules.IsShown(Modules.panelHighScoreNow)) CheckRival();
    }

    /// <summary>After a fatal crash the world slides back a little, a fixed step per frame.</summary>
    private void KnockBack()
    {
        if (listShowTerrain.Count == 0) return;
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = listShowTerrain[0].Owner.LocalPosition.Z;
        }
        MoveRow(speedEffect);
        if (listShowTerrain[0].Owner.LocalPosition.Z > pointFirst + distanEffect) Modules.runGameOverEffect = true;
    }

    private void MoveRow(float dz)
    {
        var step = new Vector3(0f, 0f, dz);
        clearReach += dz;
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var o = listShowTerrain[i].Owner;
            o.LocalPosition += step;
        }
    }

    /// <summary>At most one chunk a frame leaves the row and the next one is placed.</summary>
    private void Recycle()
    {
        bool due;
        if (runFront >= 1)
        {
            var first = listShowTerrain[0];
            due = first.Owner.LocalPosition.Z <= -0.5f * first.lengthTerrain - destanShowMore;
        }
        else due = listShowTerrain[^1].Owner.LocalPosition.Z >= -destanShowMore;
        if (!due) return;
        listShowTerrain[0].Owner.SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(true);
    }

    /// <summary>The score label: the rounded score with at least seven digits; written only when it changes.</summary>
    private void ShowScore()
    {
        int value = Modules.RoundToInt(Modules.scorePlayer);
        if (value == shownScore) return;
        shownScore = value;
        // Written into the label's own characters: the number changes nearly every frame of a run.
        Modules.SetNumber(Modules.textScorePlay, Math.Max(0, value), ScoreDigits);
    }

    /// <summary>The score shows at least this many digits, padded with "0".</summary>
    public const int ScoreDigits = 7;

    /// <summary>The score as the run shows it: rounded, in decimal, padded with "0" to seven digits (longer numbers in full).</summary>
    public static string FormatScore(float score)
    {
        long value = Math.Max(0, Modules.RoundToInt(score));
        int digits = 1;
        for (long v = value; v >= 10; v /= 10) digits++;
        return string.Create(Math.Max(ScoreDigits, digits), value, static (span, v) =>
        {
            for (int i = span.Length - 1; i >= 0; i--, v /= 10) span[i] = (char)('0' + v % 10);
        });
    }
}

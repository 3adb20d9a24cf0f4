using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>Changes of track scene and the two speed ramps.</summary>
public sealed partial class TerrainController
{
    /// <summary>
    /// Replaces the row with the start of another normal scene; -1 asks for a random normal scene
    /// other than the current one, or for the way back after a bonus scene.
    /// </summary>
    public void SetNewScene(int indexScene)
    {
        Modules.Show(Modules.panelFakeCity, true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        runFront = 1;
        ClearRow();

        int prev = indexScenesNow;
        if (oldIndexScenesNow == -1) indexScenesNow = indexScene;
        else
        {
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        if (indexScenesNow < 0) indexScenesNow = DrawOtherNormalScene(prev);

        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        // The first chunk is restored at once, while the state still keeps its start clear of obstacles.
        for (int n = 0; n < maxShowTerrainFront; n++) AddNewTerrain(n > 0);
    }

    /// <summary>
    /// A normal scene other than <paramref name="prev"/>, drawn at random. With no other normal
    /// scene to draw the current one stays (or the first normal one, or scene 0), rather than drawing for ever.
    /// </summary>
    private int DrawOtherNormalScene(int prev)
    {
        int others = 0;
        foreach (int s in listIndexScenesNormal) if (s != prev) others++;
        if (others == 0)
            return listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : Math.Max(prev, 0);
        int pick = World.Random.Range(0, others);
        foreach (int s in listIndexScenesNormal)
        {
            if (s == prev) continue;
            if (pick-- == 0) return s;
        }
        return prev;
    }

    /// <summary>Replaces the row with a random bonus scene laid out backwards from its last chunk; false when there is none to ride.</summary>
    public bool SetBonusScene()
    {
        if (listIndexScenesBonus.Count == 0) return false; // no bonus scene to ride: the row stays
        Modules.Show(Modules.panelFakeCity, false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;
        ClearRow();
        oldIndexScenesNow = indexScenesNow;

        indexScenesNow = listIndexScenesBonus[World.Random.Range(0, listIndexScenesBonus.Count)];
        runCodeTerrain = (ObjectList(indexScenesNow)?.Count ?? 0) - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int n = 0; n < maxShowTerrainBack; n++) AddNewTerrain(true);
        // A short scene may have turned already while it was laid out: it rides forward at its old speed.
        if (runFront < 0) Invoke(nameof(UpdateSpeedBack), Modules.timeShowChest);
        return true;
    }

    /// <summary>One step of the run's speed ramp, every <see cref="timeChangeSpeed"/> seconds; stops once it has reached the top speed.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            if (Modules.speedGame > Modules.maxSpeedGame)
            {
                Modules.speedGame = Modules.maxSpeedGame;
                CancelInvoke(nameof(UpdateSpeedMap));
                return;
            }
            Modules.speedGame += stepSpeedMove;
        }
    }

    /// <summary>The backward run's acceleration: +0.75 every 0.25 s until the speed reaches 10.</summary>
    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < BackwardTopSpeed) Invoke(nameof(UpdateSpeedBack), 0.25f);
    }
}

using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>Placing chunks at the far end of the row, and rebuilding the row at the resume point.</summary>
public sealed partial class TerrainController
{
    /// <summary>Track placed since the row was built: which environment set the next chunk shows.</summary>
    private float roadsideDistance;

    /// <summary>Places one chunk at the far end of the row; <paramref name="handleSafe"/> spreads its restore over frames.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        var objects = ObjectList(indexScenesNow);
        if (objects is null || objects.Count == 0) return;

        if (runCodeTerrain >= objects.Count)
        {
            // A bonus scene simply runs out; a normal one repeats.
            if (Modules.useBonus) return;
            runCodeTerrain = 0;
        }
        else if (runCodeTerrain < 0)
        {
            TurnForward(handleSafe);
            return;
        }
        if (Modules.gameGuide == "YES" && runCodeTerrain >= maxShowTerrainFront) runCodeTerrain = 0;

        int i = runCodeTerrain;
        if (runFront >= 1) i = ChooseReplacement(objects, i);

        var chunk = objects[i];
        float z;
        if (listShowTerrain.Count == 0) z = pointCodeTerrain;
        else
        {
            var last = listShowTerrain[^1];
            z = last.Owner.LocalPosition.Z + runFront * 0.5f * last.lengthTerrain + runFront * 0.5f * chunk.lengthTerrain;
        }
        chunk.Owner.LocalPosition = new Vector3(0f, 0f, z);
        chunk.Owner.SetActive(true);
        chunk.Restart(handleSafe);
        chunk.ShowRoadside(build.RoadsideSets.ForDistance(roadsideDistance));
        roadsideDistance += chunk.lengthTerrain;
        listShowTerrain.Add(chunk);

        if (runFront >= 1) runCodeTerrain += 1; else runCodeTerrain -= 1;
    }

    /// <summary>The backward run reached the scene's first chunk: the row turns and is ridden forward.</summary>
    private void TurnForward(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(nameof(UpdateSpeedBack));
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        Modules.ShowMessageBonusRoad(2);
    }

    /// <summary>
    /// The index of the chunk to place at scene position <paramref name="i"/>: a saved code being
    /// replayed, or at random one of the chunk's candidate codes; the replacing object must be
    /// inactive and outside the window of the next chunks of the scene.
    /// </summary>
    private int ChooseReplacement(List<TerrainInformation> objects, int i)
    {
        var candidates = objects[i].listTerrainRan;
        int choice = -1;
        if (listCodeTerrain != "")
        {
            int cut = listCodeTerrain.IndexOf(';');
            string first = cut < 0 ? listCodeTerrain : listCodeTerrain[..cut];
            listCodeTerrain = cut < 0 ? "" : listCodeTerrain[(cut + 1)..];
            if (candidates is { Count: > 0 }) choice = candidates.IndexOf(first);
        }
        else
        {
            int r = World.Random.Range(0, 100);
            if (candidates is not null && r < objects[i].percentRan && candidates.Count > 0)
                choice = World.Random.Range(0, candidates.Count);
        }
        if (choice < 0) return i;

        string code = candidates![choice];
        for (int j = 0; j < i && j < objects.Count; j++)
            if (IsFreeMatch(objects[j], code)) return j;
        for (int j = i + maxShowTerrainFront; j < objects.Count; j++)
            if (IsFreeMatch(objects[j], code)) return j;
        return i;
    }

    private static bool IsFreeMatch(TerrainInformation chunk, string code) =>
        chunk.codeTerrain == code && !chunk.Owner.ActiveSelf;

    /// <summary>Rebuilds the track at the saved resume point and starts the speed ramp.</summary>
    public void ResetTerrain()
    {
        FirstRun();
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        EndClearStretch();
        Modules.Show(Modules.panelFakeCity, true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;

        indexScenesNow = Modules.indexTypeTerrain;
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain;
        runFront = 1;
        FitResumePoint();

        ClearRow();
        roadsideDistance = 0f;
        for (int n = 0; n < maxShowTerrainFront; n++) AddNewTerrain(n > 0);
        // Repeating rather than scheduled anew from each step: one delayed call for the whole ramp.
        InvokeRepeating(nameof(UpdateSpeedMap), timeChangeSpeed, timeChangeSpeed);
    }

    /// <summary>
    /// A saved resume point that does not fit the scenes as they are now (content changed since
    /// it was stored, or a damaged save) falls back to the start of scene 0 instead of placing nothing.
    /// </summary>
    private void FitResumePoint()
    {
        var objects = ObjectList(indexScenesNow);
        bool fits = objects is { Count: > 0 }
            && (listIndexScenesNormal.Count == 0 || listIndexScenesNormal.Contains(indexScenesNow))
            && runCodeTerrain >= 0 && runCodeTerrain < objects.Count;
        if (fits) return;
        indexScenesNow = 0;
        runCodeTerrain = 0;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
    }

    /// <summary>Hides every chunk in place and empties the row; a clear stretch kept on the old row goes with it.</summary>
    private void ClearRow()
    {
        EndClearStretch();
        foreach (var chunk in listShowTerrain)
            if (chunk is not null && !chunk.IsDestroyed) chunk.Owner.SetActive(false);
        listShowTerrain = new List<TerrainInformation>();
    }
}

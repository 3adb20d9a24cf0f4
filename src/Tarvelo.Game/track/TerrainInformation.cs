using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// One pooled piece of track with its content. The content is recorded once when the pool
/// creates the chunk and restored on every placement, at once or a few objects per frame, so
/// each pass looks fresh: collected coins come back and every obstacle and pickup decides anew.
/// </summary>
public sealed class TerrainInformation : Component
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5.0f;
    public List<string>? listTerrainRan;
    public int percentRan = 0;
    public bool supportMenu = true;
    public SceneObject? objectTwoSide;
    public SceneObject? containDisplays;
    public SceneObject? containInsteads;
    public SceneObject? coinDisplays;
    public SceneObject? coinInsteads;
    public List<SceneObject> listObjectChilds = new();
    public List<SceneObject> listDisplays = new();
    public List<SceneObject> listInsteads = new();
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();
    public int runReset = 0;
    public int typeReset = 0;
    public bool startReset = false;
    public int handelPerTime = 10;

    /// <summary>Records the content and its starting positions (once, when the pool creates the chunk).</summary>
    public void GetStart()
    {
        if (containDisplays is not null) AddChildren(containDisplays, listDisplays);
        if (containInsteads is not null) AddChildren(containInsteads, listInsteads);
        if (coinDisplays is not null) foreach (var group in coinDisplays.Children) AddChildren(group, listDisplays);
        if (coinInsteads is not null) foreach (var group in coinInsteads.Children) AddChildren(group, listInsteads);
        foreach (var obj in listObjectChilds)
        {
            if (obj is null) continue;
            if (IsContent(obj)) listDisplays.Add(obj);
            else AddChildren(obj, listDisplays);
        }
        foreach (var obj in listDisplays) listOriginPointDisplays.Add(obj.LocalPosition);
        foreach (var obj in listInsteads) listOriginPointInsteads.Add(obj.LocalPosition);
    }

    private static bool IsContent(SceneObject obj) =>
        obj.GetComponent<BarrierController>() is not null || obj.GetComponent<ItemInformation>() is not null;

    private static void AddChildren(SceneObject parent, List<SceneObject> into)
    {
        foreach (var child in parent.Children) into.Add(child);
    }

    /// <summary>Shows the roadside of environment set <paramref name="set"/> (one child of the scenery per set).</summary>
    public void ShowRoadside(int set)
    {
        if (objectTwoSide is null) return;
        // By index: a foreach over the read-only list would box its enumerator at every chunk.
        var looks = objectTwoSide.Children;
        for (int i = 0; i < looks.Count; i++) looks[i].SetActive(i == set);
    }

    /// <summary>Restores the content for a new pass: at once, or spread over the next frames when <paramref name="handleSafe"/>.</summary>
    public void Restart(bool handleSafe)
    {
        if (objectTwoSide is not null) objectTwoSide.SetActive(Modules.reducedEffect != 2);
        if (!handleSafe)
        {
            startReset = false;
            for (int i = 0; i < listInsteads.Count; i++) ResetInstead(i);
            for (int i = 0; i < listDisplays.Count; i++) ResetDisplay(i);
            return;
        }
        runReset = 0;
        typeReset = 0;
        startReset = true;
    }

    protected override void Update()
    {
        if (!startReset) return;
        for (int step = 0; step < handelPerTime && startReset; step++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count) ResetInstead(runReset++);
                else { runReset = 0; typeReset = 1; }
            }
            else if (runReset >= listDisplays.Count)
            {
                runReset = 0;
                typeReset = 0;
                startReset = false;
            }
            else ResetDisplay(runReset++);
        }
    }

    private void ResetInstead(int i)
    {
        var obj = listInsteads[i];
        obj.SetActive(false);
        obj.LocalPosition = listOriginPointInsteads[i];
    }

    private void ResetDisplay(int i)
    {
        var obj = listDisplays[i];
        obj.SetActive(true);
        obj.LocalPosition = listOriginPointDisplays[i];
        var barrier = obj.GetComponent<BarrierController>();
        if (barrier is not null) barrier.CallStart();
        else obj.GetComponent<ItemInformation>()?.CallStart();
    }
}

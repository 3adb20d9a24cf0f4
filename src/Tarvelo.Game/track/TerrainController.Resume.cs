using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>The resume point: where the menu track is rebuilt after a run.</summary>
public sealed partial class TerrainController
{
    /// <summary>
    /// The resume point (x scene, y chunk index, z position of the first chunk, w ground height
    /// under the hero); leaves the codes in place in <see cref="listCodeTerrain"/> when they are to be replayed.
    /// </summary>
    public Vector4 GetPointRunTerrain()
    {
        var result = Vector4.Zero;
        if (!listIndexScenesNormal.Contains(indexScenesNow)) return result;
        result.X = indexScenesNow;
        result.W = HeroGroundNear();
        listCodeTerrain = "";

        int count = ObjectList(indexScenesNow)?.Count ?? 0;
        float s = runCodeTerrain - maxShowTerrainFront;
        if (s < 0) s += Modules.gameGuide == "YES" ? maxShowTerrainFront : count;

        if (listShowTerrain.Count < 2)
        {
            result.Y = s;
            result.Z = listShowTerrain.Count > 0 ? listShowTerrain[0].Owner.LocalPosition.Z : 0f;
            if (listShowTerrain.Count > 0) GetListCodeTerrainNow();
            return result;
        }

        int k = Modules.RoundToInt(s);
        var a = listShowTerrain[0];
        var b = listShowTerrain[1];
        if (a.supportMenu && (b.supportMenu || b.Owner.LocalPosition.Z >= 0.5f * b.lengthTerrain + destanShowMore))
        {
            result.Y = s;
            result.Z = a.Owner.LocalPosition.Z;
            GetListCodeTerrainNow();
        }
        else if (a.supportMenu)
        {
            result.Y = k;
            result.Z = 0f;
            result.W = 0f;
            GetListCodeTerrainNow();
        }
        else
        {
            var objects = ObjectList(indexScenesNow);
            int found = -1;
            for (int j = k - 1; j >= 0 && objects is not null; j--)
            {
                if (j < objects.Count && objects[j].supportMenu) { found = j; break; }
            }
            result.Y = found;
            result.Z = 0f;
            result.W = 0f;
        }
        return result;
    }

    /// <summary>The codes of the chunks in place, in row order, joined by ";".</summary>
    public void GetListCodeTerrainNow()
    {
        var codes = new string[listShowTerrain.Count];
        for (int i = 0; i < codes.Length; i++) codes[i] = listShowTerrain[i].codeTerrain;
        listCodeTerrain = string.Join(";", codes);
    }

    /// <summary>The ground height under the middle lane from the hero in play, 0 without one.</summary>
    private static float HeroGroundNear() =>
        Modules.mainCharacter?.GetComponent<hero.HeroController>() is { } h ? h.GetGroundNear() : 0f;
}

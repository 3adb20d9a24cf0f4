namespace Tarvelo.Game.track;

/// <summary>The ordered chunk codes of one track scene.</summary>
public sealed class ListCodeTerrain
{
    public List<string> listTerrain;

    /// <summary>Keeps the given list (no copy).</summary>
    public ListCodeTerrain(List<string> listTerrain) => this.listTerrain = listTerrain;
}

/// <summary>The pooled chunk objects of one track scene, in the order of its codes.</summary>
public sealed class ListUseTerrain
{
    public List<TerrainInformation> listTerrain;

    /// <summary>Keeps the given list (no copy).</summary>
    public ListUseTerrain(List<TerrainInformation> listTerrain) => this.listTerrain = listTerrain;
}

namespace Tarvelo.Engine;

/// <summary>
/// Named layers shared by rendering (camera culling) and physics (ray cast masks).
/// Index 0 is "Default"; scenes may add names of their own.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "QTR-Terrain";
        Names[9] = "QTR-Barrier";
        Names[10] = "QTR-Hero";
    }

    public const int Everything = ~0;

    /// <summary>Index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
            for (int i = 0; i < Names.Length; i++)
                if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>Adds a name in the first free slot (or returns the existing index).</summary>
    public static int Define(string name)
    {
        lock (Gate)
        {
            int existing = NameToLayer(name);
            if (existing >= 0) return existing;
            for (int i = 11; i < Names.Length; i++)
                if (Names[i] is null) { Names[i] = name; return i; }
        }
        throw new InvalidOperationException("All 32 layers are taken.");
    }

    /// <summary>Bit mask of the named layers; unknown names are ignored.</summary>
    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) m |= 1 << i;
        }
        return m;
    }
}

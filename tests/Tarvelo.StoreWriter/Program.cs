using Tarvelo.Engine;

namespace Tarvelo.StoreWriter;

/// <summary>
/// Writes every key of <see cref="Generation"/> g, flushes, prints g, and goes on with g + 1,
/// starting after the generation already in the folder. It runs until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Tarvelo.StoreWriter FOLDER [GENERATIONS]"); return 2; }
        int limit = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
        var store = new FilePreferenceStore(args[0]);
        int start = store.GetInt(Generation.CounterKey, 0) + 1;
        for (int g = start, written = 0; written < limit; g++, written++)
        {
            Generation.Write(store, g);
            store.Flush();
            Console.Out.WriteLine(g);
            Console.Out.Flush();
        }
        return 0;
    }
}

/// <summary>The values of one generation; the tests check a loaded store against them.</summary>
public static class Generation
{
    public const string CounterKey = "generation";
    public const int Keys = 12;

    public static string TextKey(int k) => $"text{k}";
    public static string NumberKey(int k) => $"number{k}";

    /// <summary>A long value, so a write takes long enough to be cut.</summary>
    public static string Text(int g, int k) => $"{g}/{k}/" + new string((char)('a' + (g + k) % 26), 600) + " Tiếng Việt;-.,/";

    public static int Number(int g, int k) => g * 100 + k;

    public static void Write(IPreferenceStore store, int g)
    {
        for (int k = 0; k < Keys; k++)
        {
            store.SetString(TextKey(k), Text(g, k));
            store.SetInt(NumberKey(k), Number(g, k));
        }
        store.SetInt(CounterKey, g);
    }
}

using Tarvelo.Engine;

namespace Tarvelo.StoreWriter;

/// <summary>
/// Writes every key of <see cref="Generation"/> g, flushes, prints g, and goes on with g + 1,
/// starting after the generation already in the folder. It runs until it is killed.
/// In frames mode each generation is one frame as the game host runs it: flushes held, a save
/// after each half of the keys, the frame's write begun behind it, and g printed once the
/// write is waited for, where the game shows the frame.
/// </summary>
public static class Program
{
    public const string FramesMode = "frames";

    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Tarvelo.StoreWriter FOLDER [frames] [GENERATIONS]"); return 2; }
        bool frames = args.Length > 1 && args[1] == FramesMode;
        int at = frames ? 2 : 1;
        int limit = args.Length > at ? int.Parse(args[at], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
        var store = new FilePreferenceStore(args[0]);
        int start = store.GetInt(Generation.CounterKey, 0) + 1;
        for (int g = start, written = 0; written < limit; g++, written++)
        {
            if (frames)
            {
                store.HoldFlushes();
                Generation.Write(store, g, half: true);
                store.Flush();
                Generation.Write(store, g);
                store.Flush();
                store.ReleaseFlushes();
                store.WaitForWrites();
            }
            else
            {
                Generation.Write(store, g);
                store.Flush();
            }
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

    /// <param name="half">Writes only the first half of the keys (a generation still being written).</param>
    public static void Write(IPreferenceStore store, int g, bool half = false)
    {
        for (int k = 0; k < (half ? Keys / 2 : Keys); k++)
        {
            store.SetString(TextKey(k), Text(g, k));
            store.SetInt(NumberKey(k), Number(g, k));
        }
        if (!half) store.SetInt(CounterKey, g);
    }
}

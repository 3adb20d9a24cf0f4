using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.EndToEnd.Tests;

/// <summary>
/// Stores progress values into a data folder as the game itself stores them (each with its
/// enciphered twin, bound to the folder's device identifier), so a scripted run starts from them.
/// A script names them on comment lines: <c>#seed SaveGameGuide NO</c>.
/// </summary>
internal static class DataSeed
{
    public const string Mark = "#seed ";

    public static void FromScript(string dataFolder, string scriptPath)
    {
        var values = new List<(string Key, string Value)>();
        foreach (var line in File.ReadAllLines(scriptPath))
        {
            var t = line.Trim();
            if (!t.StartsWith(Mark, StringComparison.Ordinal)) continue;
            var parts = t[Mark.Length..].Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length != 2) throw new FormatException($"{scriptPath}: \"{t}\" needs a key and a value");
            values.Add((parts[0], parts[1]));
        }
        Write(dataFolder, values);
    }

    public static void Write(string dataFolder, IEnumerable<(string Key, string Value)> values)
    {
        Directory.CreateDirectory(dataFolder);
        // The game's own binding of the cipher to the device (this process runs no game).
        SaveLoadData.BindToDevice(new DesktopDeviceFacts(dataFolder).DeviceId);
        string key = SaveLoadData.khoaBiMat;
        var store = new FilePreferenceStore(dataFolder);
        foreach (var (k, v) in values)
        {
            store.SetString(k, v);
            store.SetString(k + "mh", SaveLoadData.MaHoaVigenere(v, key));
        }
        store.Flush();
    }
}

using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// The progress store over the preference store. Each value is kept in plain text and, for
/// values that matter, with an enciphered twin under the key + "mh". A load returns "" when
/// the twin is missing or does not decipher back to the plain value, so hand edits are lost
/// rather than gained. The cipher is a tamper check, not secrecy: the plain value sits beside it.
/// </summary>
public static class SaveLoadData
{
    /// <summary>The 67 characters the cipher shifts over; their order is part of the stored format.</summary>
    public static readonly string[] banKyTu = ToEntries(SaveStoreSettings.Alphabet);

    /// <summary>The cipher key: the configured initial key until the progress load binds it to the device.</summary>
    public static ref string khoaBiMat => ref Modules.State.khoaBiMat;

    private const string TwinSuffix = "mh";
    private static readonly Dictionary<char, int> Positions = BuildPositions();

    private static string[] ToEntries(string alphabet)
    {
        var entries = new string[alphabet.Length];
        for (int i = 0; i < alphabet.Length; i++) entries[i] = alphabet[i].ToString();
        return entries;
    }

    private static Dictionary<char, int> BuildPositions()
    {
        var map = new Dictionary<char, int>();
        for (int i = 0; i < banKyTu.Length; i++) map[banKyTu[i][0]] = i;
        return map;
    }

    private static int Size => banKyTu.Length;

    /// <summary>Position of <paramref name="c"/> in the alphabet, or -1.</summary>
    public static int PositionOf(char c) => Positions.TryGetValue(c, out int p) ? p : -1;

    /// <summary>
    /// Binds the cipher to a device: the key becomes the identifier's first five characters.
    /// An empty identifier leaves the key as it is (a key must never be empty).
    /// </summary>
    public static void BindToDevice(string? deviceId)
    {
        if (string.IsNullOrEmpty(deviceId)) return;
        khoaBiMat = deviceId.Length > 5 ? deviceId[..5] : deviceId;
    }

    private static IPreferenceStore Store =>
        GameHost.Current?.Services.TryGet<IPreferenceStore>() ?? throw new InvalidOperationException("No preference store: the save store needs a running game host.");

    // ---- store operations ------------------------------------------------------------------

    public static void SaveData(string varName, string data, bool MaHoa) => SaveData(varName, data, MaHoa, flush: true);

    /// <summary>
    /// Writes one value; without <paramref name="flush"/> it waits in the store for the caller's
    /// flush, so values that belong together reach the file in one write.
    /// </summary>
    public static void SaveData(string varName, string data, bool MaHoa, bool flush)
    {
        var store = Store;
        store.SetString(varName, data);
        if (MaHoa) store.SetString(varName + TwinSuffix, MaHoaVigenere(data, khoaBiMat));
        if (flush) store.Flush();
    }

    public static string LoadData(string varName, bool MaHoa)
    {
        var store = Store;
        string plain = store.GetString(varName, "");
        if (!MaHoa) return plain;
        string twin = store.GetString(varName + TwinSuffix, "");
        if (plain.Length == 0 || twin.Length == 0) return "";
        return GiaiMaVigenere(twin, khoaBiMat) == plain ? plain : "";
    }

    public static void DeleteVar(string varName)
    {
        var store = Store;
        store.DeleteKey(varName);
        store.DeleteKey(varName + TwinSuffix);
        store.Flush();
    }

    /// <summary>Removes every key of the preference store; the argument is not used.</summary>
    public static void DeleteAllVar(string varName)
    {
        _ = varName;
        var store = Store;
        store.DeleteAll();
        store.Flush();
    }

    // ---- cipher ---------------------------------------------------------------------------

    /// <summary>The key stretched to the length of <paramref name="chuoi"/>, as alphabet positions.</summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        int n = chuoi.Length;
        var result = new int[n];
        if (khoa.Length == 0) return result;
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            // A key character outside the alphabet contributes nothing; later positions move forward.
            int a = PositionOf(khoa[i % khoa.Length]);
            if (a >= 0) result[next++] = a;
        }
        return result;
    }

    public static string MaHoaVigenere(string banro, string khoa)
    {
        var p = ViTriPhanTuKhoa(banro, khoa);
        var sb = new System.Text.StringBuilder(banro.Length);
        for (int i = 0; i < banro.Length; i++)
        {
            int a = PositionOf(banro[i]);
            if (a < 0) continue; // dropped; the next character still takes the next key position
            sb.Append(banKyTu[(a + p[i]) % Size]);
        }
        return sb.ToString();
    }

    public static string GiaiMaVigenere(string banma, string khoa)
    {
        var p = ViTriPhanTuKhoa(banma, khoa);
        var sb = new System.Text.StringBuilder(banma.Length);
        for (int i = 0; i < banma.Length; i++)
        {
            int a = PositionOf(banma[i]);
            if (a < 0) continue;
            int d = a - p[i];
            if (d < 0) d += Size;
            sb.Append(banKyTu[d]);
        }
        return sb.ToString();
    }
}

public sealed partial class GameState
{
    public string khoaBiMat = SaveStoreSettings.InitialKey;
}

using System.Text;

namespace Tarvelo.Engine.Tests.Fuzz;

/// <summary>
/// Seeded fuzzing of parsers of outside data: each case is a sound sample, mutated, or random
/// bytes. A case that throws or breaks the check fails with the seed and the case's number, so
/// it can be replayed; a batch that runs past its time limit fails as a hang, naming the case
/// under way.
/// </summary>
public static class Fuzz
{
    /// <summary>Cases per parser and run; FUZZ_CASES overrides it for a longer local session.</summary>
    public static int Cases => int.TryParse(Environment.GetEnvironmentVariable("FUZZ_CASES"), out int n) && n > 0 ? n : 5000;

    /// <summary>
    /// The seed of this run, printed on any failure: FUZZ_SEED when set (FUZZ_SEED=random draws a
    /// new one), else a fixed one, so the suite gives every engineer the same cases.
    /// </summary>
    public static int Seed => Environment.GetEnvironmentVariable("FUZZ_SEED") switch
    {
        "random" => Environment.TickCount,
        var v when int.TryParse(v, out int s) => s,
        _ => 20261225,
    };

    /// <summary>
    /// Runs <see cref="Cases"/> inputs through <paramref name="check"/>, which throws (an assertion)
    /// when an invariant breaks. Inputs are the <paramref name="samples"/> mutated, or random bytes.
    /// </summary>
    public static void Bytes(IReadOnlyList<byte[]> samples, Action<byte[]> check, int? seed = null, TimeSpan? limit = null)
    {
        int s = seed ?? Seed;
        var random = new Random(s);
        Run(s, limit, Cases, i =>
        {
            var input = Mutate(random, samples);
            return (Describe(input), () => check(input));
        });
    }

    /// <summary>As <see cref="Bytes"/>, for parsers of text: the mutations also splice in characters that parsers of this game trip on.</summary>
    public static void Text(IReadOnlyList<string> samples, Action<string> check, int? seed = null, TimeSpan? limit = null)
    {
        int s = seed ?? Seed;
        var random = new Random(s);
        Run(s, limit, Cases, i =>
        {
            var input = MutateText(random, samples);
            return (Describe(Encoding.UTF8.GetBytes(input)), () => check(input));
        });
    }

    /// <summary>Runs cases made by <paramref name="make"/> (for structured inputs made by the caller from the seeded random).</summary>
    public static void Structured<T>(Func<Random, T> make, Action<T> check, Func<T, string> describe, int? seed = null, int? cases = null, TimeSpan? limit = null)
    {
        int s = seed ?? Seed;
        var random = new Random(s);
        Run(s, limit, cases ?? Cases, i =>
        {
            var input = make(random);
            return (describe(input), () => check(input));
        });
    }

    private static void Run(int seed, TimeSpan? limit, int cases, Func<int, (string What, Action Check)> next)
    {
        int current = -1;
        string what = "";
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            for (int i = 0; i < cases; i++)
            {
                Volatile.Write(ref current, i);
                (string w, Action check) = next(i);
                what = w;
                try { check(); }
                catch (Exception e)
                {
                    failure = e;
                    return;
                }
            }
        }, 16 << 20) { IsBackground = true };
        worker.Start();
        if (!worker.Join(limit ?? TimeSpan.FromMinutes(2)))
            throw new TimeoutException($"fuzz seed {seed}: case {Volatile.Read(ref current)} did not finish ({what})");
        if (failure is not null)
            throw new FuzzFailure($"fuzz seed {seed}: case {current} failed ({what}): {failure.Message}", failure);
    }

    public sealed class FuzzFailure(string message, Exception inner) : Exception(message, inner);

    private static string Describe(byte[] input) =>
        $"{input.Length} bytes: {Convert.ToBase64String(input, 0, Math.Min(input.Length, 96))}{(input.Length > 96 ? "…" : "")}";

    public static byte[] Mutate(Random r, IReadOnlyList<byte[]> samples)
    {
        if (samples.Count == 0 || r.Next(10) == 0)
        {
            var noise = new byte[r.Next(0, 300)];
            r.NextBytes(noise);
            return noise;
        }
        var b = new List<byte>(samples[r.Next(samples.Count)]);
        for (int m = 0, n = 1 + r.Next(6); m < n; m++)
        {
            int at = b.Count == 0 ? 0 : r.Next(b.Count);
            switch (r.Next(7))
            {
                case 0 when b.Count > 0: b[at] ^= (byte)(1 << r.Next(8)); break;
                case 1 when b.Count > 0: b[at] = (byte)r.Next(256); break;
                case 2: b.Insert(at, (byte)r.Next(256)); break;
                case 3 when b.Count > 0: b.RemoveRange(at, Math.Min(b.Count - at, 1 + r.Next(16))); break;
                case 4: if (b.Count > 0) b.RemoveRange(at, b.Count - at); break;
                case 5 when b.Count > 0: // repeat a slice
                    int len = Math.Min(b.Count - at, 1 + r.Next(32));
                    b.InsertRange(r.Next(b.Count), b.GetRange(at, len));
                    break;
                case 6 when b.Count >= 4: // an interesting 32-bit value over four bytes (lengths, sizes)
                    uint v = Interesting[r.Next(Interesting.Length)];
                    for (int k = 0; k < 4 && at + k < b.Count; k++) b[at + k] = (byte)(v >> (24 - 8 * k));
                    break;
            }
        }
        return b.ToArray();
    }

    private static readonly uint[] Interesting = [0, 1, 0x7F, 0xFF, 0x7FFF, 0xFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0x50000000, 4096, 65536];

    private static readonly string[] Tricky =
        [";", ";;", ",", "\n", "\r\n", "\0", "\"", "\\", "\\uD800", "\uFFFD", "<", ">", "&", "{", "}", "[", "]", "-", "--1", "NaN", "Infinity",
         "-2147483649", "2147483648", "99999999999999999999", "1e39", " ", "\t", "null", "Null", "http://", "日本", "ـ", "\u202E", "#"];

    public static string MutateText(Random r, IReadOnlyList<string> samples)
    {
        if (samples.Count == 0 || r.Next(8) == 0)
        {
            var sb = new StringBuilder();
            for (int i = 0, n = r.Next(0, 120); i < n; i++) sb.Append(r.Next(4) == 0 ? Tricky[r.Next(Tricky.Length)] : ((char)r.Next(32, 127)).ToString());
            return sb.ToString();
        }
        var s = new StringBuilder(samples[r.Next(samples.Count)]);
        for (int m = 0, n = 1 + r.Next(5); m < n; m++)
        {
            int at = s.Length == 0 ? 0 : r.Next(s.Length);
            switch (r.Next(5))
            {
                case 0: s.Insert(at, Tricky[r.Next(Tricky.Length)]); break;
                case 1 when s.Length > 0: s.Remove(at, Math.Min(s.Length - at, 1 + r.Next(8))); break;
                case 2 when s.Length > 0: s[at] = (char)r.Next(0, 0x3000); break;
                case 3: s.Length = at; break;
                case 4 when s.Length > 0: s.Insert(r.Next(s.Length), s.ToString(at, Math.Min(s.Length - at, 1 + r.Next(40)))); break;
            }
        }
        return s.ToString();
    }
}

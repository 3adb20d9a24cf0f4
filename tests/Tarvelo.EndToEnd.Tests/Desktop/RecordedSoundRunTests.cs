using System.Globalization;
using Tarvelo.Engine;
using Tarvelo.Game.art.sound;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>
/// The game's sound, as the mixer renders it to a wave file during a scripted run, measured with
/// sox: the mix never clips, never falls silent once the music plays (the music itself has no
/// rests), and every effect stands out of the music playing under it.
/// </summary>
[Collection("Window")]
public sealed class RecordedSoundRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private const float Seconds = 17f;
    /// <summary>Quieter than this is silence (about a 16-bit sample of 100).</summary>
    private const float SilenceDb = -50f;
    /// <summary>An effect's first moments must be at least this much louder than the music alone at that moment.</summary>
    private const float AudibleDb = 3f;

    private sealed record Cue(float Time, string Clip, float Volume);

    [SoundCheckFact]
    public void A_scripted_run_records_a_mix_that_never_clips_never_falls_silent_and_lets_every_effect_through()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "sound-run.txt");
        string data = Path.Combine(_folder, "data"), wav = Path.Combine(_folder, "run.wav");
        DataSeed.FromScript(data, script);
        var r = ExecutableRun.UnderXvfb("--data-dir", data, "--script", script, "--screenshot", Path.Combine(_folder, "shot.png"),
            "--at", Seconds.ToString(CultureInfo.InvariantCulture), "--record-audio", wav);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        var cues = File.ReadAllLines(Path.Combine(_folder, "run.cues.tsv")).Select(l => l.Split('\t'))
            .Select(p => new Cue(Number(p[0]), p[1], Number(p[2]))).ToList();
        // The script reaches what a run sounds like: the start, pickups and moves.
        string heard = string.Join(", ", cues.Select(c => c.Clip).Distinct());
        foreach (var kind in new[] { "TapPlay", "Coin", "PowerUp", "SwipeMove" })
            Assert.True(cues.Any(c => c.Clip == kind), $"no {kind} in the run: {heard}");
        Assert.True(cues.Any(c => c.Clip is "Jump" or "Roll"), $"no jump or roll in the run: {heard}");

        // The whole file: as long as the run, no sample at full scale, no flattened peaks, and the
        // limiter working only at rare moments (a mix that leans on it all the time is set too loud).
        var whole = Stats(wav);
        Assert.InRange(whole["Length s"], Seconds - 0.05f, Seconds + 0.05f);
        Assert.True(whole["Max level"] < 0.9999f && whole["Min level"] > -0.9999f, $"clipped: {whole["Min level"]}..{whole["Max level"]}");
        Assert.True(whole["Flat factor"] == 0f, $"flattened peaks (flat factor {whole["Flat factor"]})");
        var held = System.Text.RegularExpressions.Regex.Match(r.Output, @"held the mix down for ([0-9.]+) s");
        Assert.True(held.Success, r.Output);
        Assert.True(Number(held.Groups[1].Value) < 0.01f * Seconds, r.Output);

        // Silence: the loading screen is quiet until the music starts; from then on the mix never
        // rests longer than the music does on its own.
        var music = new SoundBank();
        var first = cues[0];
        Assert.True(first.Clip == nameof(SoundBank.Music) && first.Time < 4f, $"the first sound is {first.Clip} at {first.Time} s");
        float rest = MathF.Max(0.05f, LongestRest(music.Music));
        float trimmed = Length(wav, "trim", Format(first.Time), "silence", "1", "0.001", Db(SilenceDb));
        float withoutRests = Length(wav, "trim", Format(first.Time), "silence", "1", "0.001", Db(SilenceDb), "-1", Format(rest), Db(SilenceDb));
        Assert.True(trimmed - withoutRests < 0.01f, $"{trimmed - withoutRests:0.000} s of the mix is silence longer than {rest:0.000} s");

        // Every effect, in its first moments, against the music alone at the same moment of its loop.
        var quiet = new List<string>();
        foreach (var cue in cues.Where(c => c.Clip is not (nameof(SoundBank.Music) or nameof(SoundBank.BonusMusic))))
        {
            var loop = cues.Last(c => c.Time <= cue.Time && c.Clip is nameof(SoundBank.Music) or nameof(SoundBank.BonusMusic));
            float window = MathF.Min(0.12f, music.Get(cue.Clip).Length);
            float mix = Stats(wav, "trim", Format(cue.Time), Format(window))["RMS lev dB"];
            float alone = RmsDb(music.Get(loop.Clip), cue.Time - loop.Time, window) + Decibels(loop.Volume);
            if (mix - alone < AudibleDb) quiet.Add($"{cue.Clip} at {cue.Time:0.00} s: {mix - alone:0.0} dB over the music");
        }
        Assert.True(quiet.Count == 0, string.Join("\n", quiet));
    }

    /// <summary>The overall column of <c>sox FILE -n EFFECTS stats</c>, by row name.</summary>
    private static Dictionary<string, float> Stats(string wav, params string[] effects)
    {
        var r = ExecutableRun.Run("sox", [wav, "-n", .. effects, "stats"]);
        Assert.True(r.ExitCode == 0, r.Error);
        var rows = new Dictionary<string, float>();
        foreach (var line in r.Error.Split('\n'))
        {
            // "Pk lev dB      -0.49     -0.49     -0.49": the name, then one column per channel after the overall one.
            var m = System.Text.RegularExpressions.Regex.Match(line, @"^(\S.*?)\s{2,}(-?[0-9.]+|-inf)(\s|$)");
            if (m.Success) rows[m.Groups[1].Value.Trim()] = m.Groups[2].Value == "-inf" ? float.NegativeInfinity : Number(m.Groups[2].Value);
        }
        return rows;
    }

    /// <summary>Seconds of audio left after <c>sox FILE -n EFFECTS stat</c>.</summary>
    private static float Length(string wav, params string[] effects)
    {
        var r = ExecutableRun.Run("sox", [wav, "-n", .. effects, "stat"]);
        Assert.True(r.ExitCode == 0, r.Error);
        var m = System.Text.RegularExpressions.Regex.Match(r.Error, @"Length \(seconds\):\s+([0-9.]+)");
        Assert.True(m.Success, r.Error);
        return Number(m.Groups[1].Value);
    }

    /// <summary>The longest run of the looped clip quieter than <see cref="SilenceDb"/>, in seconds.</summary>
    private static float LongestRest(AudioClip clip)
    {
        var s = clip.ToFloats();
        float floor = MathF.Pow(10f, SilenceDb / 20f);
        int longest = 0, run = 0;
        for (int i = 0; i < s.Length * 2; i++)
        {
            run = MathF.Abs(s[i % s.Length]) < floor ? run + 1 : 0;
            longest = Math.Max(longest, Math.Min(run, s.Length));
        }
        return longest / (float)(clip.SampleRate * clip.Channels);
    }

    /// <summary>The RMS level in dB of a looped clip from <paramref name="at"/> seconds into it, for <paramref name="seconds"/>.</summary>
    private static float RmsDb(AudioClip clip, float at, float seconds)
    {
        var s = clip.ToFloats();
        int frames = clip.FrameCount, ch = clip.Channels, start = (int)(at * clip.SampleRate), count = Math.Max(1, (int)(seconds * clip.SampleRate));
        double sum = 0;
        for (int f = 0; f < count; f++)
            for (int c = 0; c < ch; c++)
            {
                float v = s[(int)(((long)start + f) % frames) * ch + c];
                sum += v * v;
            }
        return Decibels((float)Math.Sqrt(sum / (count * ch)));
    }

    private static float Decibels(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));
    private static string Db(float db) => Format(db) + "d";
    private static string Format(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
    private static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>A test of the recorded sound: it needs a window and sox, and is skipped, with the reason shown, without them.</summary>
public sealed class SoundCheckFactAttribute : FactAttribute
{
    public SoundCheckFactAttribute()
    {
        if (ExecutableRun.MissingDisplay is { } why) Skip = why;
        else if (ExecutableRun.FindOnPath("sox") is null) Skip = "sox is not installed (apt-get install sox; .ci/run installs it)";
    }
}

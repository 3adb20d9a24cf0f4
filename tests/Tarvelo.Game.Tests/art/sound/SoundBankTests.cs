/*
 * Checks every sound the bank can make against limits on length, loudness and clean edges, and
 * checks how the bank hands clips out. Effects() takes the names from the bank itself and leaves
 * out the two music loops, so a newly added sound is tested without touching this class. The loops
 * have their own test, tied to tempo and bar count. Loudness is measured with SynthTests.Rms.
 */
using Tarvelo.Game.art.sound;

namespace Tarvelo.Game.Tests.art.sound;

public class SoundBankTests
{
    private static readonly SoundBank Bank = new();
    private static readonly string[] Loops = [nameof(SoundBank.Music), nameof(SoundBank.BonusMusic)];

    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var n in Bank.Names) if (!Loops.Contains(n)) data.Add(n);
        return data;
    }

    [Fact]
    public void Games_asking_one_bank_for_the_same_sounds_at_once_get_one_clip_each()
    {
        // One bank serves every game of the process; the first requests of several games cross.
        var bank = new SoundBank();
        string[] names = bank.Names.Where(n => !Loops.Contains(n)).ToArray();
        var seen = new System.Collections.Concurrent.ConcurrentBag<(string, Tarvelo.Engine.AudioClip)>();
        // Workers start at one of three places in the list, so different names are requested first
        // at the same moment: i = 1 asks for names[1] onwards and ends with names[0].
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            foreach (var n in names.Skip(i % 3).Concat(names.Take(i % 3))) seen.Add((n, bank.Get(n)));
        });
        Assert.All(seen.GroupBy(s => s.Item1), g => Assert.Single(g.Select(s => s.Item2).Distinct()));
    }

    [Fact]
    public void Each_character_has_a_call_of_its_own()
    {
        var calls = Enumerable.Range(0, SoundBank.VoiceCount).Select(i => Bank.Voice(i).ToFloats()).ToList();
        // The count is fixed on purpose: adding or removing a voice must be matched here. Seven
        // calls make 21 pairs below.
        Assert.Equal(7, calls.Count);
        for (int a = 0; a < calls.Count; a++)
            for (int b = a + 1; b < calls.Count; b++)
                Assert.False(calls[a].AsSpan().SequenceEqual(calls[b]), $"calls {a + 1} and {b + 1} are the same");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_unclipped_and_click_free(string name)
    {
        var clip = Bank.Get(name);
        var s = clip.ToFloats();
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.1f, 2f);
        Assert.InRange(s.Max(MathF.Abs), 0.05f, 0.9f);
        Assert.True(SynthTests.Rms(s, 0, s.Length) > 0.02f, $"{name} is nearly silent");
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts or stops with a click");
        // A sound that sits off zero wastes headroom and thumps when it starts and stops.
        Assert.True(MathF.Abs(s.Average()) < 0.01f, $"{name} is offset by {s.Average():0.000}");
    }

    /// <summary>
    /// Seconds are bars × beats × 60 / tempo: 8 × 4 × 60 / 128 = 15 s, and 4 × 4 × 60 / 150 = 6.4
    /// s. The bar counts must agree with those used to split the clip below.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundBank.Music), 8 * 4 * 60f / 128f)]
    [InlineData(nameof(SoundBank.BonusMusic), 4 * 4 * 60f / 150f)]
    public void Music_loops_last_whole_bars_and_stay_below_full_scale(string name, float seconds)
    {
        var clip = Bank.Get(name);
        var s = clip.ToFloats();
        Assert.Equal((int)MathF.Round(seconds * clip.SampleRate), s.Length);
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.86f);
        // Every bar has sound: no track fell silent part way.
        int bar = s.Length / (name == nameof(SoundBank.Music) ? 8 : 4);
        for (int b = 0; b * bar + bar <= s.Length; b++) Assert.True(SynthTests.Rms(s, b * bar, bar) > 0.03f, $"bar {b} of {name} is quiet");
    }

    [Fact]
    public void Sounds_are_built_once_and_the_same_on_every_build()
    {
        Assert.Same(Bank.Crash, Bank.Get(nameof(SoundBank.Crash)));
        // A second bank must synthesise identical samples, so nothing in a sound may vary from
        // build to build.
        Assert.Equal(Bank.Crash.ToFloats(), new SoundBank().Crash.ToFloats());
        Assert.Throws<KeyNotFoundException>(() => Bank.Get("Kazoo"));
    }
}

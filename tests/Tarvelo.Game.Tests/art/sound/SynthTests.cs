/*
 * Tests the synthesiser from note names and envelopes up to rendered loops, by measuring the
 * samples it produces. Three helpers at the end do the measuring: RisingCrossings counts cycles to
 * find pitch, Rms gives the loudness of a window, and Level gives the strength of one frequency.
 * Window positions and limits are worked out from tempo and sample rate, so changing either in a
 * test means recomputing them.
 */
using Tarvelo.Game.art.sound;

namespace Tarvelo.Game.Tests.art.sound;

public class SynthTests
{
    /// <summary>
    /// C#5 and Db5 must give one pitch. B3 lies just below C4, which shows that the octave number
    /// changes at C and not at A.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Db5", 554.365f)]
    [InlineData("B3", 246.942f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz) =>
        Assert.InRange(Note.Hz(name), hz - 0.01f, hz + 0.01f);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    public void Unknown_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Note.Hz(name));

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    public void A_tone_has_the_pitch_asked(Wave wave)
    {
        // This envelope has no attack, decay or release and sustains at 1, so the level stays
        // constant. One second at 440 Hz should give about 440 crossings, with two spare for the
        // ends.
        var b = new SynthBuffer(1f).Tone(0f, 1f, 440f, 440f, wave, new Envelope(0, 0, 1, 0), 0.5f);
        Assert.InRange(RisingCrossings(b.Samples, 0, b.Samples.Length), 438, 442);
    }

    [Theory]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Square)]
    public void High_notes_fold_little_energy_back_below_the_top(Wave wave)
    {
        // A 3100 Hz tone at 22050 Hz: its fifth harmonic (15500 Hz) would fold back to 6550 Hz,
        // an off-key tone at a fifth of the fundamental's strength if the wave's jumps were left sharp.
        var b = new SynthBuffer(1f).Tone(0f, 1f, 3100f, 3100f, wave, new Envelope(0, 0, 1, 0), 0.5f, duty: 0.5f);
        // Over one second both frequencies complete whole cycles, so the strong fundamental does
        // not leak into the reading at 6550 Hz.
        float folded = Level(b, 6550f), fundamental = Level(b, 3100f);
        Assert.True(folded < fundamental * 0.06f, $"folded tone at {folded / fundamental:0.000} of the fundamental");
    }

    [Fact]
    public void A_glide_moves_from_the_first_pitch_to_the_last()
    {
        var b = new SynthBuffer(1f).Tone(0f, 1f, 200f, 800f, Wave.Sine, new Envelope(0, 0, 1, 0), 0.5f);
        int tenth = b.SampleRate / 10;
        // Crossings in a tenth of a second times ten give the mean pitch: 19 to 23 means 190 to
        // 230 Hz. A steady tone would fail one of the two checks.
        Assert.InRange(RisingCrossings(b.Samples, 0, tenth), 19, 23);                       // about 215 Hz
        Assert.InRange(RisingCrossings(b.Samples, b.Samples.Length - tenth, tenth), 74, 80); // about 770 Hz
    }

    /// <summary>
    /// Times and levels belong to the envelope built in the test, held for 1 s. At 0.2 s the decay
    /// from 1 to 0.5 is half done, giving 0.75; at 1.1 s half the release has passed, giving 0.25.
    /// </summary>
    public static TheoryData<float, float> EnvelopePoints => new()
    {
        { 0f, 0f }, { 0.05f, 0.5f }, { 0.1f, 1f }, { 0.2f, 0.75f }, { 0.3f, 0.5f }, { 0.9f, 0.5f },
        { 1.1f, 0.25f }, { 1.2f, 0f }, { 5f, 0f }, { -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(EnvelopePoints))]
    public void Envelope_rises_falls_holds_and_releases(float t, float level)
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(level, env.Level(t, hold: 1f), 3);
    }

    [Fact]
    public void Loud_mixes_are_scaled_below_full_scale_and_edges_fade()
    {
        var b = new SynthBuffer(0.5f);
        // Six equal tones in phase add up to roughly 6 × 0.9 = 5.4, far over full scale, so ToClip
        // has to scale the mix down.
        for (int i = 0; i < 6; i++) b.Tone(0f, 0.5f, 300f, 300f, Wave.Square, new Envelope(0, 0, 1, 0), 0.9f);
        var s = b.ToClip("loud").ToFloats();
        Assert.InRange(s.Max(MathF.Abs), 0.8f, 0.891f);
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.01f);
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_carries_on_at_its_start()
    {
        // Four steps of 0.125 s; the last step's note rings on for about 0.19 s after the loop ends.
        var clip = new MusicSequencer(120f).Track(". . . A4", new Instrument(Wave.Sine, new Envelope(0.001f, 0f, 1f, 0.2f), 0.5f)).Render("loop");
        var s = clip.ToFloats();
        Assert.Equal(11025, s.Length);
        Assert.True(Rms(s, 0, 1000) > 0.05f, "the ringing tail is folded onto the loop start");
        // At 22050 Hz the folded tail is over by about sample 4400 and the note starts near 8269,
        // so samples 5000 to 6999 fall in the gap.
        Assert.True(Rms(s, 5000, 2000) < 1e-4f, "the middle of the loop stays quiet");
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.1f, "the loop joins without a jump");
    }

    [Fact]
    public void An_echo_repeats_a_voice_three_steps_later_each_time_softer()
    {
        // Eight steps of 0.125 s; one short note at the start, repeated at steps 3 and 6, then round
        // the loop's end at step 9 = 1, 12 = 4, 15 = 7 and on.
        var clip = new MusicSequencer(120f).Track("A4 . . . . . . .", new Instrument(Wave.Sine, Envelope.Pluck(0.05f), 0.5f, Echo: 0.5f)).Render("echo");
        var s = clip.ToFloats();
        int step = s.Length / 8, window = step / 2;
        float first = Rms(s, 0, window);
        // Index k holds 0.5 to the number of repeats needed to land on step k. Step 1 is first
        // reached at step 9, the third repeat, so 0.5³ = 0.125; step 2 is reached at 18, the
        // sixth, so 0.0156.
        float[] expected = [1f, 0.125f, 0.0156f, 0.5f, 0.0625f, 0.0078f, 0.25f, 0.0313f]; // halving every three steps, round and round
        for (int k = 1; k < 8; k++)
        {
            float ratio = Rms(s, k * step, window) / first;
            // The fixed 0.03 covers the faintest repeats, while the share of the expected level
            // gives louder ones room: step 3 may lie between 0.37 and 0.63.
            Assert.True(MathF.Abs(ratio - expected[k]) < 0.03f + expected[k] * 0.2f, $"step {k} at {ratio:0.000} of the note");
        }
        Assert.True(Rms(s, step * 3 / 4, step / 4) < first * 0.02f, "quiet between the repeats");
    }

    [Theory]
    [InlineData("C4 X4")]
    [InlineData("")]
    public void Bad_patterns_are_refused(string pattern) =>
        Assert.ThrowsAny<Exception>(() => new MusicSequencer(120f).Track(pattern, new Instrument(Wave.Sine, default, 1f)));

    /// <summary>
    /// Only Track is called, so the bad step must be refused when the track is added, before any
    /// rendering.
    /// </summary>
    [Fact]
    public void Drum_tracks_take_only_drum_steps() =>
        Assert.Throws<FormatException>(() => new MusicSequencer(120f).Track("K C4", Instrument.Drums(1f)));

    /// <summary>Amplitude of one frequency in the buffer (a single-bin Fourier sum).</summary>
    private static float Level(SynthBuffer b, float hz)
    {
        double re = 0, im = 0;
        for (int i = 0; i < b.Samples.Length; i++)
        {
            double a = 2 * Math.PI * hz * i / b.SampleRate;
            re += b.Samples[i] * Math.Cos(a);
            im -= b.Samples[i] * Math.Sin(a);
        }
        // Scaling by 2 / N makes a sine of amplitude A read as A.
        return (float)(2 * Math.Sqrt(re * re + im * im) / b.Samples.Length);
    }

    internal static int RisingCrossings(float[] s, int start, int count)
    {
        int n = 0;
        // Only a step from below zero to zero or above counts, so each cycle counts once and
        // silence gives none.
        for (int i = start + 1; i < start + count; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    /// <summary>
    /// The window must lie inside the array and count must be above zero, since 0 / 0 would give
    /// NaN.
    /// </summary>
    internal static float Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / count);
    }
}

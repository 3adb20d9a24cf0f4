/*
 * Synthesises the short effect clips, one builder per sound. A builder takes a buffer of a set
 * length in seconds, layers Tone and Noise calls on it, and ends with ToClip, which names the
 * result after a member of the bank. Pitches come either as plain frequencies that glide from a
 * first value to a second, or from Note.Hz for tuned sounds. Start times and holds are in seconds,
 * and a layer goes on for its envelope's release after the hold, so lengthening a layer may mean
 * lengthening the buffer too. Rising note runs with even spacing go through Arpeggio.
 */
using Tarvelo.Engine;

namespace Tarvelo.Game.art.sound;

public sealed partial class SoundBank
{
    private static readonly Envelope Blip = new(0.002f, 0.05f, 0.5f, 0.06f);
    /// <summary>
    /// Shared by layers held 0.4 s or longer, so attack and decay (0.13 s together) finish and the
    /// level rests at 0.8 before the release. Changing it alters the surprise, hoverboard and
    /// hoverbike sounds together.
    /// </summary>
    private static readonly Envelope Swell = new(0.03f, 0.1f, 0.8f, 0.15f);

    // Two bright blips a fourth apart: the classic, instantly readable pickup.
    private AudioClip BuildCoin() => Buffer(0.32f)
        .Tone(0f, 0.05f, Note.Hz("B5"), Note.Hz("B5"), Wave.Square, Blip, 0.3f)
        .Tone(0.06f, 0.14f, Note.Hz("E6"), Note.Hz("E6"), Wave.Square, new Envelope(0.002f, 0.1f, 0.4f, 0.1f), 0.3f)
        .ToClip(nameof(Coin));

    private AudioClip BuildButton() => Buffer(0.12f)
        .Tone(0f, 0.03f, 1100f, 700f, Wave.Sine, Envelope.Pluck(0.06f), 0.6f)
        .Noise(0f, 0.005f, Envelope.Pluck(0.01f), 0.15f, 6000f, 6000f)
        .ToClip(nameof(Button));

    /// <summary>
    /// Four notes of 0.06 s plus the 0.25 s ring and the 0.1 s margin give a 0.59 s clip.
    /// </summary>
    private AudioClip BuildTapPlay() => Arpeggio(nameof(TapPlay), ["C5", "E5", "G5", "C6"], 0.06f, Wave.Triangle, 0.5f, 0.25f);

    // Two-tone wail, alternating four times.
    private AudioClip BuildSiren()
    {
        var b = Buffer(1.7f);
        // Starts are 0.38 s apart and holds last 0.34 s, so the 0.04 s release ends just as the
        // next tone begins. The last one ends at 1.14 + 0.34 + 0.04 = 1.52 s, inside the 1.7 s
        // buffer.
        for (int i = 0; i < 4; i++)
        {
            float hz = i % 2 == 0 ? 960f : 720f;
            b.Tone(i * 0.38f, 0.34f, hz, hz, Wave.Triangle, new Envelope(0.02f, 0.05f, 0.9f, 0.04f), 0.45f, vibratoHz: 7f, vibratoDepth: 0.015f);
            // A faint layer an octave up adds an edge to the wail; it takes the same start, hold
            // and envelope so that both sound as one voice.
            b.Tone(i * 0.38f, 0.34f, hz * 2, hz * 2, Wave.Square, new Envelope(0.02f, 0.05f, 0.9f, 0.04f), 0.06f);
        }
        return b.ToClip(nameof(Siren));
    }

    /// <summary>
    /// The triangle's end points are exactly twice the sine's, so it follows the glide an octave
    /// above, but without the vibrato.
    /// </summary>
    private AudioClip BuildSurprise() => Buffer(0.6f)
        .Tone(0f, 0.4f, 300f, 1300f, Wave.Sine, Swell, 0.5f, vibratoHz: 12f, vibratoDepth: 0.04f)
        .Tone(0f, 0.4f, 600f, 2600f, Wave.Triangle, Swell, 0.12f)
        .ToClip(nameof(Surprise));

    /// <summary>
    /// The clip is named after SwipeMove, not after the builder. Noise alone carries the sound, and
    /// its rising band gives the sense of movement.
    /// </summary>
    private AudioClip BuildSwipe() => Buffer(0.22f)
        .Noise(0f, 0.08f, new Envelope(0.03f, 0.05f, 0.6f, 0.1f), 0.8f, 700f, 3500f)
        .ToClip(nameof(SwipeMove));

    private AudioClip BuildJump() => Buffer(0.26f)
        .Tone(0f, 0.12f, 280f, 760f, Wave.Square, new Envelope(0.005f, 0.08f, 0.5f, 0.1f), 0.25f, duty: 0.3f)
        .Noise(0f, 0.06f, Envelope.Pluck(0.1f), 0.3f, 1200f, 4000f)
        .ToClip(nameof(Jump));

    /// <summary>
    /// Noise and tone both sweep downwards, the reverse of the jump, which keeps the two moves
    /// apart by ear.
    /// </summary>
    private AudioClip BuildRoll() => Buffer(0.34f)
        .Noise(0f, 0.15f, new Envelope(0.01f, 0.1f, 0.6f, 0.15f), 0.8f, 3500f, 300f)
        .Tone(0f, 0.15f, 420f, 140f, Wave.Triangle, new Envelope(0.005f, 0.1f, 0.5f, 0.12f), 0.35f)
        .ToClip(nameof(Roll));

    private AudioClip BuildHoverboard() => Buffer(0.8f)
        .Tone(0f, 0.55f, 180f, 720f, Wave.Saw, Swell, 0.22f, vibratoHz: 9f, vibratoDepth: 0.02f)
        .Tone(0f, 0.55f, 360f, 1440f, Wave.Sine, Swell, 0.25f)
        .Noise(0f, 0.5f, Swell, 0.15f, 1500f, 5000f)
        .ToClip(nameof(Hoverboard));

    private AudioClip BuildStumble() => Buffer(0.32f)
        .Tone(0f, 0.06f, 140f, 55f, Wave.Sine, new Envelope(0.002f, 0.2f, 0f, 0.05f), 0.8f)
        .Noise(0f, 0.05f, Envelope.Pluck(0.15f), 0.5f, 900f, 200f)
        .ToClip(nameof(Stumble));

    private AudioClip BuildCrash() => Buffer(1.1f)
        .Noise(0f, 0.2f, new Envelope(0.002f, 0.6f, 0f, 0.2f), 0.9f, 5000f, 150f)
        .Tone(0f, 0.15f, 110f, 38f, Wave.Sine, new Envelope(0.002f, 0.5f, 0f, 0.1f), 0.9f)
        .Tone(0.01f, 0.1f, 190f, 80f, Wave.Square, new Envelope(0.002f, 0.3f, 0f, 0.1f), 0.18f, duty: 0.4f)
        .Noise(0.05f, 0.05f, Envelope.Pluck(0.3f), 0.35f, -6000f, -6000f, seed: 7)
        .ToClip(nameof(Crash));

    /// <summary>
    /// Both layers use the same envelope values, so they swell and fade together. They end at 0.9 +
    /// 0.25 = 1.15 s, which leaves only 0.05 s of the buffer.
    /// </summary>
    private AudioClip BuildJetpack() => Buffer(1.2f)
        .Noise(0f, 0.9f, new Envelope(0.08f, 0.2f, 0.8f, 0.25f), 0.8f, 500f, 2800f)
        .Tone(0f, 0.9f, 60f, 90f, Wave.Saw, new Envelope(0.08f, 0.2f, 0.8f, 0.25f), 0.2f)
        .ToClip(nameof(Jetpack));

    private AudioClip BuildHoverbike() => Buffer(1.0f)
        .Tone(0f, 0.75f, 80f, 150f, Wave.Saw, Swell, 0.3f, vibratoHz: 25f, vibratoDepth: 0.05f)
        .Tone(0f, 0.75f, 160f, 300f, Wave.Square, Swell, 0.08f, duty: 0.2f)
        .ToClip(nameof(Hoverbike));

    private AudioClip BuildTrampoline() => Buffer(0.5f)
        .Tone(0f, 0.3f, 180f, 620f, Wave.Sine, new Envelope(0.005f, 0.2f, 0.5f, 0.15f), 0.7f, vibratoHz: 18f, vibratoDepth: 0.08f)
        .ToClip(nameof(Trampoline));

    private AudioClip BuildBrokenGlass()
    {
        var b = Buffer(0.8f).Noise(0f, 0.03f, Envelope.Pluck(0.25f), 0.6f, -4000f, -4000f, seed: 3);
        // The fixed seed makes the shards fall the same way on every build. Each pass draws twice,
        // pitch first and then delay, so an added or reordered draw changes the shards after it.
        var random = new Random(11);
        for (int i = 0; i < 9; i++)
        {
            // Pitches lie from 2200 Hz up to just under 5400 Hz.
            float hz = 2200f + (float)random.NextDouble() * 3200f;
            // The random delay stays under 0.02 s, less than the 0.045 s spacing, so shards keep
            // their order; the last starts before 0.38 s.
            b.Tone(i * 0.045f + (float)random.NextDouble() * 0.02f, 0.01f, hz, hz * 0.97f, Wave.Sine, Envelope.Pluck(0.18f), 0.22f);
        }
        return b.ToClip(nameof(BrokenGlass));
    }

    private AudioClip BuildRevive()
    {
        var b = Buffer(1.1f);
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // The 0.4 s release far outlasts the 0.07 s spacing, so the notes pile up into a
            // ringing chord. The last ends at 0.35 + 0.08 + 0.4 = 0.83 s.
            b.Tone(i * 0.07f, 0.08f, hz, hz, Wave.Triangle, new Envelope(0.005f, 0.2f, 0.3f, 0.4f), 0.3f);
            b.Tone(i * 0.07f, 0.05f, hz * 2, hz * 2, Wave.Sine, Envelope.Pluck(0.25f), 0.1f);
        }
        return b.Noise(0f, 0.6f, new Envelope(0.2f, 0.2f, 0.5f, 0.3f), 0.08f, -8000f, -8000f).ToClip(nameof(Revive));
    }

    private AudioClip BuildHoverboardBreak() => Buffer(0.6f)
        .Tone(0f, 0.35f, 650f, 140f, Wave.Square, new Envelope(0.003f, 0.2f, 0.5f, 0.15f), 0.22f, duty: 0.35f)
        .Noise(0f, 0.1f, Envelope.Pluck(0.3f), 0.5f, 3000f, 400f)
        .ToClip(nameof(HoverboardBreak));

    private AudioClip BuildPowerUp() => Arpeggio(nameof(PowerUp), ["C5", "E5", "G5", "C6", "E6"], 0.055f, Wave.Square, 0.22f, 0.3f);

    private AudioClip BuildOpenBox()
    {
        var b = Buffer(1.1f).Noise(0f, 0.05f, Envelope.Pluck(0.15f), 0.3f, 2000f, 600f);
        foreach (var (note, at) in new[] { ("G5", 0.1f), ("C6", 0.16f), ("E6", 0.22f), ("G6", 0.28f) })
            b.Tone(at, 0.05f, Note.Hz(note), Note.Hz(note), Wave.Triangle, Envelope.Pluck(0.25f), 0.3f);
        // The chord enters at 0.34 s, one more 0.06 s step after the last pluck at 0.28 s, so it
        // lands in rhythm. Each voice is quiet because three sound at once.
        foreach (var note in new[] { "C5", "E5", "G5" })
            b.Tone(0.34f, 0.35f, Note.Hz(note), Note.Hz(note), Wave.Square, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.09f, duty: 0.25f);
        return b.ToClip(nameof(OpenBox));
    }

    private AudioClip BuildShowMessage() => Buffer(0.16f)
        .Tone(0f, 0.06f, 480f, 960f, Wave.Sine, new Envelope(0.005f, 0.05f, 0.6f, 0.06f), 0.55f)
        .ToClip(nameof(ShowMessage));

    private AudioClip BuildBonusText() => Buffer(0.6f)
        .Tone(0f, 0.08f, Note.Hz("E6"), Note.Hz("E6"), Wave.Triangle, new Envelope(0.003f, 0.15f, 0.3f, 0.2f), 0.4f)
        .Tone(0.12f, 0.12f, Note.Hz("A6"), Note.Hz("A6"), Wave.Triangle, new Envelope(0.003f, 0.2f, 0.3f, 0.25f), 0.4f)
        .ToClip(nameof(BonusText));

    // The chaser's whistle: a fast trill coming close, a falling one as it drops back.
    private AudioClip BuildChaserNear() => Buffer(0.7f)
        .Tone(0f, 0.22f, 2300f, 2300f, Wave.Triangle, new Envelope(0.01f, 0.05f, 0.9f, 0.03f), 0.4f, vibratoHz: 28f, vibratoDepth: 0.04f)
        .Tone(0.3f, 0.3f, 2300f, 2300f, Wave.Triangle, new Envelope(0.01f, 0.05f, 0.9f, 0.05f), 0.4f, vibratoHz: 28f, vibratoDepth: 0.04f)
        .ToClip(nameof(ChaserNear));

    /// <summary>
    /// Besides falling in pitch, this whistle is quieter than the near one and its trill is slower
    /// and shallower.
    /// </summary>
    private AudioClip BuildChaserFar() => Buffer(0.7f)
        .Tone(0f, 0.5f, 2100f, 1300f, Wave.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.12f), 0.3f, vibratoHz: 22f, vibratoDepth: 0.03f)
        .ToClip(nameof(ChaserFar));

    private AudioClip BuildCountdownBeep() => Buffer(0.2f)
        .Tone(0f, 0.12f, 880f, 880f, Wave.Sine, new Envelope(0.003f, 0.02f, 0.8f, 0.05f), 0.6f)
        .Tone(0f, 0.12f, 1760f, 1760f, Wave.Sine, new Envelope(0.003f, 0.02f, 0.8f, 0.05f), 0.1f)
        .ToClip(nameof(CountdownBeep));

    /// <summary>
    /// The main tone is an octave above the 880 Hz beep and held almost three times as long, so the
    /// start signal stands out from the count.
    /// </summary>
    private AudioClip BuildCountdownGo() => Buffer(0.5f)
        .Tone(0f, 0.35f, 1760f, 1760f, Wave.Sine, new Envelope(0.003f, 0.05f, 0.8f, 0.1f), 0.55f)
        .Tone(0f, 0.35f, 1320f, 1320f, Wave.Triangle, new Envelope(0.003f, 0.05f, 0.8f, 0.1f), 0.2f)
        .ToClip(nameof(CountdownGo));

    // A three-note horn chord with a slight detune between voices, the way big horns beat.
    private AudioClip BuildTrainHorn()
    {
        var b = Buffer(1.5f);
        var env = new Envelope(0.06f, 0.1f, 0.85f, 0.25f);
        foreach (var note in new[] { "D#4", "F#4", "A#4" })
        {
            float hz = Note.Hz(note);
            b.Tone(0f, 1.1f, hz, hz * 0.995f, Wave.Square, env, 0.12f, duty: 0.3f);
            // The saw starts 0.4% above the square and ends 0.5% above it, so the pair beats
            // throughout. For D#4, about 311 Hz, that is roughly 1.2 beats a second, rising to
            // 1.6.
            b.Tone(0f, 1.1f, hz * 1.004f, hz, Wave.Saw, env, 0.08f);
        }
        return b.ToClip(nameof(TrainHorn));
    }

    private AudioClip BuildWin()
    {
        var b = Buffer(1.8f);
        // Each entry is a note, its start and its hold. Starts are absolute, so changing one hold
        // does not move the notes after it.
        foreach (var (note, at, hold) in new[] { ("C5", 0f, 0.1f), ("E5", 0.12f, 0.1f), ("G5", 0.24f, 0.1f), ("C6", 0.36f, 0.22f), ("G5", 0.62f, 0.1f), ("C6", 0.74f, 0.6f) })
        {
            float hz = Note.Hz(note);
            b.Tone(at, hold, hz, hz, Wave.Square, new Envelope(0.005f, 0.08f, 0.6f, 0.2f), 0.2f, duty: 0.25f);
            // A triangle an octave below gives the thin square lead some body.
            b.Tone(at, hold, hz / 2, hz / 2, Wave.Triangle, new Envelope(0.005f, 0.08f, 0.6f, 0.2f), 0.25f);
        }
        return b.ToClip(nameof(Win));
    }

    private AudioClip BuildLose()
    {
        var b = Buffer(1.8f);
        foreach (var (note, at, hold) in new[] { ("G4", 0f, 0.22f), ("F#4", 0.26f, 0.22f), ("F4", 0.52f, 0.22f), ("E4", 0.78f, 0.7f) })
        {
            float hz = Note.Hz(note);
            // Only the closing E4 sags, by 3% or about half a semitone, and gets a vibrato rate
            // above zero. Both tests go by note name, so a different last note needs both changed.
            b.Tone(at, hold, hz, note == "E4" ? hz * 0.97f : hz, Wave.Square, new Envelope(0.01f, 0.1f, 0.6f, 0.2f), 0.22f, duty: 0.5f,
                vibratoHz: note == "E4" ? 6f : 0f, vibratoDepth: 0.01f);
        }
        return b.ToClip(nameof(Lose));
    }

    private AudioClip Arpeggio(string name, string[] notes, float step, Wave wave, float volume, float ring)
    {
        // The last note ends at notes.Length * step + ring, which leaves 0.1 s spare.
        var b = Buffer(notes.Length * step + ring + 0.1f);
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // Each note is held for a full step and fades under the next; only the last takes the
            // long ring. Attack and decay need 0.053 s, so a shorter step would release notes
            // before they reach the sustain level.
            b.Tone(i * step, step, hz, hz, wave, new Envelope(0.003f, 0.05f, 0.5f, i == notes.Length - 1 ? ring : 0.05f), volume);
        }
        return b.ToClip(name);
    }
}

using System.Text;
using Tarvelo.Engine;

namespace Tarvelo.Game.art.sound;

public sealed partial class SoundBank
{
    /// <summary>
    /// The music's loudest sample. The loops play under every effect, so they sit well below them:
    /// a pickup stands out, and music and effects together stay clear of the mixer's limit.
    /// </summary>
    public const float MusicPeak = 0.6f;

    // An upbeat loop over C – G – Am – F: bass on eighths, a plucked arpeggio, a square-wave hook.
    private AudioClip BuildMusic() => Tune(nameof(Music), 128f, ["C", "G", "Am", "F", "C", "G", "Am", "F"],
        "E5 - - G5 - - C6 - B5 - G5 - E5 - - - " +
        "D5 - - G5 - - B5 - A5 - G5 - D5 - - - " +
        "C5 - - E5 - - A5 - G5 - E5 - C5 - D5 - " +
        "C5 - A4 - C5 - F5 - E5 - D5 - C5 - - - " +
        "E5 - G5 - C6 - E6 - D6 - C6 - G5 - - - " +
        "D6 - B5 - G5 - B5 - D6 - - - B5 - . . " +
        "C6 - A5 - E5 - A5 - C6 - B5 - A5 - G5 - " +
        "F5 - A5 - C6 - A5 - G5 - - - . . . . ",
        new Instrument(Wave.Triangle, Envelope.Pluck(0.12f), 0.16f, Echo: 0.3f), leadDuty: 0.5f,
        "K . . . S . . . K . . K S . . . ", ". . H . . . H . . . H . . . H O ");

    // The bonus road: faster, minor-first, a saw arpeggio and a busier beat.
    private AudioClip BuildBonusMusic() => Tune(nameof(BonusMusic), 150f, ["Am", "F", "C", "G"],
        "A5 - C6 - E6 - C6 - A5 - - - G5 - A5 - " +
        "F5 - A5 - C6 - A5 - F5 - - - E5 - F5 - " +
        "E5 - G5 - C6 - G5 - E6 - - - D6 - C6 - " +
        "B5 - D6 - G6 - D6 - B5 - - - . . . . ",
        new Instrument(Wave.Saw, Envelope.Pluck(0.09f), 0.1f, Echo: 0.25f), leadDuty: 0.25f,
        "K . . K S . K . K . . K S . K K ", "H . H . H . H . H . H . H . H O ");

    /// <summary>A loop of one bar per chord: bass, arpeggio, lead line and two drum lines.</summary>
    private AudioClip Tune(string name, float bpm, string[] chords, string lead, Instrument arp, float leadDuty, string kicks, string hats) =>
        new MusicSequencer(bpm)
            .Track(Bass(chords), new Instrument(Wave.Square, new Envelope(0.003f, 0.12f, 0.4f, 0.04f), 0.22f, Duty: 0.25f))
            .Track(Arp(chords), arp)
            .Track(lead, new Instrument(Wave.Square, new Envelope(0.01f, 0.1f, 0.55f, 0.08f), 0.13f, leadDuty, Echo: 0.22f))
            .Track(kicks, Instrument.Drums(0.5f))
            .Track(hats, Instrument.Drums(0.45f))
            .Render(name, SampleRate, MusicPeak);

    private static readonly Dictionary<string, string[]> ChordTones = new()
    {
        ["C"] = ["C", "E", "G"],
        ["G"] = ["G", "B", "D"],
        ["Am"] = ["A", "C", "E"],
        ["F"] = ["F", "A", "C"],
    };

    /// <summary>One bar of eighth notes per chord, root low and high.</summary>
    private static string Bass(string[] chords)
    {
        var sb = new StringBuilder();
        foreach (var chord in chords)
        {
            string root = ChordTones[chord][0];
            for (int i = 0; i < 8; i++) sb.Append(root).Append(i % 2 == 0 ? "2" : "3").Append(" . ");
        }
        return sb.ToString();
    }

    /// <summary>One bar of sixteenths per chord, up and down its tones.</summary>
    private static string Arp(string[] chords)
    {
        var sb = new StringBuilder();
        int[] order = [0, 1, 2, 1];
        foreach (var chord in chords)
        {
            var tones = ChordTones[chord];
            for (int i = 0; i < 16; i++)
            {
                int k = order[i % 4];
                // A tone whose letter comes before the root's in the scale sits an octave up.
                int octave = "CDEFGAB".IndexOf(tones[k][0]) < "CDEFGAB".IndexOf(tones[0][0]) ? 5 : 4;
                sb.Append(tones[k]).Append(octave).Append(' ');
            }
        }
        return sb.ToString();
    }
}

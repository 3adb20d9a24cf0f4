using System.Globalization;

namespace Tarvelo.Game.art.sound;

/// <summary>Note names ("A4", "C#5", "Eb3") to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Note
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Hz(string name)
    {
        if (string.IsNullOrEmpty(name) || name[0] is < 'A' or > 'G') throw new FormatException($"Not a note: \"{name}\".");
        int semitone = Semitones[name[0] - 'A'];
        int i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note: \"{name}\".");
        int fromA4 = semitone - 9 + (octave - 4) * 12;
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}

using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Game.art.sound;

public sealed partial class SoundBank
{
    /// <summary>How each character's call sounds: the voice's pitch, where it glides, and its syllables.</summary>
    private readonly record struct VoiceShape(float Hz, float Glide, int Syllables, float Vowel, float Breath);

    // One call per character, in catalogue order: low and falling, bright and rising, a child's two
    // quick syllables, and so on, so each is known by ear.
    private static readonly VoiceShape[] VoiceShapes =
    [
        new(150f, 1.35f, 1, 1f, 0.12f),
        new(185f, 0.8f, 2, 1.15f, 0.1f),
        new(120f, 1.2f, 1, 0.9f, 0.16f),
        new(135f, 0.85f, 2, 0.95f, 0.14f),
        new(250f, 1.3f, 1, 1.25f, 0.08f),
        new(225f, 0.75f, 2, 1.2f, 0.1f),
        new(310f, 1.25f, 2, 1.35f, 0.08f),
    ];

    /// <summary>The number of character calls.</summary>
    public static int VoiceCount => VoiceShapes.Length;

    /// <summary>The call of character <paramref name="index"/> (from 0), built on first use.</summary>
    public AudioClip Voice(int index) => Get(VoiceName(index));

    private static string VoiceName(int index) => "Voice" + (index + 1).ToString(CultureInfo.InvariantCulture);

    private void AddVoiceRecipes()
    {
        for (int i = 0; i < VoiceShapes.Length; i++)
        {
            int index = i;
            _recipes[VoiceName(i)] = () => BuildVoice(index);
        }
    }

    /// <summary>
    /// A short vocal "hey!": a buzzing voice, two gliding resonances that shape the vowel, and a
    /// breath at its onset.
    /// </summary>
    private AudioClip BuildVoice(int index)
    {
        var v = VoiceShapes[index];
        float syllable = v.Syllables == 1 ? 0.32f : 0.17f;
        var b = Buffer(0.2f + v.Syllables * (syllable + 0.06f));
        var env = new Envelope(0.02f, 0.06f, 0.8f, 0.08f);
        for (int s = 0; s < v.Syllables; s++)
        {
            float start = 0.02f + s * (syllable + 0.06f);
            float from = v.Hz * (s == 0 ? 1f : v.Glide), to = v.Hz * (s == 0 ? v.Glide : 1.1f);
            b.Noise(start - 0.02f, 0.03f, Envelope.Pluck(0.05f), v.Breath, 5000f, 2500f, seed: index * 7 + s);
            b.Tone(start, syllable, from, to, Wave.Saw, env, 0.16f, vibratoHz: 6f, vibratoDepth: 0.02f);
            b.Tone(start, syllable, from, to, Wave.Square, env, 0.06f, duty: 0.2f);
            // The vowel: resonances near 700 and 1200 Hz, opening as the call goes on.
            b.Tone(start, syllable, 520f * v.Vowel, 760f * v.Vowel, Wave.Sine, env, 0.22f);
            b.Tone(start, syllable, 1050f * v.Vowel, 1500f * v.Vowel, Wave.Sine, env, 0.1f);
        }
        return b.ToClip(VoiceName(index));
    }
}

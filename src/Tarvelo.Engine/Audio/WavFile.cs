/*
 * Converts an AudioClip to and from a RIFF wave stream. Write emits a fixed 44-byte header
 * followed by the samples as the clip stores them. Read walks the chunks, remembers the format
 * fields and returns at the first data chunk, so the format chunk has to come before it. Make then
 * builds the clip from the decoded array. Both directions leave the caller's stream open.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarvelo.Engine;

/// <summary>
/// Reads and writes clips as RIFF wave files (16-bit integer or 32-bit float PCM), so
/// synthesised sounds can be listened to and checked outside the game.
/// </summary>
public static class WavFile
{
    private const int FormatPcm = 1, FormatFloat = 3;

    /// <summary>Writes the clip in its own sample format.</summary>
    public static void Write(AudioClip clip, Stream output)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int bytesPerSample = clip.Is16Bit ? 2 : 4;
        int dataBytes = clip.FrameCount * clip.Channels * bytesPerSample;
        using var w = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        // The u8 literals go out as bare bytes; a string would get a length prefix from
        // BinaryWriter.
        w.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes for WAVE, 24 for the format chunk, 8 for the
        // data header, then the samples. 100 mono 16-bit frames give 200 data bytes and 236 here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // The cast picks the two-byte overload; an int would shift every later field.
        w.Write((short)(clip.Is16Bit ? FormatPcm : FormatFloat));
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * bytesPerSample);
        w.Write((short)(clip.Channels * bytesPerSample));
        w.Write((short)(bytesPerSample * 8));
        w.Write("data"u8);
        w.Write(dataBytes);
        if (clip.Is16Bit) foreach (var s in clip.Pcm16.Span) w.Write(s);
        else foreach (var f in clip.Floats.Span) w.Write(f);
    }

    /// <summary>Reads a 16-bit or float wave file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static AudioClip Read(Stream input, string name)
    {
        using var r = new BinaryReader(input, Encoding.ASCII, leaveOpen: true);
        if (Tag(r) != "RIFF") throw new InvalidDataException("Not a RIFF file.");
        r.ReadInt32();
        if (Tag(r) != "WAVE") throw new InvalidDataException("Not a wave file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        while (true)
        {
            string tag;
            int size;
            try { tag = Tag(r); size = r.ReadInt32(); }
            catch (EndOfStreamException) { throw new InvalidDataException("The wave file has no data."); }
            // Checked before ReadBytes is asked for that many bytes; a stream that cannot seek
            // gets only the sign check.
            if (size < 0 || (r.BaseStream.CanSeek && size > r.BaseStream.Length - r.BaseStream.Position))
                throw new InvalidDataException("Bad chunk size.");
            if (tag == "fmt ")
            {
                // Takes the whole chunk, so extension bytes past the first 16 are consumed too.
                var fmt = r.ReadBytes(size);
                if (fmt.Length < 16) throw new InvalidDataException("Short format chunk.");
                format = BinaryPrimitives.ReadInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(fmt.AsSpan(14));
            }
            else if (tag == "data")
            {
                var data = r.ReadBytes(size);
                // With no format chunk read yet, format is still 0 and control falls to the throw
                // below.
                if (format == FormatPcm && bits == 16)
                {
                    // Integer division drops an incomplete last sample: 5 bytes give 2 samples.
                    var s = new short[data.Length / 2];
                    for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2));
                    return Make(name, s, rate, channels);
                }
                if (format == FormatFloat && bits == 32)
                {
                    var f = new float[data.Length / 4];
                    for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4));
                    return Make(name, f, rate, channels);
                }
                throw new InvalidDataException($"Unsupported wave format {format} with {bits} bits.");
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
    }

    private static AudioClip Make<T>(string name, T[] samples, int rate, int channels)
    {
        // AudioClip rejects a rate or channel count of zero or less, and partial frames such as 3
        // samples in 2 channels; Read's callers get these as InvalidDataException.
        try
        {
            return samples is short[] s ? new AudioClip(name, s, rate, channels) : new AudioClip(name, (float[])(object)samples, rate, channels);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException("The wave file's format is not valid: " + e.Message, e);
        }
    }

    private static string Tag(BinaryReader r)
    {
        var b = r.ReadBytes(4);
        // ReadBytes returns a short array at the end of the stream, so the throw is what ends
        // Read's chunk loop.
        if (b.Length < 4) throw new EndOfStreamException();
        return Encoding.ASCII.GetString(b);
    }
}

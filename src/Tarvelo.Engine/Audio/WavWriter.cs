using System.Buffers.Binary;

namespace Tarvelo.Engine;

/// <summary>
/// Streams signed 16-bit PCM into a RIFF wave file block by block, for recordings whose length is
/// not known at the start; the sizes in the header are filled in when it is disposed.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _output;
    private readonly bool _ownsStream;
    private byte[] _bytes = new byte[4096];
    private long _dataBytes;
    private bool _disposed;

    public WavWriter(Stream output, int sampleRate, int channels, bool ownsStream = true)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!output.CanSeek) throw new ArgumentException("The header is written last, so the stream must seek.", nameof(output));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        _output = output;
        _ownsStream = ownsStream;
        SampleRate = sampleRate;
        Channels = channels;
        _output.Write(Header(0));
    }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Frames written so far.</summary>
    public long Frames => _dataBytes / (2 * Channels);

    /// <summary>Appends interleaved samples (a whole number of frames).</summary>
    public void Write(ReadOnlySpan<short> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (samples.Length % Channels != 0) throw new ArgumentException("Samples must come in whole frames.", nameof(samples));
        if (_bytes.Length < samples.Length * 2) _bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), samples[i]);
        _output.Write(_bytes, 0, samples.Length * 2);
        _dataBytes += samples.Length * 2;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // A wave file cannot say more than 4 GiB; a longer recording keeps its first 4 GiB readable.
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        _output.Seek(0, SeekOrigin.Begin);
        _output.Write(Header(data));
        _output.Seek(0, SeekOrigin.End);
        _output.Flush();
        if (_ownsStream) _output.Dispose();
    }

    private byte[] Header(uint dataBytes)
    {
        var h = new byte[HeaderBytes];
        var s = h.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], dataBytes);
        return h;
    }
}

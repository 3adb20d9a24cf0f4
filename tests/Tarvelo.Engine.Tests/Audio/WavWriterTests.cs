/*
 * Writes a recording block by block with WavWriter, then reads it back as one clip with WavFile.
 */
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void BlocksWrittenOneAfterAnotherReadBackAsOneClipOfTheirLength()
    {
        var file = new MemoryStream();
        // The stream is read after the writer is disposed, so the writer must not close it.
        using (var w = new WavWriter(file, 8000, 2, ownsStream: false))
        {
            w.Write(new short[] { 1, -1, 2, -2 });
            w.Write(new short[] { 32767, -32768 });
            w.Write(ReadOnlySpan<short>.Empty);
            Assert.Equal(3, w.Frames);
            // One sample is not a whole stereo frame; the refused block leaves nothing in the
            // file.
            Assert.Throws<ArgumentException>(() => w.Write(new short[] { 5 }));
        }
        file.Position = 0;
        var clip = WavFile.Read(file, "rec");
        Assert.Equal((8000, 2, 3), (clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(new short[] { 1, -1, 2, -2, 32767, -32768 }, clip.Pcm16.ToArray());
        // A 44 byte header and six samples of two bytes each.
        Assert.Equal(44 + 12, file.Length);
    }
}

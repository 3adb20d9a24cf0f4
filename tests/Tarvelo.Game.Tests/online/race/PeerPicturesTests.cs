/*
 * Checks the limits PeerPictures puts on pictures received from the other player. A live frame
 * must be a JPEG of exactly 60 by 80 and an avatar one of at most 512 a side, each under its own
 * byte limit; anything else gives null. Test pictures are made with the real codec, and a counting
 * wrapper around it shows whether decoding was attempted at all.
 */
using Tarvelo.Engine;
using Tarvelo.Game.online;

namespace Tarvelo.Game.Tests.online.race;

public class PeerPicturesTests
{
    private static readonly StbPictureCodec Codec = new();

    /// <summary>
    /// Fills the picture with noise, which compresses badly, so the quality decides whether the
    /// file passes a byte limit. The fixed seed repeats the same pixels for a given size.
    /// </summary>
    private static byte[] Jpeg(int w, int h, int quality = 75, int seed = 1)
    {
        var t = new Texture2D(w, h);
        var rng = new Random(seed);
        rng.NextBytes(t.Pixels);
        return Codec.EncodeJpeg(t, quality);
    }

    [Theory]
    [InlineData(60, 80, true)]
    [InlineData(80, 60, false)]
    [InlineData(61, 80, false)]
    [InlineData(128, 128, false)]
    public void A_live_frame_must_be_exactly_sixty_by_eighty(int w, int h, bool kept)
    {
        // Quality 40 keeps the 60 by 80 noise under the byte limit, as the accepted case proves.
        var frame = PeerPictures.DecodeLiveFrame(Codec, Jpeg(w, h, quality: 40));
        Assert.Equal(kept, frame is not null);
        if (kept) Assert.Equal((60, 80), (frame!.Width, frame.Height));
    }

    [Fact]
    public void A_live_frame_over_its_byte_limit_is_dropped_before_decoding()
    {
        var big = Jpeg(60, 80, quality: 100);
        // Guards the test itself: with a smaller file, a null result would not be due to the byte
        // limit.
        Assert.True(big.Length > PeerPictures.MaxLiveFrameBytes, "a noisy 60x80 frame at full quality is larger than the cap");
        var counting = new CountingCodec();
        Assert.Null(PeerPictures.DecodeLiveFrame(counting, big));
        // A null result alone could also come from a failed decode; zero decodes shows that the
        // length was checked first.
        Assert.Equal(0, counting.Decodes);
    }

    /// <summary>
    /// 512 is the last size accepted. The failing cases exceed it on one side only, so width and
    /// height are each checked.
    /// </summary>
    [Theory]
    [InlineData(128, 128, true)]
    [InlineData(512, 512, true)]
    [InlineData(513, 16, false)]
    [InlineData(16, 600, false)]
    public void An_avatar_is_at_most_512_pixels_a_side(int w, int h, bool kept)
    {
        // Flat pictures stay small in bytes whatever their size.
        var t = new Texture2D(w, h);
        Assert.Equal(kept, PeerPictures.DecodeAvatar(Codec, Codec.EncodeJpeg(t, 75)) is not null);
    }

    [Fact]
    public void An_avatar_over_16_kilobytes_is_dropped()
    {
        var big = Jpeg(256, 256, quality: 90);
        Assert.True(big.Length > PeerPictures.MaxAvatarBytes);
        Assert.Null(PeerPictures.DecodeAvatar(Codec, big));
    }

    public static TheoryData<string, byte[]?> Junk()
    {
        // A valid live frame, so the pieces cut from it fail only because they are incomplete. The
        // PNG also has the right size and fails on its format.
        var good = Jpeg(60, 80, quality: 40);
        return new()
        {
            { "nothing", null },
            { "empty", [] },
            { "png", Codec.EncodePng(new Texture2D(60, 80)) },
            { "cut short", good[..(good.Length / 2)] },
            { "header only", good[..20] },
            { "random", [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 37))] },
            { "start marker and noise", [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x02, 0x01] },
        };
    }

    [Theory, MemberData(nameof(Junk))]
    public void Anything_but_a_whole_jpeg_of_the_right_size_is_dropped(string what, byte[]? file)
    {
        Assert.Null(PeerPictures.DecodeLiveFrame(Codec, file));
        Assert.Null(PeerPictures.DecodeAvatar(Codec, file));
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    /// <summary>
    /// Counts before passing the call on. Both TryDecode overloads count, so it does not matter
    /// which one PeerPictures uses.
    /// </summary>
    private sealed class CountingCodec : IPictureCodec
    {
        public int Decodes;
        public bool TryDecode(ReadOnlySpan<byte> file, out Texture2D? picture) { Decodes++; return Codec.TryDecode(file, out picture); }
        public bool TryDecode(ReadOnlySpan<byte> file, int maxWidth, int maxHeight, out Texture2D? picture) { Decodes++; return Codec.TryDecode(file, maxWidth, maxHeight, out picture); }
        public byte[] EncodeJpeg(Texture2D picture, int quality) => Codec.EncodeJpeg(picture, quality);
        public byte[] EncodePng(Texture2D picture) => Codec.EncodePng(picture);
    }
}

/*
 * Checks the limits on avatar pictures: how many bytes and how many pictures the cache keeps, and
 * how large a downloaded picture may be. The cache is static and outlives a test, so the first
 * test empties it before, between and after its two rounds.
 */
using Tarvelo.Engine;
using Tarvelo.Game.online;

namespace Tarvelo.Game.Tests.online;

public class AvatarPicturesTests
{
    [Fact]
    public void The_cache_keeps_at_most_its_bytes_and_its_count_dropping_the_oldest_first()
    {
        AvatarPictures.ClearCache();
        try
        {
            // At four bytes a pixel each picture takes 1 MiB, so these ask for 40 MiB in all.
            for (int i = 0; i < 40; i++) AvatarPictures.Remember($"http://a/{i}", new Texture2D(512, 512));
            Assert.True(AvatarPictures.CachedBytes <= AvatarPictures.CacheBytes, $"{AvatarPictures.CachedBytes} bytes kept");
            Assert.True(AvatarPictures.TryCached("http://a/39", out _));
            Assert.False(AvatarPictures.TryCached("http://a/0", out _));

            // Replacing a picture counts its bytes once.
            long before = AvatarPictures.CachedBytes;
            AvatarPictures.Remember("http://a/39", new Texture2D(512, 512));
            Assert.Equal(before, AvatarPictures.CachedBytes);

            AvatarPictures.ClearCache();
            // These take only 256 bytes each, so here the number of pictures is the limit that
            // drops the oldest.
            for (int i = 0; i < 100; i++) AvatarPictures.Remember($"http://b/{i}", new Texture2D(8, 8));
            Assert.Equal(AvatarPictures.CacheSize * 8 * 8 * 4, AvatarPictures.CachedBytes);
            Assert.True(AvatarPictures.TryCached("http://b/99", out _));
            Assert.False(AvatarPictures.TryCached("http://b/35", out _));
        }
        finally { AvatarPictures.ClearCache(); }
    }

    [Fact]
    public void A_downloaded_picture_larger_than_512_either_way_is_refused()
    {
        using var fx = new OnlineFixture();
        var codec = new StbPictureCodec();
        fx.World.Services.Set<IPictureCodec>(codec);
        Assert.NotNull(AvatarPictures.Decode(fx.World, codec.EncodePng(new Texture2D(512, 512))));
        // One side over the limit is enough for a refusal, however few pixels the picture has in
        // total.
        Assert.Null(AvatarPictures.Decode(fx.World, codec.EncodePng(new Texture2D(513, 8))));
        Assert.Null(AvatarPictures.Decode(fx.World, codec.EncodeJpeg(new Texture2D(8, 600), 80)));
    }
}

/*
 * Checks how Modules.PlayAudioClipFree shares a small pool of players, using two players and three
 * clips so that the last request finds none free.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public sealed class EffectSoundTests : IDisposable
{
    private readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void An_effect_takes_a_free_player_and_with_every_player_busy_cuts_the_first_one()
    {
        AudioSource[] pool = null!;
        game.World.Build(() =>
        {
            var o = new SceneObject(game.World, "Pool");
            pool = new[] { o.AddComponent<AudioSource>(), o.AddComponent<AudioSource>() };
        });
        Modules.audioSource = pool.ToList();
        // The clips hold 44100 samples and no frame is run between requests, so both players are
        // still busy when the third arrives.
        AudioClip Clip(string name) => new(name, new float[44100], 44100);
        var (swipe, jump, crash) = (Clip("swipe"), Clip("jump"), Clip("crash"));

        Modules.PlayAudioClipFree(swipe);
        Modules.PlayAudioClipFree(jump);
        Assert.Equal(new[] { "swipe", "jump" }, pool.Select(s => s.Clip!.Name));
        Assert.All(pool, s => Assert.True(s.IsPlaying));

        Modules.PlayAudioClipFree(crash);
        // The newcomer replaces the clip in the first player, while the second keeps playing
        // undisturbed.
        Assert.Same(crash, pool[0].Clip);
        Assert.Equal(1f, pool[0].Pitch);
        Assert.Same(jump, pool[1].Clip);

        Modules.audioSource = new List<AudioSource>();
        Modules.PlayAudioClipFree(swipe); // no player at all: dropped without fault
    }
}

/*
 * Tests a button tied to a page that may not be registered yet. The test builds a sound player, a
 * canvas with the gated button and a hidden shop object, then taps the button before and after
 * registering the shop page. Taps go through the fixture's driver, which throws when the button
 * cannot be pressed, and the click is checked through the shared Modules audio fields.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.Tests.ui;

/// <summary>The kit's button: greyed until the screen it opens is registered, then a real tap plays the click and runs its action.</summary>
public sealed class KitButtonTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_gated_button_wakes_when_its_screen_is_registered_and_a_tap_plays_the_click_then_acts()
    {
        AudioSource player = null!;
        SceneObject button = null!, shop = null!;
        int presses = 0;
        fx.World.Build(() =>
        {
            player = new SceneObject(fx.World, "Sounds").AddComponent<AudioSource>();
            var canvas = new SceneObject(fx.World, "Canvas");
            canvas.AddComponent<Canvas>();
            button = Kit.Button(canvas, "ButtonShop", Theme.Primary, new Vector2(0.5f, 0.5f), Vector2.Zero, () => presses++, gate: PageId.Shop);
            shop = new SceneObject(fx.World, "containShopItem", active: false);
        });
        Modules.audioSource = [player];
        // 4410 samples at 44100 per second make a silent clip of a tenth of a second.
        Modules.audioButton = new AudioClip("click", new float[4410], 44100);
        fx.Driver.Frames(2);

        var refused = Assert.ThrowsAny<Exception>(() => fx.Driver.Tap(button));
        Assert.Contains("not pressable", refused.Message);
        // The refused tap must not have run the action, so the count of 1 below belongs to the
        // second tap alone.
        Assert.Equal(0, presses);

        UiStack.Of(fx.World).Pages.Register(PageId.Shop, shop, null);
        fx.Driver.Tap(button);
        Assert.Equal(1, presses);
        Assert.Same(Modules.audioButton, player.Clip);
        Assert.True(player.IsPlaying);
    }
}

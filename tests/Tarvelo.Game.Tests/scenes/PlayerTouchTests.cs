/*
 * Plays the menu, a run and the pause dialog with raw presses, moves and releases given as points
 * on a canvas 480 units wide. The nested Player opens a game, puts a RecordingHero in
 * Modules.mainCharacter and turns the guide off, so a test reads which moves the page asked for
 * from the hero's list. Both tests reach the play state through TapToPlay before they steer or
 * pause.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>The game scene played with real touches through its touch area and buttons.</summary>
public class PlayerTouchTests
{
    private sealed class Player : IDisposable
    {
        public readonly GameFixture Fx;
        public readonly PageMainGame Page;
        public readonly RecordingHero Hero;

        public Player(int width = 480, int height = 800)
        {
            Fx = new GameFixture(screenWidth: width, screenHeight: height);
            Fx.OpenGame();
            Page = Fx.World.FindComponent<PageMainGame>()!;
            // The local carries the hero out of the callback, because a readonly field cannot be
            // assigned inside a lambda. Build has to run the callback before it returns, as Hero
            // is set straight after.
            RecordingHero hero = null!;
            Fx.World.Build(() =>
            {
                var o = new SceneObject(Fx.World, "Hero");
                hero = o.AddComponent<RecordingHero>();
                hero.StartClipLength = 0.5f;
                Modules.mainCharacter = o;
            });
            Hero = hero;
            Modules.gameGuide = "NO";
        }

        /// <summary>
        /// The width alone sets the scale: 1080 pixels give 2.25, so canvas point (240, 380) is
        /// pressed at (540, 855).
        /// </summary>
        private float Scale => Fx.World.Screen.Width / 480f;
        private Vector2 Screen(Vector2 canvas) => canvas * Scale;

        /// <summary>
        /// Each helper runs a frame after its input, so the game meets press, move and release in
        /// separate frames.
        /// </summary>
        public void Press(Vector2 at) { Fx.Host.Input.Press(Screen(at)); Fx.Host.RunFrames(1); }
        public void MoveTo(Vector2 at) { Fx.Host.Input.MoveTo(Screen(at)); Fx.Host.RunFrames(1); }
        public void Release() { Fx.Host.Input.Release(); Fx.Host.RunFrames(1); }
        public void Tap(Vector2 at) { Press(at); Release(); }

        /// <summary>
        /// Moves in quarters: from x 240 to 340 the finger passes 265, 290, 315 and 340. The 0.3 s
        /// after the release keeps this gesture apart from the next.
        /// </summary>
        public void Swipe(Vector2 from, Vector2 to)
        {
            Press(from);
            for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
            Release();
            Fx.Host.RunSeconds(0.3f);
        }

        public void TapToPlay()
        {
            // The wait of 1.2 s is longer than the recording hero's start clip of 0.5 s.
            Tap(new Vector2(240f, 380f));
            Fx.Host.RunSeconds(1.2f);
            Assert.Equal(StatusGame.play, Modules.statusGame);
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void Menu_to_play_by_tapping_then_swipes_and_a_double_tap_steer_the_hero()
    {
        // At this size the short swipe below covers 67.5 pixels across, yet it must still be
        // judged too short.
        using var p = new Player(1080, 1920);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        p.TapToPlay();
        Assert.True(p.Page.containUIPlay!.ActiveSelf);
        Assert.False(p.Page.containUIMenu!.ActiveSelf);

        p.Swipe(new Vector2(240f, 300f), new Vector2(340f, 300f));
        p.Swipe(new Vector2(240f, 300f), new Vector2(240f, 420f));
        p.Swipe(new Vector2(240f, 300f), new Vector2(240f, 180f));
        p.Swipe(new Vector2(240f, 300f), new Vector2(150f, 300f));
        p.Swipe(new Vector2(240f, 300f), new Vector2(270f, 310f)); // too short for a swipe
        p.Tap(new Vector2(200f, 200f));
        // Lands 3 units across and 2 up from the first tap with no wait between, which is near and
        // quick enough for a double tap, recorded as skis.
        p.Tap(new Vector2(203f, 202f));
        Assert.Equal(new[] { "right:True", "up:True", "down:True", "left:True", "skis" }, p.Hero.Moves);
    }

    [Fact]
    public void The_pause_button_freezes_the_run_and_touches_then_do_nothing()
    {
        using var p = new Player();
        p.TapToPlay();
        p.Tap(new Vector2(44f, 756f));
        Assert.Equal(0f, p.Fx.Host.Time.TimeScale);
        Assert.True(p.Page.mesPauseGame!.ActiveSelf);
        p.Fx.Host.RunSeconds(0.5f);

        // At 200 units this is twice as long as the swipe that steers right in the other test, so
        // the empty list is due to the pause and not to the distance.
        p.Swipe(new Vector2(100f, 100f), new Vector2(300f, 100f));
        Assert.Empty(p.Hero.Moves);

        // Resume: the countdown shows 3, 2, 1 and the run goes on.
        p.Tap(new Vector2(240f, 420f));
        Assert.True(p.Page.mesCountTime!.ActiveSelf);
        var number = p.Page.mesCountTime.Children.Last(c => c.GetComponent<UpdateCountTime>() is not null && c.ActiveSelf);
        p.Fx.Host.RunFrames(1);
        Assert.Equal("3", Modules.GetText(number));
        p.Fx.Host.RunSeconds(1.0f);
        Assert.Equal("2", Modules.GetText(number));
        // Together with the second above this makes about 3.1 s, just past the end of a countdown
        // from 3.
        p.Fx.Host.RunSeconds(2.1f);
        Assert.Equal(1f, p.Fx.Host.Time.TimeScale);
        Assert.False(p.Page.mesCountTime.ActiveSelf);
    }
}

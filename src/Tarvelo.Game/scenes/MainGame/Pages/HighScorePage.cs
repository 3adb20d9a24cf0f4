using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The new-best page: the title and the counting best over the hero running in, and a tap anywhere to go on.</summary>
internal static class HighScorePage
{
    public static SceneObject Build(SceneObject container)
    {
        var canvas = PageStage.Build(container, PageId.HighScore, new Vector3(0f, 2.2f, -8f), new Vector3(4f, 0f, 0f), Theme.HighScoreSky);
        var page = container.Find("MainCamera")!.AddComponent<PageHighScore>();
        page.pointBeginHero = new Vector3(0f, 0f, 22f);
        page.pointShowHero = new Vector3(0f, 0f, 4f);
        page.angleBeginHero = new Vector3(0f, 180f, 0f);
        page.speedMove = 6f;
        PageStage.Runway(container, 4f, 60f);
        page.confetti = Confetti(container);

        // The whole page is the tap area.
        var tap = SceneUi.Button(canvas, "PanelTap", "", SceneUi.Centre, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero,
            Color.Clear, page.TapToContinue);
        tap.GetComponent<UiRect>()!.Stretch(-400f, -400f, -400f, -400f);

        var ribbon = SceneUi.Rect(canvas, "Ribbon", SceneUi.Top, new Vector2(440f, 190f), new Vector2(0f, -150f));
        SceneUi.Picture(ribbon, Theme.PanelSheer);
        page.textTitleHighScore = PageStage.Caption(ribbon, "textTitleHighScore", SceneUi.Top, new Vector2(420f, 60f), new Vector2(0f, -42f), 40f,
            SceneUi.Accent);
        page.textHighScore = PageStage.Counter(ribbon, "textHighScore", SceneUi.Bottom, new Vector2(420f, 100f), new Vector2(0f, 62f), 84f,
            Color.White);
        // The best counts up for as long as the hero takes to run in.
        page.textHighScore.GetComponent<EffectUpScore>()!.timeEffect = 120;
        page.textTapToContinue = PageStage.Caption(canvas, "textTapToContinue", SceneUi.Bottom, new Vector2(440f, 50f), new Vector2(0f, 90f), 30f,
            Color.White);
        page.textTapToContinue.AddComponent<Animator>().Controller = Pulse();
        return container;
    }

    /// <summary>Confetti in the game's bright colours, thrown up over the hero and fluttering down while the best counts up.</summary>
    private static SceneObject Confetti(SceneObject container)
    {
        // Aimed up: the emitters throw along their forward axis.
        var confetti = new SceneObject("Confetti", container) { LocalPosition = new Vector3(0f, 1.5f, 6f), LocalEulerAngles = new Vector3(-90f, 0f, 0f) };
        Color[] colours = [Palette.Coin, Palette.Magnet, Palette.Sneakers, Palette.Multiplier, Palette.Jetpack];
        foreach (var colour in colours)
        {
            var e = new SceneObject("Confetti", confetti).AddComponent<ParticleEmitter>();
            e.PlayOnAwake = false;
            e.Burst = 24;
            e.Rate = 10f;
            e.Duration = 2f;
            e.Lifetime = new Vector2(2.2f, 3.2f);
            e.Speed = new Vector2(5f, 9f);
            e.SpreadAngle = 35f;
            e.ShapeRadius = 1.5f;
            e.Gravity = new Vector3(0f, -3.5f, 0f);
            e.Damping = 1.2f;
            e.StartSize = 0.22f;
            e.EndSize = 0.16f;
            e.StartColor = colour;
            e.EndColor = colour.WithAlpha(0f);
        }
        return confetti;
    }

    /// <summary>The "tap to continue" caption breathes, so the page reads as waiting for the player.</summary>
    internal static AnimatorController Pulse()
    {
        var c = new AnimatorController("TapPulse");
        c.State("Pulse", 1.2f, s => s.Loop().Track(new PropertyTrack(AnimatedProperty.Custom, "", static (o, t) =>
        {
            float k = 1f + 0.06f * MathF.Sin(t * MathF.Tau);
            o.LocalScale = new Vector3(k, k, 1f);
        }).Key(0f, 0f).Key(1f, 1f)));
        return c.Default("Pulse").Validate();
    }
}

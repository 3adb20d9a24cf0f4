using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;

namespace Tarvelo.Game.scenes;

/// <summary>How a label looks: its size, colour, the dark rim that keeps it readable over the 3D scene (0 for none), font and alignment.</summary>
public readonly record struct TextStyle(float Size, Color Color, float Rim = 0f, FontSet Font = FontSet.A, TextAlign Align = TextAlign.MiddleCenter)
{
    public TextStyle Sized(float size) => this with { Size = size };
    public TextStyle Coloured(Color color) => this with { Color = color };
    public TextStyle Aligned(TextAlign align) => this with { Align = align };
}

/// <summary>How a button looks: its background, its caption's style and its usual size.</summary>
public readonly record struct ButtonStyle(Color Background, TextStyle Caption, Vector2 Size)
{
    public ButtonStyle Sized(float width, float height) => this with { Size = new Vector2(width, height) };
    public ButtonStyle Coloured(Color background) => this with { Background = background };
}

/// <summary>The screens' colours, text styles and button styles, in one place.</summary>
public static class Theme
{
    // ---- surfaces ---------------------------------------------------------------------------
    /// <summary>Dialog boxes, counters and other panels.</summary>
    public static readonly Color Panel = new(0.08f, 0.12f, 0.22f, 0.92f);
    /// <summary>A panel over a page's 3D stage, letting the stage show through.</summary>
    public static readonly Color PanelSheer = new(0.08f, 0.12f, 0.22f, 0.75f);
    /// <summary>The menu's buttons.</summary>
    public static readonly Color Ground = new(0.1f, 0.16f, 0.3f, 0.94f);
    /// <summary>The shade behind an open dialog.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>A light shade: behind the resume countdown, and the inset wells of counts in a dialog.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.3f);
    /// <summary>A darker well (the results' pills, progress tracks).</summary>
    public static readonly Color Well = new(0f, 0f, 0f, 0.45f);
    /// <summary>Alternate rows of a list or settings table.</summary>
    public static readonly Color RowTint = new(1f, 1f, 1f, 0.06f);
    /// <summary>The empty part of a timer bar.</summary>
    public static readonly Color Track = new(0f, 0f, 0f, 0.5f);
    /// <summary>The cracked screen after the hero is thrown out.</summary>
    public static readonly Color CrackGlass = new(1f, 1f, 1f, 0.25f);
    /// <summary>The bonus road's cover glow, from its light middle to its deep edge.</summary>
    public static readonly Color BonusGlow = new(1f, 0.92f, 0.6f, 1f), BonusGlowDeep = new(1f, 0.55f, 0.1f, 1f);
    /// <summary>The faint ring behind a countdown.</summary>
    public static readonly Color Ring = new(1f, 1f, 1f, 0.12f);
    /// <summary>Near-black blue: slider tracks, and the rim of readable labels.</summary>
    public static readonly Color Ink = new(0.05f, 0.07f, 0.14f, 1f);
    /// <summary>Dark text on a light card.</summary>
    public static readonly Color InkText = new(0.1f, 0.13f, 0.25f, 1f);
    /// <summary>A tab not chosen (the chosen one is <see cref="Sky"/>).</summary>
    public static readonly Color TabOff = new(0.16f, 0.22f, 0.36f, 1f);
    /// <summary>A list entry's ground.</summary>
    public static readonly Color Entry = new(0.2f, 0.3f, 0.5f, 1f);
    /// <summary>The player's own entry in a list.</summary>
    public static readonly Color OwnEntry = new(1f, 0.78f, 0.12f, 0.25f);
    /// <summary>A light card (the results' panel).</summary>
    public static readonly Color Card = new(1f, 1f, 1f, 0.85f);

    // ---- accents ----------------------------------------------------------------------------
    public static readonly Color Accent = new(1f, 0.78f, 0.12f, 1f);
    /// <summary>Gold text on a light card.</summary>
    public static readonly Color AccentDeep = new(0.75f, 0.45f, 0f, 1f);
    public static readonly Color Sky = new(0.2f, 0.62f, 0.95f, 1f);
    /// <summary>Paying with keys.</summary>
    public static readonly Color KeyBlue = new(0.1f, 0.5f, 0.85f, 1f);
    /// <summary>Going on: play, collect.</summary>
    public static readonly Color Go = new(0.15f, 0.68f, 0.3f, 1f);
    /// <summary>The "+" of a counter that opens a free reward.</summary>
    public static readonly Color Plus = new(0.3f, 0.85f, 0.35f, 1f);
    /// <summary>A dialog's close button.</summary>
    public static readonly Color Close = new(0.85f, 0.25f, 0.25f, 1f);
    /// <summary>A timer running out.</summary>
    public static readonly Color Alarm = new(0.9f, 0.2f, 0.2f, 1f);
    /// <summary>Owned keys that do not pay the price.</summary>
    public static readonly Color Short = new(1f, 0.4f, 0.35f, 1f);

    // ---- greyed-out controls ----------------------------------------------------------------
    public static readonly Color Greyed = new(0.3f, 0.32f, 0.38f, 0.75f);
    public static readonly Color GreyedText = new(0.62f, 0.63f, 0.66f, 0.8f);
    public static readonly Color GreyedSoft = new(0.4f, 0.42f, 0.48f, 0.6f);
    public static readonly Color GreyedSoftText = new(0.7f, 0.7f, 0.72f, 0.7f);

    // ---- page stages (3D) -------------------------------------------------------------------
    public static readonly Color HighScoreSky = new(0.36f, 0.6f, 0.95f);
    public static readonly Color ResultsSky = new(0.42f, 0.68f, 0.96f);
    /// <summary>The shop's backdrop (it has no 3D stage).</summary>
    public static readonly Color ShopSky = new(0.13f, 0.27f, 0.55f, 1f);
    public static readonly Color MysteryBoxSky = new(0.3f, 0.2f, 0.55f);
    public static readonly Color Podium = new(0.98f, 0.78f, 0.2f);
    public static readonly Color Runway = new(0.55f, 0.5f, 0.62f);
    public static readonly Color RunwayLine = new(0.96f, 0.94f, 1f);

    // ---- text styles ------------------------------------------------------------------------
    /// <summary>A dialog's or page's title.</summary>
    public static readonly TextStyle Title = new(44f, Color.White, 3f);
    /// <summary>Running text and button captions.</summary>
    public static readonly TextStyle Body = new(26f, Color.White);
    /// <summary>Small captions under icons.</summary>
    public static readonly TextStyle Caption = new(18f, Color.White, 1.5f);
    /// <summary>Counts of coins, keys and boards.</summary>
    public static readonly TextStyle Counter = new(30f, Color.White, 2f);

    // ---- button styles ----------------------------------------------------------------------
    public static readonly ButtonStyle Primary = new(Sky, Body.Sized(30f), new Vector2(300f, 70f));
    public static readonly ButtonStyle Secondary = new(Accent, Body.Sized(30f), new Vector2(300f, 70f));
    public static readonly ButtonStyle GoOn = new(Go, Body.Sized(30f), new Vector2(240f, 70f));
    public static readonly ButtonStyle MenuTile = new(Ground, Caption, new Vector2(108f, 68f));
    public static readonly ButtonStyle CloseX = new(Close, Body.Sized(28f), new Vector2(58f, 58f));
}

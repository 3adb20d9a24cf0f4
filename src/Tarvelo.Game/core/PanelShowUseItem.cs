using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// One power-up timer panel at the side of the screen: its bar shows the time left, counted in
/// physics steps; when the time is up it closes and ends its power-up on the hero. Panels stack
/// in two columns; when one goes, those above it in its column move down a place.
/// </summary>
public sealed class PanelShowUseItem : Component
{
    /// <summary>Height of one place in a column, in canvas units.</summary>
    public const float SlotHeight = 60f;
    /// <summary>Height of the lowest place's centre above the bottom edge, in canvas units: low, below the runner.</summary>
    public const float ColumnBottom = 64f;
    /// <summary>Size of a panel, in canvas units.</summary>
    public static readonly Vector2 PanelSize = new(150f, 48f);
    /// <summary>
    /// Across-screen centres of the left (even slots) and right (odd slots) columns: against the
    /// screen's sides, so the panels leave the runner in the middle lane clear.
    /// </summary>
    public const float LeftColumnX = -157f, RightColumnX = 157f;

    public int numberSlot;
    public TypeItems codeItemNow;
    public Vector2 timeUseItem = Vector2.Zero;
    public int totalTime;
    public int runTimeCool;
    public Picture? imgProgressBar;
    public bool handleContent = true;

    private bool timed;
    private bool closing;

    protected override void Start()
    {
        imgProgressBar = Owner.Find("RunTime")?.GetComponent<Picture>();
        if (!timed) ResetTime(timeUseItem);
    }

    /// <summary>Restarts the timer with a duration drawn from <paramref name="newTime"/> (whole seconds).</summary>
    public void ResetTime(Vector2 newTime)
    {
        timed = true;
        timeUseItem = newTime;
        int seconds = Modules.RoundToInt(World.Random.Range(newTime.X, newTime.Y));
        totalTime = Modules.SecondsToTimePerFrame(seconds);
        runTimeCool = 0;
        // A power-up taken again while its panel was closing keeps its panel and goes on.
        if (closing)
        {
            closing = false;
            CancelInvoke(nameof(DestroyPanel));
        }
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            // The crash ends the display only; the power-up itself is dropped by the revive or the game over.
            Destroy(Owner);
            return;
        }
        if (runTimeCool >= totalTime)
        {
            SetFill(0f);
            SetClosePanel();
            return;
        }
        bool flight = Modules.useRocket || Modules.useJumper || Modules.useCable;
        if (codeItemNow is TypeItems.jetpack or TypeItems.hoverbike || (Modules.statusGame == StatusGame.play && !flight))
            runTimeCool += 1;
        SetFill(totalTime > 0 ? (totalTime - runTimeCool) / (float)totalTime : 0f);
    }

    protected override void Update()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null) return;
        FallIntoPlace.Step(rect, SlotPosition(numberSlot), Time.UnscaledDeltaTime);
    }

    /// <summary>Where a slot lies: even slots in the left column, odd in the right, one place per two slots.</summary>
    public static Vector2 SlotPosition(int slot) =>
        new(slot % 2 == 0 ? LeftColumnX : RightColumnX, ColumnBottom + slot / 2 * SlotHeight);

    private void SetFill(float value)
    {
        if (imgProgressBar is not null) imgProgressBar.FillAmount = value;
    }

    /// <summary>Ends the panel at the next physics step; with <paramref name="handleContentInput"/> false its power-up is left alone.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }

    public void SetClosePanel()
    {
        if (closing) return;
        closing = true;
        Modules.Trigger(Owner, "TriClose");
        Invoke(nameof(DestroyPanel), 0.3f);
    }

    public void DestroyPanel()
    {
        if (handleContent) EndPowerUp(codeItemNow);
        foreach (var other in Modules.TimerPanels())
        {
            if (ReferenceEquals(other, this) || other.numberSlot % 2 != numberSlot % 2 || other.numberSlot <= numberSlot) continue;
            other.numberSlot -= 2;
        }
        Destroy(Owner);
    }

    /// <summary>The timed power-ups ended by their panel; the flights end by their own fall.</summary>
    private static void EndPowerUp(TypeItems kind)
    {
        var hero = Modules.mainCharacter;
        switch (kind)
        {
            case TypeItems.sneaker: Modules.Send(hero, "RemovePowerItem"); break;
            case TypeItems.magnet: Modules.Send(hero, "RemoveMagnetItem", true); break;
            case TypeItems.xpoint: Modules.Send(hero, "RemoveXPointItem"); break;
            case TypeItems.hoverboard: Modules.Send(hero, "RemoveSkisItem", true); break;
        }
    }
}

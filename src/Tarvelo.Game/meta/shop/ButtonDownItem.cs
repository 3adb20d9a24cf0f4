using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.shop;

/// <summary>
/// A list row that opens from 80 to 160 units and closes again over 10 physics steps when tapped;
/// opening one row closes the others of its list. A row opened near the bottom of the screen
/// pulls the list up with it, so its opened part comes into view.
/// </summary>
public sealed class ButtonDownItem : Component, IClickHandler
{
    /// <summary>The list that holds the rows.</summary>
    public SceneObject? listItems;
    public float minHeightItem = 80f, maxHeightItem = 160f;
    public int timeRun = 10;
    public bool statusOpen;
    /// <summary>The list content that may scroll.</summary>
    public UiRect? objParent;
    public ScrollView? myScrollrect;
    /// <summary>Screen line (of a screen scaled to a height of 800) below which an opening row pulls the list up.</summary>
    public float pointWorld = -1f;
    /// <summary>The row's own rectangle, whose height changes.</summary>
    public UiRect? layoutEdit;

    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun;
    public bool pullUp;
    public float originElas, originDeceler;
    private bool originInertia, scrollHeld;

    protected override void Awake() => stepRun = (maxHeightItem - minHeightItem) / timeRun;

    void IClickHandler.HandleClick(PointerEvent e) => ButtonClick(e.PressScreenPosition);

    /// <summary>A tap on the row at <paramref name="screenPoint"/> (pixels, origin bottom-left).</summary>
    public void ButtonClick(Vector2 screenPoint)
    {
        if (mesRun) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (statusOpen)
        {
            ButtonUp();
            return;
        }
        int screenHeight = Math.Max(1, World.Screen.Height);
        pullUp = screenPoint.Y * 800f / screenHeight < pointWorld;
        ButtonDown();
    }

    /// <summary>Starts opening the row and closing every other open row of the list.</summary>
    public void ButtonDown()
    {
        if (myScrollrect is { } scroll)
        {
            originElas = scroll.Elasticity;
            originDeceler = scroll.DecelerationRate;
            originInertia = scroll.Inertia;
            scroll.Elasticity = 0f;
            scroll.DecelerationRate = 0f;
            scroll.Inertia = false;
            scroll.Velocity = Vector2.Zero;
            scrollHeld = true;
        }
        if (listItems is not null)
            foreach (var row in listItems.GetComponentsInChildren<ButtonDownItem>())
                if (row != this && row.statusOpen && !row.mesRun) row.ButtonUp();
        Begin(+1);
    }

    /// <summary>Starts closing the row.</summary>
    public void ButtonUp()
    {
        pullUp = false;
        Begin(-1);
    }

    private void Begin(int direction)
    {
        stepRun = (maxHeightItem - minHeightItem) / timeRun;
        typeRun = direction;
        runTime = 0;
        mesRun = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesRun || layoutEdit is null) return;
        runTime++;
        var size = layoutEdit.SizeDelta;
        layoutEdit.SizeDelta = new Vector2(size.X, size.Y + typeRun * stepRun);
        if (pullUp && typeRun > 0 && objParent is not null) objParent.AnchoredPosition += new Vector2(0f, stepRun);
        if (runTime < timeRun) return;

        mesRun = false;
        statusOpen = typeRun > 0;
        layoutEdit.SizeDelta = new Vector2(size.X, statusOpen ? maxHeightItem : minHeightItem);
        if (scrollHeld && myScrollrect is { } scroll)
        {
            scroll.Elasticity = originElas;
            scroll.DecelerationRate = originDeceler;
            scroll.Inertia = originInertia;
            scrollHeld = false;
        }
    }
}

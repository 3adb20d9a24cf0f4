using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>The power-up timer panels of a run.</summary>
public static partial class Modules
{
    /// <summary>The timer panels shown now, in the order of the display.</summary>
    public static List<PanelShowUseItem> TimerPanels()
    {
        var list = new List<PanelShowUseItem>();
        if (containMesItems is null || containMesItems.IsDestroyed) return list;
        foreach (var child in containMesItems.Children)
        {
            if (child.IsDestroyed) continue;
            var panel = child.GetComponent<PanelShowUseItem>();
            if (panel is not null && !panel.IsDestroyed) list.Add(panel);
        }
        return list;
    }

    /// <summary>True while a timer panel of <paramref name="codeItem"/> is shown.</summary>
    public static bool HasTimerPanel(TypeItems codeItem)
    {
        // Asked every frame at the top of a jump: walks the panels without building a list.
        if (containMesItems is null || containMesItems.IsDestroyed) return false;
        foreach (var child in containMesItems.Children)
            if (!child.IsDestroyed && child.GetComponent<PanelShowUseItem>() is { IsDestroyed: false } panel && panel.codeItemNow == codeItem) return true;
        return false;
    }

    /// <summary>
    /// Shows the timer panel of a power-up, or restarts the one already shown. A new panel takes the
    /// lowest free place; while consumable buttons are owned they hold the left column, so panels
    /// take the right one.
    /// </summary>
    public static void SetPanelShowItem(TypeItems codeItem, Sprite? icon)
    {
        var panels = TimerPanels();
        var shown = panels.Find(p => p.codeItemNow == codeItem);
        if (shown is not null)
        {
            var animator = shown.GetComponent<Animator>();
            animator?.ResetTrigger("TriOpen");
            animator?.ResetTrigger("TriClose");
            animator?.SetTrigger("TriOpen");
            // Taken again while its panel was closing without it: the new power-up ends with its panel.
            shown.handleContent = true;
            shown.ResetTime(GetTimeItemUse(codeItem));
            return;
        }
        if (containMesItems is null || containMesItems.IsDestroyed) return;
        int slot = FreeSlot(panels.ConvertAll(p => p.numberSlot), totalHeadStart != 0 || totalScoreBooster != 0);
        var template = slot % 2 == 0 ? panelShowEatItemsLeft : panelShowEatItemsRight;
        if (template is null || template.IsDestroyed) return;
        var panelObject = containMesItems.World.Instantiate(template, containMesItems);
        panelObject.SetActive(true);
        var rect = panelObject.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = PanelShowUseItem.SlotPosition(slot);
        var panel = panelObject.AddComponent<PanelShowUseItem>();
        panel.numberSlot = slot;
        panel.codeItemNow = codeItem;
        panel.timeUseItem = GetTimeItemUse(codeItem);
        var iconPicture = panelObject.Find("Icon")?.GetComponent<Picture>();
        if (iconPicture is not null && icon is not null) iconPicture.Sprite = icon;
        var bar = panelObject.Find("RunTime")?.GetComponent<Picture>();
        if (bar is not null) bar.FillAmount = 1f;
        SetText(panelObject.Find("Number"), codeItem == TypeItems.hoverboard ? Num(totalSkis - 1) : "");
        Trigger(panelObject, "TriOpen");
    }

    /// <summary>
    /// Consumable buttons now hold the left column (a reward mid-run brought them): the timer panels
    /// standing there move over to free places in the right column.
    /// </summary>
    public static void ClearLeftColumn()
    {
        if (totalHeadStart == 0 && totalScoreBooster == 0) return;
        var panels = TimerPanels();
        foreach (var panel in panels)
        {
            if (panel.numberSlot % 2 != 0) continue;
            panel.numberSlot = FreeSlot(panels.ConvertAll(p => p.numberSlot), true);
        }
    }

    /// <summary>The first free slot (odd only when <paramref name="owns"/>), up to two above the highest taken.</summary>
    public static int FreeSlot(List<int> taken, bool owns)
    {
        int slot = owns ? 1 : 0;
        if (taken.Count == 0) return slot;
        int top = taken.Max();
        for (int n = 0; n <= top + 2; n++)
        {
            if (taken.Contains(n) || (owns && n % 2 == 0)) continue;
            return n;
        }
        return slot;
    }

    /// <summary>The picture of a timer panel: 0 hoverboard, 1 sneakers, 2 magnet, 3 jetpack, 4 multiplier, 5 hoverbike.</summary>
    public static Sprite? IconItem(int index) => index >= 0 && index < listIconItem.Count ? listIconItem[index] : null;
}

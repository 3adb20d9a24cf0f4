/*
 * Carries the held mission and challenge through a run. A reset validates each held string and
 * unpacks it into static fields, and the two panel methods draw from those fields alone, so a
 * reset has to come before a panel can show a new mission or challenge. Bonuses take a separate
 * path: PayMissionBonusHook fills the bonus panel and calls PayBonus, which changes the matching
 * total and saves it.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.meta.missions;

namespace Tarvelo.Game.core;

/// <summary>The mission and challenge held, their progress in the run and the payment of their bonus.</summary>
public static partial class Modules
{
    /// <summary>The colour of a letter still to collect on the challenge panel.</summary>
    public static readonly Color LetterMissing = new(0f, 40f / 255f, 70f / 255f, 1f);

    public static bool ValidMission(string? text, out MissionDefinition definition) =>
        DefinitionStrings.TryMission(text, listMissions.Count, out definition);

    /// <summary>
    /// The letter test accepts only letters for which ChallengeModel finds something, so validity
    /// depends on the models available and not on the text alone.
    /// </summary>
    public static bool ValidChallenge(string? text, out ChallengeDefinition definition) =>
        DefinitionStrings.TryChallenge(text, letter => ChallengeModel(letter) is not null, out definition);

    static partial void ResetRunMissions()
    {
        ResetMissions();
        ResetChallenge();
    }

    /// <summary>Reads the mission held into the run's fields and starts its count at 0; a held string that no longer reads is dropped.</summary>
    public static void ResetMissions()
    {
        // Returning here leaves kind, totals and count at their previous values; dataMissionsUse,
        // not those fields, tells whether a mission is held.
        if (dataMissionsUse == "") return;
        if (!ValidMission(dataMissionsUse, out var m))
        {
            dataMissionsUse = "";
            SaveDataMissions();
            return;
        }
        indexItemMissions = m.Kind;
        totalItemMissions = m.Count;
        indexBonusMissions = m.BonusKind;
        totalBonusMissions = m.Bonus;
        runItemMissions = 0;
    }

    /// <summary>Reads the challenge held: its letters, none collected, and a bonus drawn afresh for this run.</summary>
    public static void ResetChallenge()
    {
        if (dataChallengeUse == "") return;
        if (!ValidChallenge(dataChallengeUse, out var c))
        {
            dataChallengeUse = "";
            SaveDataChallenge();
            return;
        }
        // One entry per letter in word order, repeats included: "NOON" gives "N", "O", "O", "N".
        // Progress goes by position, so equal letters must stay separate.
        listTextRequire = new List<string>(c.Word.Length);
        foreach (char letter in c.Word) listTextRequire.Add(letter.ToString());
        listTextColect = new List<string>();
        indexBonusChallenge = c.BonusKind;
        // The upper bound is excluded: 100 and 200 would give 100 to 199.
        totalBonusChallenge = WorldRandom().Range(c.BonusLow, c.BonusHigh);
    }

    static partial void RefreshMissionProgressHook() => UpdateValueMissions();

    static partial void RefreshChallengeProgressHook() => UpdateValueChallenge();

    /// <summary>The mission panel: the kind's icon and "3/10".</summary>
    public static void UpdateValueMissions()
    {
        if (panelMissions is not { IsDestroyed: false } panel) return;
        var icon = panel.Find("IconMissions")?.GetComponent<Picture>();
        if (icon is not null && indexItemMissions >= 0 && indexItemMissions < listMissions.Count) icon.Sprite = listMissions[indexItemMissions].icon;
        SetText(panel.Find("TextMissions")?.Find("TextMissions"), Num(runItemMissions) + "/" + Num(totalItemMissions));
    }

    /// <summary>The challenge panel: one label per letter, the collected ones in yellow.</summary>
    public static void UpdateValueChallenge()
    {
        if (panelChallenge is not { IsDestroyed: false } panel) return;
        var content = panel.Find("Content");
        var first = content?.Find("Text");
        if (content is null || first is null) return;
        // Runs backwards so that removing a child cannot shift the indexes still to visit. The
        // first label survives because it is the template the others are copied from.
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i);
            if (!ReferenceEquals(child, first)) Component.Destroy(child);
        }
        var rect = first.GetComponent<UiRect>();
        float width = rect?.SizeDelta.X ?? 30f;
        // Centres the row on 0: five letters of width 30 start at -(4 * 30) / 2 = -60 and sit at
        // -60, -30, 0, 30 and 60. A single letter lands on 0.
        float left = -(listTextRequire.Count - 1) * width / 2f;
        for (int i = 0; i < listTextRequire.Count; i++)
        {
            var label = i == 0 ? first : first.World.Instantiate(first, content);
            label.SetActive(true);
            if (label.GetComponent<UiRect>() is { } r) r.AnchoredPosition = new Vector2(left + i * width, 0f);
            if (label.GetComponent<Label>() is { } l)
            {
                l.Text = listTextRequire[i];
                // Only the number collected matters, not which letters: with two collected, labels
                // 0 and 1 are yellow and the rest keep LetterMissing.
                l.Color = i < listTextColect.Count ? Color.Yellow : LetterMissing;
            }
        }
    }

    static partial void PayMissionBonusHook(int indexBonus, string textTitle, int totalBonus, Vector3 location)
    {
        Show(panelBonus, true);
        // Parts are found by child position: child 1 of the panel is the holder, whose children
        // are icon, amount and title in that order. Reordering them in the scene breaks the
        // display, while a missing one is skipped and the bonus is still paid.
        var holder = panelBonus is { IsDestroyed: false, ChildCount: > 1 } p ? p.GetChild(1) : null;
        var title = holder is { ChildCount: > 2 } ? holder.GetChild(2) : null;
        if (textTitle == "") Show(title, false);
        else
        {
            Show(title, true);
            SetText(title, textTitle);
            if (title?.GetComponent<Label>() is { } t) t.Font = LocalText.Font(FontSet.A);
        }
        // Paid before the amount is written, because PayBonus may change the figure by rounding
        // coins or lifting a negative to 0, and the label shows what it returns.
        int paid = PayBonus(indexBonus, totalBonus);
        if (holder is { ChildCount: > 1 })
        {
            var icon = holder.GetChild(0).GetComponent<Picture>();
            if (icon is not null && indexBonus >= 0 && indexBonus < listIconBonus.Count) icon.Sprite = listIconBonus[indexBonus];
            SetText(holder.GetChild(1), "x" + Num(paid));
        }
    }

    /// <summary>Adds the bonus to what the player owns and stores it; returns the amount actually paid.</summary>
    public static int PayBonus(int kind, int amount)
    {
        // A negative amount becomes 0, so a bonus can never lower a total.
        amount = Math.Max(amount, 0);
        switch (kind)
        {
            case BonusRules.Coins:
                // Rounded before the addition, so the total and the returned amount use the same
                // figure.
                amount = BonusRules.RoundCoins(amount);
                totalCoin = BonusRules.AddCapped(totalCoin, amount, int.MaxValue);
                SaveCoin();
                break;
            case BonusRules.Keys:
                totalKey = BonusRules.AddCapped(totalKey, amount, int.MaxValue);
                SaveKey();
                break;
            case BonusRules.Hoverboards:
                // Consumables are limited by their own maximum, while coins and keys pass
                // int.MaxValue as the limit.
                totalSkis = BonusRules.AddCapped(totalSkis, amount, maxHoverboard);
                SaveSkis();
                break;
            case BonusRules.HeadStarts:
                totalHeadStart = BonusRules.AddCapped(totalHeadStart, amount, maxHeadstart);
                SaveHeadStart();
                RebuildBuyButtons();
                break;
            case BonusRules.ScoreBoosters:
                totalScoreBooster = BonusRules.AddCapped(totalScoreBooster, amount, maxScorebooster);
                SaveScoreBooster();
                RebuildBuyButtons();
                break;
        }
        return amount;
    }

    /// <summary>
    /// Does nothing without a current host or a PageMainGame in its world, so a bonus can be paid
    /// when the menu is absent.
    /// </summary>
    private static void RebuildBuyButtons() =>
        (GameHost.Current?.World.FindComponent<PageMainGame>())?.ReCreateButtonItemBuys();
}

using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta.box;

/// <summary>
/// The mystery box page: a closed box glows until tapped; it bursts open, and half a second later
/// the reward appears with its name and description. Taps wait for a second after the opening
/// tap; the tap after that shows the next box, or goes on to the page named by
/// <see cref="Modules.nextPageOpenBox"/>. A box from a run is drawn and paid as it opens; a box
/// bought in the shop comes already paid (<see cref="prepaidReward"/>) and is only revealed.
/// </summary>
public sealed class PageOpenMysteryBox : Component, IPage, IBackKey
{
    /// <summary>Reward models, in the order of the catalogue's rewards; a reward without one is paid and named all the same.</summary>
    public List<SceneObject> listItemBonus = new();
    public SceneObject? containItemBonus;
    public SceneObject? mysteryBox, effectExplosion, effectAura;
    public SceneObject? textKey, textCoin, textBox;
    public SceneObject? textStatus;
    public SceneObject? textTitleItem, textNoteItem;
    public float timeCreateItem = 0.5f;
    /// <summary>How long a burst copy lives before it is taken away.</summary>
    public float timeBurst = 2.0f;
    public bool openDone;
    public bool allowTap = true;
    public SceneObject? mysteryBoxUse, effectAuraUse, itemBonus;

    /// <summary>The reward a shop purchase has already paid, shown by the next opening instead of a new draw.</summary>
    public BoxReward? prepaidReward;

    private IReadOnlyList<BoxRewardEntry>? rewards;
    private IBoxRandom? random;
    private readonly List<SceneObject> bursts = new();

    /// <summary>The rewards a box can hold (the shop catalogue's unless set).</summary>
    public IReadOnlyList<BoxRewardEntry> Rewards
    {
        get => rewards ??= ShopCatalogue.Shipped.Rewards;
        set => rewards = value;
    }

    /// <summary>Where the draws come from: the world's random numbers unless set.</summary>
    public IBoxRandom Random
    {
        get => random ??= new WorldBoxRandom(World.Random);
        set => random = value;
    }

    /// <summary>The page of a box page container.</summary>
    public static PageOpenMysteryBox? Of(SceneObject? container) =>
        container is { IsDestroyed: false } ? container.Find("MainCamera")?.GetComponent<PageOpenMysteryBox>() : null;

    private SceneObject Stage => Owner.Parent ?? Owner;

    public void CallStart()
    {
        CancelInvoke();
        openDone = false;
        allowTap = true;

        // A prepaid reward is already in the totals; until it is revealed they show what was there before.
        long coins = Modules.totalCoin, keys = Modules.totalKey;
        if (prepaidReward is { } paid)
        {
            if (paid.Entry.Adds == Stock.coins) coins -= paid.Amount;
            if (paid.Entry.Adds == Stock.keys) keys -= paid.Amount;
        }
        Modules.SetNumber(textKey, keys, 1);
        Modules.SetNumber(textCoin, coins, 1);
        Modules.SetNumber(textBox, Modules.totalMysteryBox, 1);

        Remove(ref mysteryBoxUse);
        Remove(ref effectAuraUse);
        Remove(ref itemBonus);
        ClearBursts();
        mysteryBoxUse = Copy(mysteryBox, Stage);
        effectAuraUse = Copy(effectAura, Stage);

        Modules.Show(textTitleItem, false);
        Modules.Show(textNoteItem, false);
        Status("otherTapOpen");
    }

    /// <summary>A tap anywhere on the page; the back key does the same.</summary>
    public void TapScene()
    {
        if (!allowTap || !Modules.IsShown(Modules.containOpenBox)) return;
        if (!openDone)
        {
            allowTap = false;
            Modules.PlayAudioClipFree(Modules.audioOpenBox);
            Modules.Trigger(mysteryBoxUse, "TriOpen");
            if (mysteryBoxUse is not null) Destroy(mysteryBoxUse, 0.4f);
            mysteryBoxUse = null;
            if (effectExplosion is not null)
            {
                // The burst plays where the box stands, and is taken away once it has faded.
                var burst = Copy(effectExplosion, Stage);
                if (burst is not null)
                {
                    bursts.Add(burst);
                    Destroy(burst, timeBurst);
                }
            }
            Invoke(nameof(CreateItemBonus), timeCreateItem);
            Invoke(nameof(AllowClickTap), 1.0f);
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton);
        if (Modules.totalMysteryBox >= 1)
        {
            CallStart();
            return;
        }
        Leave();
    }

    /// <summary>Goes on to the page that follows the boxes; a name that is no page leads to the menu.</summary>
    private void Leave()
    {
        Remove(ref itemBonus);
        Remove(ref effectAuraUse);
        ClearBursts();
        var pages = UiStack.Of(World).Pages;
        switch (Modules.nextPageOpenBox)
        {
            case "ShowAchievement":
                pages.Open(PageId.Results, PageId.MysteryBox);
                break;
            case "ShopItems":
                pages.Open(PageId.Shop, PageId.MysteryBox);
                break;
            default:
                pages.Open(PageId.Main, PageId.MysteryBox);
                if (Modules.statusGame == StatusGame.over) World.FindComponent<PageMainGame>()?.ResetGame();
                break;
        }
        Modules.Show(Modules.containOpenBox, false);
    }

    public void CreateItemBonus()
    {
        if (effectAuraUse?.GetComponent<Animator>() is { } aura)
        {
            aura.ResetTrigger("TriOpen");
            aura.SetTrigger("TriOpen");
        }

        var reward = prepaidReward ?? BoxDraw.Draw(Rewards, Random);
        if (prepaidReward is null) BoxDraw.Pay(reward);
        prepaidReward = null;

        int kind = IndexOf(reward.Entry);
        Remove(ref itemBonus);
        if (kind >= 0 && kind < listItemBonus.Count && containItemBonus is not null)
        {
            itemBonus = Copy(listItemBonus[kind], containItemBonus);
            Modules.Trigger(containItemBonus, "TriOpen");
        }

        if (reward.Entry.Adds == Stock.coins) Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        if (reward.Entry.Adds == Stock.keys) Modules.SetNumber(textKey, Modules.totalKey, 1);

        Modules.Show(textTitleItem, true);
        Modules.Show(textNoteItem, true);
        Write(textTitleItem, FontSet.A, TitleOf(reward));
        Write(textNoteItem, FontSet.B, LocalText.Get("otherInfoItemBonus", reward.Entry.Title));

        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        Status("otherTapContinue");
        openDone = true;
    }

    /// <summary>The amount, "x" for the consumables, and the reward's name: "2x HEADSTART", "300 COIN PACKAGE".</summary>
    public static string TitleOf(BoxReward reward)
    {
        string prefix = reward.Entry.Adds is Stock.coins or Stock.keys ? "" : "x";
        return Modules.Num(reward.Amount) + prefix + " " + LocalText.Get("otherNameItemBonus", reward.Entry.Title);
    }

    public void AllowClickTap() => allowTap = true;

    private int IndexOf(BoxRewardEntry entry)
    {
        for (int i = 0; i < Rewards.Count; i++)
            if (ReferenceEquals(Rewards[i], entry) || Rewards[i] == entry) return i;
        return -1;
    }

    private void Status(string row) => Write(textStatus, FontSet.A, LocalText.Get(row));

    private static void Write(SceneObject? label, FontSet font, string text)
    {
        if (label?.GetComponent<Label>() is not { } l) return;
        l.Font = LocalText.Font(font);
        l.Text = text;
    }

    private SceneObject? Copy(SceneObject? template, SceneObject parent)
    {
        if (template is null || template.IsDestroyed) return null;
        var copy = World.Instantiate(template, parent);
        copy.SetActive(true);
        return copy;
    }

    private static void Remove(ref SceneObject? model)
    {
        if (model is { IsDestroyed: false }) Destroy(model);
        model = null;
    }

    private void ClearBursts()
    {
        foreach (var b in bursts)
            if (!b.IsDestroyed) Destroy(b);
        bursts.Clear();
    }

    /// <summary>The bursts still on the page (each goes by itself after <see cref="timeBurst"/>).</summary>
    public int BurstsShown => bursts.Count(b => !b.IsDestroyed);

    /// <summary>The back key: a tap, with the same waiting.</summary>
    public void BackKey() => TapScene();
}

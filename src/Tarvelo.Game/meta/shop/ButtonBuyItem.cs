using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.box;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta.shop;

/// <summary>
/// A consumable's buy button. The price is the catalogue entry's (the price label only shows it).
/// A refusal shows in red on the entry's note for 1.0 s; a purchase stores the coins and the count
/// together. A box is drawn and paid at the purchase, in the same stored step as its price, and
/// the box page then only reveals it: closing the game before the tap loses nothing.
/// </summary>
public sealed class ButtonBuyItem : Component
{
    public int codeItem;
    public ShopItemEntry? entry;
    public SceneObject? textCost, textNote, textCoin;
    public Color colorNotCoin = new(1f, 0.25f, 0.2f, 1f);
    public Color originColorNote = Color.White;

    private bool colourTaken;

    protected override void Start() => TakeNoteColour();

    private void TakeNoteColour()
    {
        if (colourTaken) return;
        colourTaken = true;
        if (textNote?.GetComponent<Label>() is { } note) originColorNote = note.Color;
    }

    /// <summary>The price from the entry's data.</summary>
    public int Price => entry?.Price ?? 0;

    public void ButtonClick()
    {
        if (entry is null) return;
        TakeNoteColour();
        if (Note is { } note) note.Font = LocalText.Font(FontSet.B);
        Modules.PlayAudioClipFree(Modules.audioButton);

        var stock = entry.Adds;
        int count = stock == Stock.box ? 0 : Stocks.Count(stock);
        int most = stock == Stock.box ? int.MaxValue : Stocks.Cap(stock);
        switch (PurchaseRule.Decide(Modules.totalCoin, Price, count, most))
        {
            case PurchaseOutcome.NotEnoughCoins: Refuse("shopNotEnough"); return;
            case PurchaseOutcome.AtMaximum: Refuse("shopMaxNumber"); return;
        }

        if (stock == Stock.box)
        {
            BuyBox();
            return;
        }
        Stocks.Change((Stock.coins, -Price), (stock, 1));
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        ShowTotal();
    }

    private void BuyBox()
    {
        var page = PageOpenMysteryBox.Of(Modules.containOpenBox);
        if (page is null) return;
        var reward = BoxDraw.Draw(page.Rewards, page.Random);
        Stocks.Change((Stock.coins, -Price), (reward.Entry.Adds, reward.Amount));
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        Modules.nextPageOpenBox = "ShopItems";
        page.prepaidReward = reward;
        UiStack.Of(World).Pages.Open(PageId.MysteryBox, PageId.Shop);
    }

    private Label? Note => textNote?.GetComponent<Label>();

    private void Refuse(string row)
    {
        if (Note is { } note)
        {
            note.Text = LocalText.Get(row);
            note.Color = colorNotCoin;
        }
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), 1.0f);
    }

    /// <summary>Puts the note back to the entry's count after a refusal.</summary>
    public void ReturnValueTotal() => ShowTotal();

    private void ShowTotal()
    {
        CancelInvoke(nameof(ReturnValueTotal));
        if (Note is not { } note) return;
        note.Text = BuyItemController.TotalText(codeItem);
        note.Color = originColorNote;
    }
}

using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.shop;

/// <summary>An entry's count label: "Total:" and what the player holds, or, for the box, that it is used at once.</summary>
public sealed class BuyItemController : Component
{
    /// <summary>0 coins, 1 keys, 2 hoverboards, 3 mystery box, 4 head starts, 5 score boosters.</summary>
    public int codeItem;
    public SceneObject? textTotal;

    protected override void Start() => LoadDataNow();

    public void LoadDataNow()
    {
        if (textTotal?.GetComponent<Label>() is not { } label) return;
        label.Font = LocalText.Font(FontSet.B);
        label.Text = TotalText(codeItem);
    }

    /// <summary>What the count label of entry <paramref name="code"/> reads.</summary>
    public static string TotalText(int code) => code == 3
        ? LocalText.Get("shopUseRight")
        : LocalText.Get("shopTotal") + " " + Modules.Num(Stocks.Count(StockOf(code)));

    public static Stock StockOf(int code) => code switch
    {
        0 => Stock.coins,
        1 => Stock.keys,
        2 => Stock.hoverboards,
        4 => Stock.headstarts,
        5 => Stock.scoreboosters,
        _ => Stock.box,
    };
}

using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.meta;

/// <summary>A hoverboard model's place in the catalogue: its code, price, description row and sale badge.</summary>
public sealed class SkisController : Component
{
    public string idSkis = "001";
    /// <summary>Price in coins, a whole number.</summary>
    public float costSkis = 10000f;
    /// <summary>Index of the board's description.</summary>
    public int noteSkis = 0;
    /// <summary>Optional sale badge.</summary>
    public Sprite? iconSale;
}

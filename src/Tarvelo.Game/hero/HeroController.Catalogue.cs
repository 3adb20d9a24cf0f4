using Tarvelo.Engine.UI;

namespace Tarvelo.Game.hero;

/// <summary>The character's place in the catalogue: its code, price, description row and sale badge.</summary>
public sealed partial class HeroController
{
    public string idHero = "001";
    /// <summary>Price in coins, a whole number.</summary>
    public float costHero = 10000f;
    /// <summary>Index of the character's description.</summary>
    public int noteHero = 0;
    /// <summary>Optional sale badge.</summary>
    public Sprite? iconSale;
}

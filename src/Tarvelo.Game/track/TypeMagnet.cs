namespace Tarvelo.Game.track;

/// <summary>The kind of a magnet: the coin magnet pulls every coin around; the sneaker and hoverboard ones only take coins the hero has just passed over.</summary>
public enum TypeMagnet
{
    magnet = 0,
    sneaker = 1,
    hoverboard = 2,
}

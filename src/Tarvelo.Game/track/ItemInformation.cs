using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// A pickup of a chunk (coin, key, power-up box, marker): the data its chunk and the hero read.
/// The appearance decision, the reveal, the spin and the hiding behind the hero are the pickup
/// behaviour, added in another part of this class; until then a restored pickup simply stays shown.
/// </summary>
public sealed partial class ItemInformation : Component
{
    public TypeItems typeItem = TypeItems.coin;
    public int percentShow = 100;
    public SceneObject? objectOther;
    public SceneObject? pointFllow;
    public SceneObject? meshShow;
    public float speedRotate = 50.0f;
    public bool heightItem = false;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems = false;
    public bool startNow = false;

    /// <summary>Decides the pickup's appearance for this pass (called by its chunk on every restore).</summary>
    public void CallStart() => DecideAppearance();

    /// <summary>The pickup behaviour's appearance rule; nothing until that behaviour is added.</summary>
    partial void DecideAppearance();
}

using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.meta;

/// <summary>
/// A list button of the character page: it carries its entry's code, its sale badge and its
/// thumbnail, and takes the highlighted look while its entry is the one looked at.
/// </summary>
public sealed class ChangeImageClick : Component
{
    public string codeObject = "";
    public Sprite? spriteFrontButton, spriteOriginButton;
    public Color colorFontButton = Color.White, colorOriginButton = Color.White;
    /// <summary>The page's handler for a press of this list (the characters' or the boards').</summary>
    public Action<string>? onPress;
    public CatalogueThumbnail? thumbnail;
    /// <summary>The picture that shows the thumbnail: full colour when looked at, dimmed otherwise.</summary>
    public Picture? thumbnailPicture;
    public Color thumbnailDim = new(0.55f, 0.55f, 0.62f, 1f);
    /// <summary>The entry's sale badge, drawn over the thumbnail.</summary>
    public Picture? saleBadge;

    public bool IsFront { get; private set; }

    /// <summary>A press: the page looks at this entry, and the button takes the highlighted look.</summary>
    public void ButtonClick()
    {
        onPress?.Invoke(codeObject);
        OpenImageFront();
    }

    public void OpenImageFront() => Look(true);

    public void CloseImageFront() => Look(false);

    private void Look(bool front)
    {
        IsFront = front;
        if (GetComponent<Picture>() is { } background)
        {
            background.Sprite = front ? spriteFrontButton : spriteOriginButton;
            background.Color = front ? colorFontButton : colorOriginButton;
        }
        if (thumbnailPicture is not null) thumbnailPicture.Color = front ? Color.White : thumbnailDim;
        thumbnail?.Light(front);
    }

    protected override void OnDestroy()
    {
        // The thumbnail's studio slot goes with the button that showed it.
        if (thumbnail is { IsDestroyed: false } t) Destroy(t.Owner);
    }
}

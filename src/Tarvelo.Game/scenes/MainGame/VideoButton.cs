using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>A rewarded-video button: the play sign, greyed out while no video is ready.</summary>
internal static class VideoButton
{
    private static readonly Color Live = new(0.9f, 0.25f, 0.35f, 1f);

    /// <param name="iconPosition">Where the play sign sits from the button's left edge; null centres it.</param>
    /// <param name="followAds">False when the button's owner decides itself when the button takes a touch.</param>
    public static ButtonStatus Build(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Action onClick,
        float iconSize, float? iconPosition = null, bool followAds = true)
    {
        var button = SceneUi.Button(parent, name, "", anchor, size, position, Live, onClick);
        var icon = iconPosition is { } x
            ? SceneUi.Rect(button, "Icon", new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(x, 0f))
            : SceneUi.Rect(button, "Icon", SceneUi.Centre, new Vector2(iconSize, iconSize));
        var play = SceneUi.Picture(icon, Color.White);
        play.Sprite = AdIcons.Play;
        var status = button.AddComponent<ButtonStatus>();
        status.myBackground = button.GetComponent<Picture>();
        status.myIcon = play;
        status.enableColorBackground = Live;
        status.disableColorBackground = Theme.GreyedSoft with { A = 1f };
        status.disableColorText = Theme.GreyedSoftText with { A = 1f };
        if (followAds) button.AddComponent<RewardedButtonStatus>().status = status;
        return status;
    }
}

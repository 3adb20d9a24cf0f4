using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The menu's big-reward gauge (a gift in a ring that fills with each finished run, marked once
/// full) and the free-coin button, which is there only while a video is ready to show.
/// </summary>
internal static class RewardButtons
{

    public static void Build(SceneObject menu, PageMainGame page)
    {
        var gauge = SceneUi.Button(menu, "ButtonBigReward", "", SceneUi.TopRight, new Vector2(60f, 60f), new Vector2(-44f, -256f), Theme.Ground, page.ShowBigReward);
        var fill = SceneUi.Picture(SceneUi.Rect(gauge, "imageBigReward", SceneUi.Centre, new Vector2(56f, 56f)), Theme.Plus);
        fill.Sprite = ReviveIcons.Disc;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        page.imageBigReward = fill.Owner;
        SceneUi.Picture(SceneUi.Rect(gauge, "Inner", SceneUi.Centre, new Vector2(44f, 44f)), Theme.Ground).Sprite = ReviveIcons.Disc;
        SceneUi.Picture(SceneUi.Rect(gauge, "Icon", SceneUi.Centre, new Vector2(34f, 34f)), Color.White).Sprite = RewardIcons.Gift;
        var full = SceneUi.Rect(gauge, "iconFullBigreward", SceneUi.TopRight, new Vector2(22f, 22f), new Vector2(-4f, -4f), active: false);
        SceneUi.Picture(full, Theme.Alarm).Sprite = ReviveIcons.Disc;
        SceneUi.Text(full, "Text", "!", SceneUi.Centre, new Vector2(22f, 22f), Vector2.Zero, 18f);
        page.iconFullBigreward = full;

        var holder = SceneUi.Rect(menu, "FreeCoinHolder", SceneUi.TopRight, new Vector2(60f, 60f), new Vector2(-44f, -328f));
        var coin = SceneUi.Button(holder, "ButtonFreeCoin", "", SceneUi.Centre, new Vector2(60f, 60f), Vector2.Zero, Theme.Ground, page.ShowFreeCoin);
        SceneUi.Picture(SceneUi.Rect(coin, "Icon", SceneUi.Centre, new Vector2(42f, 42f)), Color.White).Sprite = RewardIcons.Coins;
        ShownWhile.On(holder, coin, () => AdsManager.Instance is { } ads && ads.isRewardedAdReady());
    }
}

/// <summary>Shows its target only while its condition holds, looked at every frame (a rewarded video ready, a game to offer).</summary>
internal sealed class ShownWhile : Component
{
    public SceneObject? target;
    public Func<bool>? condition;

    /// <summary>Puts the watch on <paramref name="holder"/>, which stays shown while it hides and shows <paramref name="target"/>.</summary>
    public static ShownWhile On(SceneObject holder, SceneObject target, Func<bool> condition)
    {
        var watch = holder.AddComponent<ShownWhile>();
        watch.target = target;
        watch.condition = condition;
        return watch;
    }

    protected override void Update()
    {
        bool shown = condition?.Invoke() ?? false;
        if (target is { IsDestroyed: false } t && t.ActiveSelf != shown) t.SetActive(shown);
    }
}

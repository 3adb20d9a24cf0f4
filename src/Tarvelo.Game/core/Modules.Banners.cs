using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;

namespace Tarvelo.Game.core;

/// <summary>The large banners of a run: the bonus road's and the online race's win or loss.</summary>
public static partial class Modules
{
    /// <summary>The state the bonus-road banner's animation plays to show it.</summary>
    public const string BonusRoadBannerState = "TextEffectBonusRoadRun";
    /// <summary>The state the win/lose banner's animation plays to show it.</summary>
    public const string WinLoseBannerState = "TextEffectWinLoseRun";

    public static readonly Color BannerLoseColor = new(1f, 0f, 0f, 1f);
    public static readonly Color BannerWinColor = new(0f, 1f, 0f, 1f);
    public static readonly Color BannerBonusColor = new(1f, 0.59f, 0f, 1f);

    /// <summary>
    /// The bonus-road banner: 0 a win, 1 a loss, any other type the bonus road itself. A win or a
    /// loss stays on screen until its animation ends; a bonus-road banner may be shown again over itself.
    /// </summary>
    static partial void BonusRoadMessageHook(int typeMessage)
    {
        var panel = panelTextEffectBonus;
        if (panel is null || panel.IsDestroyed) return;
        if (panel.ActiveSelf && oldTypeMessage is 0 or 1) return;
        panel.SetActive(true);
        var (color, top, down) = typeMessage switch
        {
            1 => (BannerLoseColor, "playLoseTop", "playLoseDown"),
            0 => (BannerWinColor, "playWinTop", "playWinDown"),
            _ => (BannerBonusColor, "playBonus", "playRoad"),
        };
        var texts = BannerTexts(panel);
        BannerLabel(texts, 0, LocalText.Get(top), color);
        BannerLabel(texts, 1, LocalText.Get(down), color);
        PlayBanner(panel, BonusRoadBannerState);
        oldTypeMessage = typeMessage;
    }

    /// <summary>
    /// The banner at the end of an online race: 0 a win, 1 a loss. With a title and a bonus of at
    /// least one coin it also shows both and pays the bonus into the stored coins.
    /// </summary>
    /// <param name="payBonus">False when the bonus was already paid (an online win pays its milestone when it is reached).</param>
    public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus, bool payBonus = true)
    {
        var panel = panelTextEffectWinLose;
        if (panel is null || panel.IsDestroyed) return;
        panel.SetActive(true);
        var texts = BannerTexts(panel);
        var headline = ChildAt(texts, 0);
        if (typeMessage == 1) BannerLabel(texts, 0, LocalText.Get("playYouLose"), BannerLoseColor);
        else if (typeMessage == 0) BannerLabel(texts, 0, LocalText.Get("playYouWin"), BannerWinColor);
        else SetLanguageFont(headline);

        var title = ChildAt(texts, 1);
        var bonus = ChildAt(texts, 2);
        bool paid = valueBonus >= 1 && textTitle.Length > 0;
        Show(title, paid);
        Show(bonus, paid);
        if (paid)
        {
            SetText(title, textTitle);
            SetLanguageFont(title);
            SetText(bonus, "+" + Num(valueBonus) + " " + LocalText.Get("playCoins"));
            SetLanguageFont(bonus);
            if (payBonus)
            {
                totalCoin += valueBonus;
                SaveCoin();
            }
        }
        PlayBanner(panel, WinLoseBannerState);
    }

    /// <summary>The banner's second child, which holds its labels.</summary>
    private static SceneObject? BannerTexts(SceneObject panel) => ChildAt(panel, 1);

    private static SceneObject? ChildAt(SceneObject? parent, int index) =>
        parent is not null && !parent.IsDestroyed && index < parent.ChildCount ? parent.GetChild(index) : null;

    /// <summary>One banner line: its text, the colour its gradient ends in, the language's font.</summary>
    private static void BannerLabel(SceneObject? texts, int index, string text, Color endColor)
    {
        var label = ChildAt(texts, index);
        SetText(label, text);
        var l = label?.GetComponent<Label>();
        if (l is not null) l.GradientColor = endColor;
        SetLanguageFont(label);
    }

    /// <summary>Gives a label the display font of the current language.</summary>
    internal static void SetLanguageFont(SceneObject? label)
    {
        var l = label is null || label.IsDestroyed ? null : label.GetComponent<Label>();
        if (l is null) return;
        var font = LocalText.Font(FontSet.A);
        if (l.Font != font) l.Font = font;
    }

    private static void PlayBanner(SceneObject panel, string state)
    {
        panel.GetComponent<Animator>()?.Play(state);
        PlayAudioClipFree(audioBonusText);
    }
}

using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>The rules that begin, resume and end a run.</summary>
public static partial class Modules
{
    // Hooks the other subsystems fill in their own parts of this class.
    /// <summary>Resets the mission and challenge progress of the run.</summary>
    static partial void ResetRunMissions();
    /// <summary>Stores the track's resume point.</summary>
    static partial void StoreResumePoint();
    /// <summary>Hands an interstitial occasion to the advertising facade.</summary>
    static partial void PassInterstitialOccasion();

    /// <summary>Prepares a new run and the menu.</summary>
    public static void ResetGame()
    {
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1.0f;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        numberXpoint = 1;
        ClearPowerUpFlags();
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;
        showScorePlay = false;
        runGameOverEffect = false;
        getPointFirst = false;

        ResetRunMissions();
        Show(panelCrackGlass, false);
        Send(listResources, "CallStart");

        Show(panelHighScoreNow, false);
        Show(panelViewEnemy, false);
        Show(panelBonus, false);
        Show(panelBGEffectBonus, false);
        Show(panelTextEffectBonus, false);
        Show(panelTextEffectWinLose, false);
        Show(parentResultOnline, false);

        if (gameGuide == "YES") ResetGuidePanel();

        DestroyChildren(containButtonBuy);
        DestroyChildren(containMesItems);
        ShowXPoint();
        Send(poolOthers, "ResetAllItems");
        startViewOnline = false;
    }

    private static void ClearPowerUpFlags()
    {
        useSkis = usePower = useMagnet = useRocket = false;
        useJumper = useXPoint = useCable = useBonus = false;
    }

    private static void ResetGuidePanel()
    {
        stepGuide = 0;
        if (panelGameGuide is null || panelGameGuide.IsDestroyed) return;
        foreach (var child in panelGameGuide.Children) child.SetActive(true);
        SetText(panelGameGuide.Find("TextGuide"), "Swipe left");
        var arrow = panelGameGuide.Find("ArrowGuide");
        if (arrow is not null) arrow.LocalEulerAngles = System.Numerics.Vector3.Zero;
        ShowPicture(panelGameGuide.Find("IconItemBuy"), false);
    }

    /// <summary>Writes the multiplier label ("x1").</summary>
    public static void ShowXPoint() => SetText(textXPointPlay, "x" + xPointPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void DestroyChildren(SceneObject? parent)
    {
        if (parent is null || parent.IsDestroyed) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--) Component.Destroy(parent.GetChild(i));
    }

    internal static void Send(SceneObject? target, string method, object? argument = null)
    {
        if (target is not null && !target.IsDestroyed) target.SendMessage(method, argument);
    }

    /// <summary>Resumes the run after a crash; the run's counters and speed stay.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1.0f;
        ClearPowerUpFlags();
        distanceEnemy = 2;
        timeSaveMe += 1;
        Show(panelCrackGlass, false);
        runGameOverEffect = false;
        getPointFirst = false;
    }

    /// <summary>Key price of the next revive in this run: 1, 2, 4, 8 …</summary>
    public static int RevivePrice() => timeSaveMe >= 30 ? int.MaxValue : 1 << Math.Max(0, timeSaveMe);

    /// <summary>A revive paid with keys; false (and nothing changes) when the keys do not suffice.</summary>
    public static bool HandleReborn()
    {
        int price = RevivePrice();
        if (totalKey < price) return false;
        totalKey -= price;
        SaveKey();
        RebornProper();
        return true;
    }

    /// <summary>A free revive after a rewarded video; it still raises the next key price.</summary>
    public static void RebornInstance() => RebornProper();

    private static void RebornProper()
    {
        var hero = HeroInPlay();
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        Send(parReborn, "Play");
        PlayAudioClipFree(audioParReborn);
        ClearAroundHero();
        ClearHeroLaneAhead();
        FindChaser()?.ReStart(false);
    }

    /// <summary>Gives the hero, just started or revived, a lane with nothing in it for the next stretch.</summary>
    internal static void ClearHeroLaneAhead()
    {
        if (mainCharacter is not { IsDestroyed: false } hero) return;
        hero.World.FindComponent<IClearStretch>()?.ClearLaneAhead(hero.Position.X);
    }

    /// <summary>The hero's controller on <see cref="mainCharacter"/>, if any.</summary>
    public static IHeroControl? HeroInPlay() =>
        mainCharacter is { IsDestroyed: false } hero ? hero.GetComponent<IHeroControl>() : null;

    private static IChaserControl? FindChaser() =>
        (mainCharacter?.World ?? GameHost.Current?.World)?.FindComponent<IChaserControl>();

    /// <summary>Clears obstacles and pickups within <see cref="rangeReborn"/> × <see cref="speedGame"/> of the hero.</summary>
    internal static void ClearAroundHero()
    {
        if (mainCharacter is null || mainCharacter.IsDestroyed) return;
        float radius = rangeReborn * speedGame;
        foreach (var piece in PiecesAround(mainCharacter, radius)) piece.ClearForRevive();
    }

    /// <summary>Ends the run: banks the coins and the best score and opens the page that follows.</summary>
    public static void HandleGameOver()
    {
        CheckShowAds();
        StoreResumePoint();
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
        if (KeepBestScore())
        {
            OpenPage(PageId.HighScore);
        }
        else if (totalMysteryBox >= 1)
        {
            nextPageOpenBox = "ShowAchievement";
            OpenPage(PageId.MysteryBox);
        }
        else
        {
            OpenPage(PageId.Results);
        }
    }

    /// <summary>Shows a page in place of the main one and starts it.</summary>
    private static void OpenPage(PageId page)
    {
        if (containMainGame is { IsDestroyed: false } main) UiStack.Of(main.World).Pages.Open(page, PageId.Main);
    }

    /// <summary>The first-crash bonus, given once in the player's life in place of the first game over.</summary>
    public static void ShowBonusFirst()
    {
        totalCoin += 5000;
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
        OpenDialog(bonusFirstBox);
    }

    /// <summary>The interstitial rule: counts occasions and passes one on to the facade when due.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 2)
        {
            runTimeShowInterstitial += 1;
            return;
        }
        PassInterstitialOccasion();
        runTimeShowInterstitial = 0;
    }
}

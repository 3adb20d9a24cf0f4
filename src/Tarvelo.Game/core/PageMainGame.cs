using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>
/// The main page on the main camera object: owns the menu and the in-run display, drives the
/// state machine from the menu into a run, turns touches into swipes and double taps, maps the
/// back key and the pause, and resets everything to the menu. The menu side, the in-run
/// display and other subsystems add their parts of this class in their own files.
/// </summary>
public sealed partial class PageMainGame : Component, IBackKey
{
    // ---- touch input --------------------------------------------------------------------
    public Vector2 startPos = Vector2.Zero;
    public Vector2 oldTap = NoTap;
    public float minSwipeDistX = 50f;
    public float minSwipeDistY = 50f;
    public float originSwipeDistX = 50f;
    public float originSwipeDistY = 50f;
    public bool firstSwipe = false;
    public string oldSwipe = "";

    // ---- start animation ------------------------------------------------------------------
    public bool mesAniStart = false;
    public float timeAniStart = 1.0f;
    public float runTimeAniStart = 0f;
    public Vector3 pointHeroTarget = Vector3.Zero;
    public Vector3 pointEnemyLeftTarget = Vector3.Zero;

    // ---- scene objects of the page --------------------------------------------------------
    public SceneObject? createEnemyLeft;
    public SceneObject? carPolice;
    public SceneObject? containUIMenu;
    public SceneObject? containUIPlay;
    public SceneObject? buttonPause;
    public SceneObject? textTapToPlay;
    public SceneObject? textTotalSkis;
    public SceneObject? textTotalKeys;

    // ---- dialogs -------------------------------------------------------------------------
    public SceneObject? mesSetting, mesPauseGame, mesSaveMeBox, mesNotEnoughKey, getSkisBox, getKeysBox,
        missionsBox, challengeBox, listLanguageBox, mesCountTime, rateBox, shareFBBox, inviteFBBox,
        networkBox, roomBox, findOpponentsBox, bonusFirstBox, resultOnlineBox;

    // ---- page containers and display references, copied into the global state ------------------------
    public SceneObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public SceneObject? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public SceneObject? containMesItems, containButtonBuy, containEffectAddPoint;
    public SceneObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint, panelHighScoreNow, panelViewEnemy,
        panelGameGuide, panelMissions, panelChallenge, panelBonus, panelCrackGlass, panelBGEffectBonus,
        panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline, panelFakeCity;
    public SceneObject? parSpeedFly, parReborn, parSkisCollider;
    public SceneObject? itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;

    /// <summary>"No open tap" for the double-tap window.</summary>
    public static readonly Vector2 NoTap = new(-1000f, -1000f);

    /// <summary>Speed of the hero and the chaser sliding into place at the start of a run, in world units per second.</summary>
    public const float StartSlideSpeed = 7.5f;

    // Parts of the page that other subsystems fill in; until they do, the step does nothing.
    /// <summary>The menu's own refresh at the start of the reset: banner, share-video button, recording, big-reward gauge.</summary>
    partial void OnResetMenu();
    /// <summary>Stages the chosen character, its hoverboard, the chaser and the police car for the menu.</summary>
    partial void CreateCharacters();
    /// <summary>What else a tap to play ends: the menu banner.</summary>
    partial void OnTapToPlay();
    /// <summary>The in-run consumable buttons; also locks the head start until the hero's rules allow it.</summary>
    partial void CreateButtonItemBuys();
    /// <summary>Resets the camera's height fog and switches it off.</summary>
    partial void ResetHeightFog();

    protected override void Awake()
    {
        originSwipeDistY = minSwipeDistY;
        originSwipeDistX = minSwipeDistX;
        Modules.ApplySensitivity(this);
        RegisterSceneReferences();
        var label = textTapToPlay?.GetComponent<Label>();
        var font = FontCatalog.Ref(Modules.indexLanguage, FontSet.A);
        if (label is not null && label.Font != font) label.Font = font;
    }

    protected override void Start()
    {
        // The counters' gain labels of the menu, every 2 s.
        InvokeRepeating(nameof(EffectAddSkisKeys), 2f, 2f);
        ResetGame();
    }

    private void RegisterSceneReferences()
    {
        Modules.containMainGame = containMainGame;
        // The main page is always there to open; back on it is the menu's and the run's own.
        if (containMainGame is not null) UiStack.Of(World).Pages.Register(PageId.Main, containMainGame, null, back: this);
        Modules.containHeroConstruct = containHeroConstruct;
        Modules.containAchievement = containAchievement;
        Modules.containShopItem = containShopItem;
        Modules.containHighScore = containHighScore;
        Modules.containOpenBox = containOpenBox;
        Modules.textCoinPlay = textCoinPlay;
        Modules.textScorePlay = textScorePlay;
        Modules.textXPointPlay = textXPointPlay;
        Modules.textHighScore = textHighScore;
        Modules.containMesItems = containMesItems;
        Modules.containButtonBuy = containButtonBuy;
        Modules.containEffectAddPoint = containEffectAddPoint;
        Modules.panelShowEatItemsLeft = panelShowEatItemsLeft;
        Modules.panelShowEatItemsRight = panelShowEatItemsRight;
        Modules.panelEffectAddPoint = panelEffectAddPoint;
        Modules.panelHighScoreNow = panelHighScoreNow;
        Modules.panelViewEnemy = panelViewEnemy;
        Modules.panelGameGuide = panelGameGuide;
        Modules.panelMissions = panelMissions;
        Modules.panelChallenge = panelChallenge;
        Modules.panelBonus = panelBonus;
        Modules.panelCrackGlass = panelCrackGlass;
        Modules.panelBGEffectBonus = panelBGEffectBonus;
        Modules.panelTextEffectBonus = panelTextEffectBonus;
        Modules.panelTextEffectWinLose = panelTextEffectWinLose;
        Modules.parSpeedFly = parSpeedFly;
        Modules.parReborn = parReborn;
        Modules.parSkisCollider = parSkisCollider;
        Modules.mesSaveMeBox = mesSaveMeBox;
        Modules.mesNotEnoughKey = mesNotEnoughKey;
        Modules.itemShoeLeft = itemShoeLeft;
        Modules.itemShoeRight = itemShoeRight;
        Modules.itemMagnet = itemMagnet;
        Modules.itemRocket = itemRocket;
        Modules.itemCable = itemCable;
        Modules.bonusFirstBox = bonusFirstBox;
        Modules.resultOnlineBox = resultOnlineBox;
        Modules.parentResultOnline = parentResultOnline;
        Modules.panelFakeCity = panelFakeCity;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f)
        {
            // Paused: no swipe can be half made.
            InputButtonUp();
            return;
        }
        HandleKeys();
        // Leaving the window during a run pauses it, as a phone call would.
        if (Input.FocusLost && Modules.statusGame == StatusGame.play && CheckNoMessageShow()) ButtonPauseGameClick();
        if (mesAniStart) RunStartAnimation();
        RefreshRecorderReady();
    }
}

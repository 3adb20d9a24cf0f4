using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// The global state every component of the game shares: the state machine, the run in
/// progress, the player's stored totals, the runner's tuning, the settings and the scene
/// references of the heads-up display. Class-level members only; other subsystems add
/// their own members and operations in further parts of this class.
/// </summary>
public static partial class Modules
{
    // ---- game state --------------------------------------------------------------------
    public static StatusGame statusGame = StatusGame.menu;
    public static bool startBonusRoad = false;
    public static bool runAffterDownBonus = false;
    public static bool runGameOverEffect = false;
    public static bool getPointFirst = false;
    public static bool showScorePlay = false;
    public static bool autoTapPlay = false;
    public static string nextPageOpenBox = "ShowAchievement";
    public static string gameGuide = "YES";
    public static int stepGuide = 0;

    // ---- run counters (reset for every run) ----------------------------------------------
    public static int coinPlayer = 0;
    public static float scorePlayer = 0f;
    public static int xPointPlayer = 1;
    public static int numberXpoint = 1;
    public static int timeSaveMe = 0;
    public static int totalMysteryBox = 0;
    public static float totalScoreNow = 0f;
    public static int distanceEnemy = 1;

    // ---- stored totals and ownership --------------------------------------------------------
    public static int versionCode = 2;
    public static int totalKey = 10;
    public static int totalCoin = 0;
    public static float totalScore = 100f;
    public static int totalSkis = 5;
    public static int totalScoreBooster = 0;
    public static int totalHeadStart = 0;
    public static string codeHeroUse = "001";
    public static string codeSkisUse = "001";
    public static List<string> listHeroUnlock = new() { "001" };
    public static List<string> listSkisUnlock = new() { "001" };
    public static int levelUpgradePower = 0;
    public static int levelUpgradeMagnet = 0;
    public static int levelUpgradeRocket = 0;
    public static int levelUpgradeXPoint = 0;
    public static int levelUpgradeCable = 0;
    public static int levelUpgradeSkis = 0;
    public static int bonusFirst = 0;
    public static int bonusWin = 0;
    public static int totalWin = 0;

    // ---- power-ups (durations are (min, max) seconds) -----------------------------------------
    public static bool useSkis = false;
    public static bool usePower = false;
    public static bool useMagnet = false;
    public static bool useRocket = false;
    public static bool useJumper = false;
    public static bool useXPoint = false;
    public static bool useCable = false;
    public static bool useBonus = false;
    public static Vector2 timeUseSkis = new(10f, 12f);
    public static Vector2 timeUsePower = new(5f, 10f);
    public static Vector2 timeUseMagnet = new(5f, 10f);
    public static Vector2 timeUseRocket = new(5f, 10f);
    public static Vector2 timeUseXPoint = new(5f, 10f);
    public static Vector2 timeUseCable = new(5f, 10f);
    public static float timeAddPerLevel = 3.0f;
    public static int maxLevelItem = 10;
    public static bool allowUseHoverbike = true;
    public static int maxHoverboard = 9999;
    public static int maxHeadstart = 10;
    public static int maxScorebooster = 7;
    public static Vector2 numberSkisBonus = new(1f, 3f);
    public static Vector2 numberKeyBonus = new(1f, 2f);
    public static string itemBonusViewAds = "Skis";

    // ---- speed and world tuning ------------------------------------------------------------
    public static float speedGame = 0.78f;
    public static float maxSpeedGame = 1.5f;
    public static float speedAddMoreUse = 1.0f;
    public static float speedAddUseRocket = 2.0f;
    public static float speedSlowCollider = 0f;
    public static float moreSpeedAni = 0f;
    public static float maxSpeedAni = 1.75f;
    public static int timeFarEnemy = 5;
    public static float rangeReborn = 100f;
    public static float rangeRunObj = 100f;
    public static float rangeShowCoin = 50f;
    public static float rangeTakeOff = 30f;
    public static float rangeHireBack = 10f;
    public static float timeShowChest = 1.5f;

    // ---- settings -----------------------------------------------------------------------
    public static int indexLanguage = 0;
    public static int volumeBackground = 1;
    public static int volumeAction = 1;
    public static int reducedEffect = 0;
    public static int skyEffect = 0;
    public static int valueSensitivity = 60;
    public static int countryEnemy = 1;
    public static int curvedWorld = 1;
    public static int clickRate = 0;
    public static int totalUseGame = 0;
    public static int autoCheckLang = 1;

    // ---- resume point of the track ------------------------------------------------------------
    public static int indexTypeTerrain = 0;
    public static int indexRunTerrain = 0;
    public static float pointRunTerrain = 0f;
    public static float pointHeroTerrain = 0f;
    public static string listCodeTerrain = "";

    // ---- player identity, rivals and sharing ------------------------------------------------------
    public static string fbName = "Null";
    public static string fbLinkAvatar = "Null";
    public static Sprite? fbMyAvatar;
    public static Sprite? fbEnemyAvatar;
    public static List<string> fbAvatarEnemy = new();
    public static List<string> fbNameEnemy = new();
    public static List<float> fbHighScore = new();
    public static string bonusFacebook = "No";
    public static int coinMaxInvite = 5000;
    public static int coinBonusInvite = 300;
    public static Color colorListLine = new(0.922f, 0.922f, 0.922f, 1f);

    // ---- web service ---------------------------------------------------------------------
    public static string linkPost = "";
    public static string linkGet = "";
    public static string linkGetCountry = "";
    public static string linkGetDataMultiplayer = "";
    public static string linkGetMissions = "";
    public static string linkGetChallenge = "";
    public static float requestTime = 0.1f;
    public static float maxTime = 10f;

    // ---- advertising -----------------------------------------------------------------------
    public static int timeShowInterstitial = 2;
    public static int runTimeShowInterstitial = 0;

    // ---- online race -----------------------------------------------------------------------
    public static string namePlayOnline = "";
    public static string nameRoomOnline = "";
    public static List<string> listNamePlayer = new();
    public static bool startViewOnline = false;
    public static SceneObject? networkManager;
    public static int winNow = 0;
    public static int loseNow = 0;
    public static int failNow = 0;

    // ---- missions and challenges (their templates are added by the missions code) ----------------------
    public static bool newMissions = false;
    public static bool newChallenge = false;
    public static string dataMissionsUse = "";
    public static string dataChallengeUse = "";
    public static string dataMissionsNew = "";
    public static string dataChallengeNew = "";
    public static string dataMissionsOld = "";
    public static string dataChallengeOld = "";
    public static int indexItemMissions = 0;
    public static int totalItemMissions = 0;
    public static int runItemMissions = 0;
    public static int indexBonusMissions = 0;
    public static int totalBonusMissions = 0;
    public static List<string> listTextRequire = new();
    public static List<string> listTextColect = new();
    public static int indexBonusChallenge = 0;
    public static int totalBonusChallenge = 0;
    public static bool autoGetMissions = true;
    public static bool autoGetChallenge = true;
    public static List<Sprite> listIconItem = new();
    public static List<Sprite> listIconBonus = new();

    // ---- big reward and first-crash bonus ---------------------------------------------------------
    public static int maxCountPlayGame = 5;
    public static string countPlayGame = "CountBigReward";
    public static string codeSkisReward = "002";
    public static string codeHeroReward = "002";
    public static int oldTypeMessage = 2;

    // ---- coin sound ----------------------------------------------------------------------
    public static float maxPitchCoin = 0.95f;
    public static float minPitchCoin = 0.75f;
    public static float pitchCoin = 0.95f;
    public static float numChangePith = 0.04f;
    public static float oldTime = 0f;
    public static float oldTimePlayCoin = 0f;

    // ---- input: the reference screen in which swipe and tap distances are given ------------------------
    public static Vector2 KTCScenes = new(480f, 800f);

    // ---- share links (addresses are settings) --------------------------------------------------------
    public static string linkStoreGame = "?index=0";
    public static string linkIconGame = "";
    public static string linkChange = "";

    // ---- scene references: registered by the main page and the loader, never owned here ---------------------
    public static SceneObject? containMainGame;
    public static SceneObject? containHeroConstruct;
    public static SceneObject? containAchievement;
    public static SceneObject? containShopItem;
    public static SceneObject? containHighScore;
    public static SceneObject? containOpenBox;

    public static SceneObject? containMesItems;
    public static SceneObject? containButtonBuy;
    public static SceneObject? containEffectAddPoint;
    public static SceneObject? panelShowEatItemsLeft;
    public static SceneObject? panelShowEatItemsRight;
    public static SceneObject? panelEffectAddPoint;
    public static SceneObject? panelHighScoreNow;
    public static SceneObject? panelViewEnemy;
    public static SceneObject? panelGameGuide;
    public static SceneObject? panelMissions;
    public static SceneObject? panelChallenge;
    public static SceneObject? panelBonus;
    public static SceneObject? panelCrackGlass;
    public static SceneObject? panelBGEffectBonus;
    public static SceneObject? panelTextEffectBonus;
    public static SceneObject? panelTextEffectWinLose;
    public static SceneObject? parentResultOnline;
    public static SceneObject? panelFakeCity;

    public static SceneObject? mesSaveMeBox;
    public static SceneObject? mesNotEnoughKey;
    public static SceneObject? bonusFirstBox;
    public static SceneObject? resultOnlineBox;

    public static SceneObject? mainCharacter;
    public static SceneObject? itemShoeLeft;
    public static SceneObject? itemShoeRight;
    public static SceneObject? itemMagnet;
    public static SceneObject? itemRocket;
    public static SceneObject? itemCable;

    public static SceneObject? parReborn;
    public static SceneObject? parSkisCollider;
    public static SceneObject? parSpeedFly;

    public static SceneObject? listResources;
    public static SceneObject? poolTerrains;
    public static SceneObject? poolOthers;
    public static List<SceneObject> listHeroUse = new();
    public static List<SceneObject> listSkisUse = new();
    public static Sprite? iconHeadStart;
    public static Sprite? iconScoreBooster;
    public static Sprite? iconAvatarNull;
}

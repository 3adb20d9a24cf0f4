/*
 * Holds the changeable values of one game as plain public fields, from run state and stored totals
 * to tuning, settings and scene references. The initialisers run first, then the constructor calls
 * SetServerAddress, which fills in the service links. ForCurrentFlow hands the state to the
 * current GameHost or keeps it on the flow of work until a host adopts it, and Replace swaps the
 * whole object. Writing a field neither checks, saves nor displays it, so the caller does that
 * itself, as ButtonItemBuy does with its counts.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// One game's global state: what <see cref="Modules"/> shows to the game's code, kept per
/// <see cref="GameHost"/> so two games can run side by side in one process. A new state is a
/// new game: every member starts at the default written beside it. Other subsystems add their
/// members in further parts of this class, next to their part of <see cref="Modules"/>.
/// </summary>
public sealed partial class GameState
{
    // ---- game state --------------------------------------------------------------------
    public StatusGame statusGame = StatusGame.menu;
    public bool startBonusRoad = false;
    public bool runAffterDownBonus = false;
    public bool runGameOverEffect = false;
    public bool getPointFirst = false;
    public bool showScorePlay = false;
    public bool autoTapPlay = false;
    public string nextPageOpenBox = "ShowAchievement";
    /// <summary>
    /// Compared as exact text. While it is "YES", ButtonItemBuy refuses the score booster and
    /// allows a head start only at step 5; EndGuide then writes "NO" and saves it.
    /// </summary>
    public string gameGuide = "YES";
    /// <summary>
    /// ButtonItemBuy waits for 5 here before it lets the guide's head start through, and EndGuide
    /// moves it on to 6. Renumbering the steps means changing both places.
    /// </summary>
    public int stepGuide = 0;

    // ---- run counters (reset for every run) ----------------------------------------------
    public int coinPlayer = 0;
    /// <summary>
    /// Initialisers run once, when the state is constructed, so a later run in the same game needs
    /// these written back by code. Some of the group start at 1, such as xPointPlayer and
    /// distanceEnemy, so zeroing them all would not restore the starting values.
    /// </summary>
    public float scorePlayer = 0f;
    public int xPointPlayer = 1;
    public int numberXpoint = 1;
    public int timeSaveMe = 0;
    public int totalMysteryBox = 0;
    public float totalScoreNow = 0f;
    public int distanceEnemy = 1;

    // ---- stored totals and ownership --------------------------------------------------------
    public int versionCode = 2;
    /// <summary>
    /// Starting stock for a new state, not a value read from storage: stored totals have to be
    /// written over it after construction.
    /// </summary>
    public int totalKey = 10;
    public int totalCoin = 0;
    public float totalScore = 100f;
    public int totalSkis = 5;
    /// <summary>
    /// ButtonItemBuy takes one only when at least 1 is left, saves the new count before using the
    /// item, and closes the button when the count reaches exactly 0. Going from 1 to 0 therefore
    /// closes it at once.
    /// </summary>
    public int totalScoreBooster = 0;
    public int totalHeadStart = 0;
    /// <summary>
    /// Codes are text, so "001" and "1" are different codes. The default is also in listHeroUnlock,
    /// which keeps the chosen hero among the unlocked ones in a new game.
    /// </summary>
    public string codeHeroUse = "001";
    public string codeSkisUse = "001";
    /// <summary>
    /// Each state creates its own list, so unlocking a hero in one game leaves another game in the
    /// same process unchanged.
    /// </summary>
    public List<string> listHeroUnlock = new() { "001" };
    public List<string> listSkisUnlock = new() { "001" };
    public int levelUpgradePower = 0;
    public int levelUpgradeMagnet = 0;
    public int levelUpgradeRocket = 0;
    public int levelUpgradeXPoint = 0;
    public int levelUpgradeCable = 0;
    public int levelUpgradeSkis = 0;
    public int bonusFirst = 0;
    public int bonusWin = 0;
    public int totalWin = 0;

    // ---- power-ups (durations are (min, max) seconds) -----------------------------------------
    public bool useSkis = false;
    public bool usePower = false;
    public bool useMagnet = false;
    public bool useRocket = false;
    public bool useJumper = false;
    public bool useXPoint = false;
    public bool useCable = false;
    public bool useBonus = false;
    /// <summary>
    /// X is the shortest and Y the longest time, here 10 to 12 seconds; keep X no greater than Y
    /// when tuning.
    /// </summary>
    public Vector2 timeUseSkis = new(10f, 12f);
    public Vector2 timeUsePower = new(5f, 10f);
    public Vector2 timeUseMagnet = new(5f, 10f);
    public Vector2 timeUseRocket = new(5f, 10f);
    public Vector2 timeUseXPoint = new(5f, 10f);
    public Vector2 timeUseCable = new(5f, 10f);
    public float timeAddPerLevel = 3.0f;
    public int maxLevelItem = 10;
    /// <summary>
    /// Checked by ButtonItemBuy before it takes a head start, so a tap while this is false costs
    /// the player nothing.
    /// </summary>
    public bool allowUseHoverbike = true;
    public int maxHoverboard = 9999;
    /// <summary>
    /// Assigning totalHeadStart does not apply this limit; code that adds head starts has to
    /// compare the two.
    /// </summary>
    public int maxHeadstart = 10;
    public int maxScorebooster = 7;
    /// <summary>
    /// A range of amounts, not seconds. Its ends are floats while totalSkis is an int, so a drawn
    /// amount needs converting to a whole number.
    /// </summary>
    public Vector2 numberSkisBonus = new(1f, 3f);
    public Vector2 numberKeyBonus = new(1f, 2f);
    public string itemBonusViewAds = "Skis";

    // ---- speed and world tuning ------------------------------------------------------------
    public float speedGame = 0.78f;
    /// <summary>
    /// speedGame starts at 0.78, about half of this. The field does not clamp it, so code that
    /// raises the speed must compare.
    /// </summary>
    public float maxSpeedGame = 1.5f;
    public float speedAddMoreUse = 1.0f;
    public float speedAddUseRocket = 2.0f;
    public float speedSlowCollider = 0f;
    public float moreSpeedAni = 0f;
    public float maxSpeedAni = 1.75f;
    public int timeFarEnemy = 5;
    public float rangeReborn = 100f;
    public float rangeRunObj = 100f;
    public float rangeShowCoin = 50f;
    public float rangeTakeOff = 30f;
    public float rangeHireBack = 10f;
    public float timeShowChest = 1.5f;

    // ---- settings -----------------------------------------------------------------------
    public int indexLanguage = 0;
    public int volumeBackground = 1;
    public int volumeAction = 1;
    public int reducedEffect = 0;
    public int skyEffect = 0;
    public int valueSensitivity = 60;
    public int countryEnemy = 1;
    public int curvedWorld = 1;
    public int clickRate = 0;
    public int totalUseGame = 0;
    public int autoCheckLang = 1;

    // ---- resume point of the track ------------------------------------------------------------
    public int indexTypeTerrain = 0;
    public int indexRunTerrain = 0;
    public float pointRunTerrain = 0f;
    public float pointHeroTerrain = 0f;
    /// <summary>
    /// One string despite its name: indexing it gives characters, not terrain codes.
    /// </summary>
    public string listCodeTerrain = "";

    // ---- player identity, rivals and sharing ------------------------------------------------------
    public string fbName = "Null";
    /// <summary>
    /// The default is the word "Null", not a null reference, so a null check does not detect it.
    /// CountryCodes uses the same word for an unknown language.
    /// </summary>
    public string fbLinkAvatar = "Null";
    public Sprite? fbMyAvatar;
    public Sprite? fbEnemyAvatar;
    public List<string> fbAvatarEnemy = new();
    public List<string> fbNameEnemy = new();
    public List<float> fbHighScore = new();
    /// <summary>
    /// Spelled "No", unlike the "NO" of gameGuide; C# string equality is case-sensitive, so the two
    /// are not interchangeable.
    /// </summary>
    public string bonusFacebook = "No";
    public int coinMaxInvite = 5000;
    public int coinBonusInvite = 300;
    public Color colorListLine = new(0.922f, 0.922f, 0.922f, 1f);

    // ---- web service ---------------------------------------------------------------------
    public string linkPost = "";
    public string linkGet = "";
    public string linkGetCountry = "";
    public string linkGetDataMultiplayer = "";
    public string linkGetMissions = "";
    public string linkGetChallenge = "";
    public float requestTime = 0.1f;
    public float maxTime = 10f;

    // ---- advertising -----------------------------------------------------------------------
    public int timeShowInterstitial = 2;
    public int runTimeShowInterstitial = 0;

    // ---- online race -----------------------------------------------------------------------
    public string namePlayOnline = "";
    public string nameRoomOnline = "";
    public List<string> listNamePlayer = new();
    public bool startViewOnline = false;
    public SceneObject? networkManager;
    public int winNow = 0;
    public int loseNow = 0;
    public int failNow = 0;

    // ---- missions and challenges (their templates are added by the missions code) ----------------------
    public bool newMissions = false;
    public bool newChallenge = false;
    public string dataMissionsUse = "";
    public string dataChallengeUse = "";
    public string dataMissionsNew = "";
    public string dataChallengeNew = "";
    public string dataMissionsOld = "";
    public string dataChallengeOld = "";
    public int indexItemMissions = 0;
    public int totalItemMissions = 0;
    public int runItemMissions = 0;
    public int indexBonusMissions = 0;
    public int totalBonusMissions = 0;
    public List<string> listTextRequire = new();
    public List<string> listTextColect = new();
    public int indexBonusChallenge = 0;
    public int totalBonusChallenge = 0;
    public bool autoGetMissions = true;
    public bool autoGetChallenge = true;
    public List<Sprite> listIconItem = new();
    public List<Sprite> listIconBonus = new();

    // ---- big reward and first-crash bonus ---------------------------------------------------------
    public int maxCountPlayGame = 5;
    /// <summary>
    /// Text, not a number, despite its name.
    /// </summary>
    public string countPlayGame = "CountBigReward";
    public string codeSkisReward = "002";
    public string codeHeroReward = "002";
    public int oldTypeMessage = 2;

    // ---- coin sound ----------------------------------------------------------------------
    public float maxPitchCoin = 0.95f;
    public float minPitchCoin = 0.75f;
    /// <summary>
    /// Starts at the top of the range. From 0.95 down to 0.75 is five steps of 0.04, but float sums
    /// may miss the end slightly, so test against the limits rather than for equality.
    /// </summary>
    public float pitchCoin = 0.95f;
    public float numChangePith = 0.04f;
    public float oldTime = 0f;
    public float oldTimePlayCoin = 0f;

    // ---- input: the reference screen in which swipe and tap distances are given ------------------------
    public Vector2 KTCScenes = new(480f, 800f);

    // ---- share links (addresses are settings) --------------------------------------------------------
    public string linkStoreGame = "?index=0";
    public string linkIconGame = "";
    public string linkChange = "";

    // ---- scene references: registered by the main page and the loader, never owned here ---------------------
    public SceneObject? containMainGame;
    /// <summary>
    /// Null until registered, and a reference can outlast its object, so check both null and
    /// IsDestroyed before use, as ButtonItemBuy does with mainCharacter.
    /// </summary>
    public SceneObject? containHeroConstruct;
    public SceneObject? containAchievement;
    public SceneObject? containShopItem;
    public SceneObject? containHighScore;
    public SceneObject? containOpenBox;
    public SceneObject? containMesItems;
    public SceneObject? containButtonBuy;
    public SceneObject? containEffectAddPoint;
    public SceneObject? panelShowEatItemsLeft;
    public SceneObject? panelShowEatItemsRight;
    public SceneObject? panelEffectAddPoint;
    public SceneObject? panelHighScoreNow;
    public SceneObject? panelViewEnemy;
    /// <summary>
    /// ButtonItemBuy finds "TextGuide" and "IconItemBuy" under this panel by name, so renaming
    /// those children breaks the guide's last step. The panel is hidden one second after that step.
    /// </summary>
    public SceneObject? panelGameGuide;
    public SceneObject? panelMissions;
    public SceneObject? panelChallenge;
    public SceneObject? panelBonus;
    public SceneObject? panelCrackGlass;
    public SceneObject? panelBGEffectBonus;
    public SceneObject? panelTextEffectBonus;
    public SceneObject? panelTextEffectWinLose;
    public SceneObject? parentResultOnline;
    public SceneObject? panelFakeCity;
    public SceneObject? mesSaveMeBox;
    public SceneObject? mesNotEnoughKey;
    public SceneObject? bonusFirstBox;
    public SceneObject? resultOnlineBox;
    /// <summary>
    /// Bought items start at this object's X position and go through its HeroController; without
    /// that component, the call is skipped.
    /// </summary>
    public SceneObject? mainCharacter;
    public SceneObject? itemShoeLeft;
    public SceneObject? itemShoeRight;
    public SceneObject? itemMagnet;
    public SceneObject? itemRocket;
    public SceneObject? itemCable;
    public SceneObject? parReborn;
    public SceneObject? parSkisCollider;
    public SceneObject? parSpeedFly;
    public SceneObject? listResources;
    public SceneObject? poolTerrains;
    public SceneObject? poolOthers;
    /// <summary>
    /// Starts as an empty list rather than null, so it can be looped over before any hero is
    /// registered.
    /// </summary>
    public List<SceneObject> listHeroUse = new();
    public List<SceneObject> listSkisUse = new();
    public Sprite? iconHeadStart;
    public Sprite? iconScoreBooster;
    public Sprite? iconAvatarNull;
}

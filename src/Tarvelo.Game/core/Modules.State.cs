/*
 * Exposes the game's shared values as static members that return references into the current
 * GameState, so callers assign, increment or pass them like plain variables. No member checks a
 * range or announces a change: a write alters the field and nothing else, and derived values must
 * be refreshed by their own operation. Operations in the class's further parts read these members
 * at each call, as the timer panels and share text do, and PageMainGame uses them for input, pause
 * and buttons. Scene references must be registered before the display operations can show
 * anything. A new value needs a GameState field with its default and a forwarding member here.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// The global state every component of the game shares: the state machine, the run in
/// progress, the player's stored totals, the runner's tuning, the settings and the scene
/// references of the heads-up display. Each member reads and writes the current host's
/// <see cref="GameState"/>, where the values and their defaults live; other subsystems add
/// their own members and operations in further parts of this class.
/// </summary>
public static partial class Modules
{
    // ---- game state --------------------------------------------------------------------
    public static ref StatusGame statusGame => ref State.statusGame;
    public static ref bool startBonusRoad => ref State.startBonusRoad;
    public static ref bool runAffterDownBonus => ref State.runAffterDownBonus;
    public static ref bool runGameOverEffect => ref State.runGameOverEffect;
    public static ref bool getPointFirst => ref State.getPointFirst;
    public static ref bool showScorePlay => ref State.showScorePlay;
    public static ref bool autoTapPlay => ref State.autoTapPlay;
    public static ref string nextPageOpenBox => ref State.nextPageOpenBox;
    /// <summary>
    /// Text rather than a flag, so a condition on it has to compare strings; the neighbouring
    /// stepGuide is the number.
    /// </summary>
    public static ref string gameGuide => ref State.gameGuide;
    public static ref int stepGuide => ref State.stepGuide;

    // ---- run counters (reset for every run) ----------------------------------------------
    public static ref int coinPlayer => ref State.coinPlayer;
    public static ref float scorePlayer => ref State.scorePlayer;
    public static ref int xPointPlayer => ref State.xPointPlayer;
    public static ref int numberXpoint => ref State.numberXpoint;
    public static ref int timeSaveMe => ref State.timeSaveMe;
    public static ref int totalMysteryBox => ref State.totalMysteryBox;
    public static ref float totalScoreNow => ref State.totalScoreNow;
    public static ref int distanceEnemy => ref State.distanceEnemy;

    // ---- stored totals and ownership --------------------------------------------------------
    public static ref int versionCode => ref State.versionCode;
    public static ref int totalKey => ref State.totalKey;
    public static ref int totalCoin => ref State.totalCoin;
    /// <summary>
    /// A float, unlike the int totals around it: whole numbers are exact only up to 16,777,216,
    /// where adding 1 leaves the value unchanged. ClickShareFB does not read this member itself but
    /// takes its number from BestScoreShown(), so a change to how the best score is presented
    /// belongs there.
    /// </summary>
    public static ref float totalScore => ref State.totalScore;
    /// <summary>
    /// The hoverboard stock, although the name says skis: SetPanelShowItem prints this count minus
    /// one on a new hoverboard panel, so a stock of 3 shows "2". The text is written when the panel
    /// is created; restarting a panel already shown leaves its number as it was.
    /// </summary>
    public static ref int totalSkis => ref State.totalSkis;
    /// <summary>
    /// Above zero, this gives the run a score booster button, placed at height 170, or at 290 (170
    /// + 120) when a head start button stands below it. Any value other than zero also reserves the
    /// left column, so the count has to stay at zero or above for button and reservation to agree.
    /// </summary>
    public static ref int totalScoreBooster => ref State.totalScoreBooster;
    /// <summary>
    /// Any value other than zero sends timer panels to odd slots, the right column. If panels hold
    /// slots 0 and 1 when a reward raises this from 0 to 1, ClearLeftColumn moves the first to slot
    /// 3: 0 and 2 are even and 1 is taken. Changing the count during a run does not redraw the
    /// button; ReCreateButtonItemBuys does that and clears the column as well.
    /// </summary>
    public static ref int totalHeadStart => ref State.totalHeadStart;
    public static ref string codeHeroUse => ref State.codeHeroUse;
    public static ref string codeSkisUse => ref State.codeSkisUse;
    /// <summary>
    /// Holds hero codes, matched exactly and with case by CheckReceivedFB. Assigning a new list
    /// replaces it for later readers of this member, while code that kept the earlier list goes on
    /// seeing the old one.
    /// </summary>
    public static ref List<string> listHeroUnlock => ref State.listHeroUnlock;
    public static ref List<string> listSkisUnlock => ref State.listSkisUnlock;
    public static ref int levelUpgradePower => ref State.levelUpgradePower;
    public static ref int levelUpgradeMagnet => ref State.levelUpgradeMagnet;
    public static ref int levelUpgradeRocket => ref State.levelUpgradeRocket;
    public static ref int levelUpgradeXPoint => ref State.levelUpgradeXPoint;
    public static ref int levelUpgradeCable => ref State.levelUpgradeCable;
    public static ref int levelUpgradeSkis => ref State.levelUpgradeSkis;
    public static ref int bonusFirst => ref State.bonusFirst;
    public static ref int bonusWin => ref State.bonusWin;
    public static ref int totalWin => ref State.totalWin;

    // ---- power-ups (durations are (min, max) seconds) -----------------------------------------
    public static ref bool useSkis => ref State.useSkis;
    /// <summary>
    /// TimerPanels and HasTimerPanel consult none of these power-up flags; they recognise a panel
    /// by its codeItemNow. SetPanelShowItem does not set a flag itself either, so whoever starts or
    /// ends a power-up has to keep flag and panel in step.
    /// </summary>
    public static ref bool usePower => ref State.usePower;
    public static ref bool useMagnet => ref State.useMagnet;
    public static ref bool useRocket => ref State.useRocket;
    public static ref bool useJumper => ref State.useJumper;
    public static ref bool useXPoint => ref State.useXPoint;
    public static ref bool useCable => ref State.useCable;
    public static ref bool useBonus => ref State.useBonus;
    /// <summary>
    /// X is the minimum and Y the maximum. Because the member returns a reference, assigning to its
    /// X or Y alone changes the stored pair; a Vector2 first copied into a local variable would
    /// leave it untouched.
    /// </summary>
    public static ref Vector2 timeUseSkis => ref State.timeUseSkis;
    public static ref Vector2 timeUsePower => ref State.timeUsePower;
    public static ref Vector2 timeUseMagnet => ref State.timeUseMagnet;
    public static ref Vector2 timeUseRocket => ref State.timeUseRocket;
    public static ref Vector2 timeUseXPoint => ref State.timeUseXPoint;
    public static ref Vector2 timeUseCable => ref State.timeUseCable;
    public static ref float timeAddPerLevel => ref State.timeAddPerLevel;
    public static ref int maxLevelItem => ref State.maxLevelItem;
    /// <summary>
    /// CreateButtonItemBuys writes true here directly and then calls SetAllowHoverbike(false), so
    /// that call starts from the same value in each run, whatever the last one left behind. Keep
    /// the two steps in that order.
    /// </summary>
    public static ref bool allowUseHoverbike => ref State.allowUseHoverbike;
    public static ref int maxHoverboard => ref State.maxHoverboard;
    public static ref int maxHeadstart => ref State.maxHeadstart;
    public static ref int maxScorebooster => ref State.maxScorebooster;
    public static ref Vector2 numberSkisBonus => ref State.numberSkisBonus;
    public static ref Vector2 numberKeyBonus => ref State.numberKeyBonus;
    public static ref string itemBonusViewAds => ref State.itemBonusViewAds;

    // ---- speed and world tuning ------------------------------------------------------------
    public static ref float speedGame => ref State.speedGame;
    public static ref float maxSpeedGame => ref State.maxSpeedGame;
    public static ref float speedAddMoreUse => ref State.speedAddMoreUse;
    public static ref float speedAddUseRocket => ref State.speedAddUseRocket;
    public static ref float speedSlowCollider => ref State.speedSlowCollider;
    public static ref float moreSpeedAni => ref State.moreSpeedAni;
    public static ref float maxSpeedAni => ref State.maxSpeedAni;
    public static ref int timeFarEnemy => ref State.timeFarEnemy;
    public static ref float rangeReborn => ref State.rangeReborn;
    public static ref float rangeRunObj => ref State.rangeRunObj;
    public static ref float rangeShowCoin => ref State.rangeShowCoin;
    public static ref float rangeTakeOff => ref State.rangeTakeOff;
    public static ref float rangeHireBack => ref State.rangeHireBack;
    public static ref float timeShowChest => ref State.timeShowChest;

    // ---- settings -----------------------------------------------------------------------
    public static ref int indexLanguage => ref State.indexLanguage;
    public static ref int volumeBackground => ref State.volumeBackground;
    public static ref int volumeAction => ref State.volumeAction;
    /// <summary>
    /// An int, like the other switches of this group, so code must compare it with a number instead
    /// of using it as a condition.
    /// </summary>
    public static ref int reducedEffect => ref State.reducedEffect;
    public static ref int skyEffect => ref State.skyEffect;
    /// <summary>
    /// Writing this does not move the swipe thresholds; call UpdateValueSensitivity afterwards. A
    /// value of 75 gives (50 - 75) * 2 / 10 = -5, so swipes register 5 reference units sooner, and
    /// 30 gives +4. The offset is added to the page's origin distances, not to the current ones, so
    /// applying it repeatedly does not accumulate.
    /// </summary>
    public static ref int valueSensitivity => ref State.valueSensitivity;
    public static ref int countryEnemy => ref State.countryEnemy;
    public static ref int curvedWorld => ref State.curvedWorld;
    public static ref int clickRate => ref State.clickRate;
    public static ref int totalUseGame => ref State.totalUseGame;
    public static ref int autoCheckLang => ref State.autoCheckLang;

    // ---- resume point of the track ------------------------------------------------------------
    public static ref int indexTypeTerrain => ref State.indexTypeTerrain;
    public static ref int indexRunTerrain => ref State.indexRunTerrain;
    public static ref float pointRunTerrain => ref State.pointRunTerrain;
    public static ref float pointHeroTerrain => ref State.pointHeroTerrain;
    /// <summary>
    /// One string, not a collection, despite its name: enumerating it yields characters.
    /// </summary>
    public static ref string listCodeTerrain => ref State.listCodeTerrain;

    // ---- player identity, rivals and sharing ------------------------------------------------------
    public static ref string fbName => ref State.fbName;
    public static ref string fbLinkAvatar => ref State.fbLinkAvatar;
    public static ref Sprite? fbMyAvatar => ref State.fbMyAvatar;
    /// <summary>
    /// A single loaded picture, or null; the similarly named fbAvatarEnemy is a list of strings.
    /// </summary>
    public static ref Sprite? fbEnemyAvatar => ref State.fbEnemyAvatar;
    public static ref List<string> fbAvatarEnemy => ref State.fbAvatarEnemy;
    public static ref List<string> fbNameEnemy => ref State.fbNameEnemy;
    public static ref List<float> fbHighScore => ref State.fbHighScore;
    public static ref string bonusFacebook => ref State.bonusFacebook;
    public static ref int coinMaxInvite => ref State.coinMaxInvite;
    public static ref int coinBonusInvite => ref State.coinBonusInvite;
    public static ref Color colorListLine => ref State.colorListLine;

    // ---- web service ---------------------------------------------------------------------
    public static ref string linkPost => ref State.linkPost;
    public static ref string linkGet => ref State.linkGet;
    public static ref string linkGetCountry => ref State.linkGetCountry;
    public static ref string linkGetDataMultiplayer => ref State.linkGetDataMultiplayer;
    public static ref string linkGetMissions => ref State.linkGetMissions;
    public static ref string linkGetChallenge => ref State.linkGetChallenge;
    public static ref float requestTime => ref State.requestTime;
    public static ref float maxTime => ref State.maxTime;

    // ---- advertising -----------------------------------------------------------------------
    public static ref int timeShowInterstitial => ref State.timeShowInterstitial;
    public static ref int runTimeShowInterstitial => ref State.runTimeShowInterstitial;

    // ---- online race -----------------------------------------------------------------------
    public static ref string namePlayOnline => ref State.namePlayOnline;
    public static ref string nameRoomOnline => ref State.nameRoomOnline;
    public static ref List<string> listNamePlayer => ref State.listNamePlayer;
    /// <summary>
    /// While true, ButtonPauseGameClick returns before the click sound, the dialog and the freeze,
    /// which covers the back key and P as well. It has to be cleared when a race ends, or later
    /// runs could not be paused.
    /// </summary>
    public static ref bool startViewOnline => ref State.startViewOnline;
    /// <summary>
    /// A scene object kept outside the scene group below, under the same rule: test for null and
    /// for IsDestroyed, since a reference can outlive its object.
    /// </summary>
    public static ref SceneObject? networkManager => ref State.networkManager;
    public static ref int winNow => ref State.winNow;
    public static ref int loseNow => ref State.loseNow;
    public static ref int failNow => ref State.failNow;

    // ---- missions and challenges (their templates are added by the missions code) ----------------------
    public static ref bool newMissions => ref State.newMissions;
    public static ref bool newChallenge => ref State.newChallenge;
    public static ref string dataMissionsUse => ref State.dataMissionsUse;
    public static ref string dataChallengeUse => ref State.dataChallengeUse;
    public static ref string dataMissionsNew => ref State.dataMissionsNew;
    public static ref string dataChallengeNew => ref State.dataChallengeNew;
    public static ref string dataMissionsOld => ref State.dataMissionsOld;
    public static ref string dataChallengeOld => ref State.dataChallengeOld;
    public static ref int indexItemMissions => ref State.indexItemMissions;
    public static ref int totalItemMissions => ref State.totalItemMissions;
    public static ref int runItemMissions => ref State.runItemMissions;
    public static ref int indexBonusMissions => ref State.indexBonusMissions;
    public static ref int totalBonusMissions => ref State.totalBonusMissions;
    public static ref List<string> listTextRequire => ref State.listTextRequire;
    public static ref List<string> listTextColect => ref State.listTextColect;
    public static ref int indexBonusChallenge => ref State.indexBonusChallenge;
    public static ref int totalBonusChallenge => ref State.totalBonusChallenge;
    public static ref bool autoGetMissions => ref State.autoGetMissions;
    public static ref bool autoGetChallenge => ref State.autoGetChallenge;
    /// <summary>
    /// Order matters, because IconItem picks a power-up's picture by position. An index outside the
    /// list yields null, and SetPanelShowItem then keeps the picture of the panel's template, so a
    /// short list causes a wrong icon and no error.
    /// </summary>
    public static ref List<Sprite> listIconItem => ref State.listIconItem;
    public static ref List<Sprite> listIconBonus => ref State.listIconBonus;

    // ---- big reward and first-crash bonus ---------------------------------------------------------
    public static ref int maxCountPlayGame => ref State.maxCountPlayGame;
    /// <summary>
    /// Kept as text while maxCountPlayGame is an int, so the two cannot be compared without a
    /// conversion.
    /// </summary>
    public static ref string countPlayGame => ref State.countPlayGame;
    public static ref string codeSkisReward => ref State.codeSkisReward;
    /// <summary>
    /// CheckReceivedFB looks this code up in listHeroUnlock, so it must be spelled exactly as the
    /// code stored there on unlocking.
    /// </summary>
    public static ref string codeHeroReward => ref State.codeHeroReward;
    public static ref int oldTypeMessage => ref State.oldTypeMessage;

    // ---- coin sound ----------------------------------------------------------------------
    public static ref float maxPitchCoin => ref State.maxPitchCoin;
    public static ref float minPitchCoin => ref State.minPitchCoin;
    public static ref float pitchCoin => ref State.pitchCoin;
    public static ref float numChangePith => ref State.numChangePith;
    public static ref float oldTime => ref State.oldTime;
    public static ref float oldTimePlayCoin => ref State.oldTimePlayCoin;

    // ---- input: the reference screen in which swipe and tap distances are given ------------------------
    public static ref Vector2 KTCScenes => ref State.KTCScenes;

    // ---- share links (addresses are settings) --------------------------------------------------------
    public static ref string linkStoreGame => ref State.linkStoreGame;
    public static ref string linkIconGame => ref State.linkIconGame;
    public static ref string linkChange => ref State.linkChange;

    // ---- scene references: registered by the main page and the loader, never owned here ---------------------
    public static ref SceneObject? containMainGame => ref State.containMainGame;
    public static ref SceneObject? containHeroConstruct => ref State.containHeroConstruct;
    public static ref SceneObject? containAchievement => ref State.containAchievement;
    public static ref SceneObject? containShopItem => ref State.containShopItem;
    public static ref SceneObject? containHighScore => ref State.containHighScore;
    public static ref SceneObject? containOpenBox => ref State.containOpenBox;

    /// <summary>
    /// Parent of the timer panels, and the only record of which are shown: TimerPanels walks its
    /// children each time. While it is null or destroyed, the list is empty, HasTimerPanel answers
    /// false and SetPanelShowItem shows nothing.
    /// </summary>
    public static ref SceneObject? containMesItems => ref State.containMesItems;
    /// <summary>
    /// Parent of the consumable buttons alone: ReCreateButtonItemBuys destroys every child, last to
    /// first so that a removal cannot shift those still to visit. Anything else placed here would
    /// go with them.
    /// </summary>
    public static ref SceneObject? containButtonBuy => ref State.containButtonBuy;
    public static ref SceneObject? containEffectAddPoint => ref State.containEffectAddPoint;
    /// <summary>
    /// Template for even slots. It is copied for each new panel and must itself stay alive; if it
    /// is null or destroyed, a power-up due for this column gets no panel.
    /// </summary>
    public static ref SceneObject? panelShowEatItemsLeft => ref State.panelShowEatItemsLeft;
    /// <summary>
    /// Template for odd slots, the ones used while consumables are owned.
    /// </summary>
    public static ref SceneObject? panelShowEatItemsRight => ref State.panelShowEatItemsRight;
    public static ref SceneObject? panelEffectAddPoint => ref State.panelEffectAddPoint;
    public static ref SceneObject? panelHighScoreNow => ref State.panelHighScoreNow;
    public static ref SceneObject? panelViewEnemy => ref State.panelViewEnemy;
    public static ref SceneObject? panelGameGuide => ref State.panelGameGuide;
    public static ref SceneObject? panelMissions => ref State.panelMissions;
    public static ref SceneObject? panelChallenge => ref State.panelChallenge;
    public static ref SceneObject? panelBonus => ref State.panelBonus;
    public static ref SceneObject? panelCrackGlass => ref State.panelCrackGlass;
    public static ref SceneObject? panelBGEffectBonus => ref State.panelBGEffectBonus;
    public static ref SceneObject? panelTextEffectBonus => ref State.panelTextEffectBonus;
    public static ref SceneObject? panelTextEffectWinLose => ref State.panelTextEffectWinLose;
    public static ref SceneObject? parentResultOnline => ref State.parentResultOnline;
    public static ref SceneObject? panelFakeCity => ref State.panelFakeCity;

    /// <summary>
    /// While the page's dialog of this name is shown, CheckNoMessageShow returns false and BackKey
    /// leaves the key to the dialog.
    /// </summary>
    public static ref SceneObject? mesSaveMeBox => ref State.mesSaveMeBox;
    public static ref SceneObject? mesNotEnoughKey => ref State.mesNotEnoughKey;
    public static ref SceneObject? bonusFirstBox => ref State.bonusFirstBox;
    public static ref SceneObject? resultOnlineBox => ref State.resultOnlineBox;

    /// <summary>
    /// Steering does not go through this reference: the page asks HeroInPlay() and drops the move
    /// when that returns null.
    /// </summary>
    public static ref SceneObject? mainCharacter => ref State.mainCharacter;
    public static ref SceneObject? itemShoeLeft => ref State.itemShoeLeft;
    public static ref SceneObject? itemShoeRight => ref State.itemShoeRight;
    public static ref SceneObject? itemMagnet => ref State.itemMagnet;
    public static ref SceneObject? itemRocket => ref State.itemRocket;
    public static ref SceneObject? itemCable => ref State.itemCable;

    public static ref SceneObject? parReborn => ref State.parReborn;
    public static ref SceneObject? parSkisCollider => ref State.parSkisCollider;
    public static ref SceneObject? parSpeedFly => ref State.parSpeedFly;

    /// <summary>
    /// One scene object, not a list, unlike listHeroUse and listSkisUse below.
    /// </summary>
    public static ref SceneObject? listResources => ref State.listResources;
    public static ref SceneObject? poolTerrains => ref State.poolTerrains;
    public static ref SceneObject? poolOthers => ref State.poolOthers;
    public static ref List<SceneObject> listHeroUse => ref State.listHeroUse;
    public static ref List<SceneObject> listSkisUse => ref State.listSkisUse;
    /// <summary>
    /// When null, the head start button keeps its template's picture; iconScoreBooster works the
    /// same way for its button.
    /// </summary>
    public static ref Sprite? iconHeadStart => ref State.iconHeadStart;
    public static ref Sprite? iconScoreBooster => ref State.iconScoreBooster;
    public static ref Sprite? iconAvatarNull => ref State.iconAvatarNull;
}

using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.track;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The loading scene's shared resources: language flags and fonts, item and bonus pictures,
/// mission and challenge templates, sounds and the effect players. When it first runs it
/// publishes them into the text table and the global state, where every page reads them.
/// </summary>
public sealed class ListResourcesGame : Component
{
    public List<Sprite> listIconLang = new();
    public List<FontRef> listFontLangA = new();
    public List<FontRef> listFontLangB = new();
    public List<Sprite> listIconItem = new();
    public List<Sprite> listIconBonus = new();
    public List<ListMissionsClass> listMissions = new();
    public List<ListChallengeClass> listChallenge = new();
    public Sprite? iconHeadStart, iconScoreBooster, iconAvatarNull;
    public List<AudioSource> audioSource = new();

    public AudioClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioPoStart, audioSurprise,
        audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioRocket,
        audioCable, audioTrapoline, audioBrokenGlass, audioParReborn, audioParColSkis, audioEatBonusBox, audioOpenBox,
        audioShowMessage, audioBonusText, audioPoNear, audioPoFar;

    /// <summary>The loading page's "Wait a moment..." label.</summary>
    public SceneObject? textWaitAMoment;

    protected override void Start() => Publish();

    public void Publish()
    {
        AllLanguages.listIconLang = new List<Sprite>(listIconLang);
        AllLanguages.listFontLangA = new List<FontRef>(listFontLangA);
        AllLanguages.listFontLangB = new List<FontRef>(listFontLangB);

        // A list this holder was given empty leaves what the global state already holds
        // (templates another part of the scene supplied), so publishing never wipes them.
        if (listIconItem.Count > 0) Modules.listIconItem = new List<Sprite>(listIconItem);
        if (listIconBonus.Count > 0) Modules.listIconBonus = new List<Sprite>(listIconBonus);
        if (listMissions.Count > 0) Modules.listMissions = new List<ListMissionsClass>(listMissions);
        if (listChallenge.Count > 0) Modules.listChallenge = new List<ListChallengeClass>(listChallenge);
        Modules.iconHeadStart = iconHeadStart ?? Modules.iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster ?? Modules.iconScoreBooster;
        Modules.iconAvatarNull = iconAvatarNull ?? Modules.iconAvatarNull;
        if (audioSource.Count > 0) Modules.audioSource = new List<AudioSource>(audioSource);

        Modules.audioBackgrond = audioBackgrond;
        Modules.audioRoadBonus = audioRoadBonus;
        Modules.audioButton = audioButton;
        Modules.audioTapPlay = audioTapPlay;
        Modules.audioPoStart = audioPoStart;
        Modules.audioSurprise = audioSurprise;
        Modules.audioSwipeMove = audioSwipeMove;
        Modules.audioSwipeUp = audioSwipeUp;
        Modules.audioSwipeDown = audioSwipeDown;
        Modules.audioUpSkis = audioUpSkis;
        Modules.audioCollider = audioCollider;
        Modules.audioColliderDie = audioColliderDie;
        Modules.audioRocket = audioRocket;
        Modules.audioCable = audioCable;
        Modules.audioTrapoline = audioTrapoline;
        Modules.audioBrokenGlass = audioBrokenGlass;
        Modules.audioParReborn = audioParReborn;
        Modules.audioParColSkis = audioParColSkis;
        Modules.audioEatBonusBox = audioEatBonusBox;
        Modules.audioOpenBox = audioOpenBox;
        Modules.audioShowMessage = audioShowMessage;
        Modules.audioBonusText = audioBonusText;
        Modules.audioPoNear = audioPoNear;
        Modules.audioPoFar = audioPoFar;

        var wait = textWaitAMoment?.GetComponent<Label>();
        if (wait is not null) wait.Font = LocalText.Font(FontSet.B);
        Modules.SetText(textWaitAMoment, LocalText.Get("menuWaitMoment"));
        LocalText.AnnounceLanguage();
    }
}

using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.hero;

/// <summary>
/// The revive dialog after a fatal crash: a short countdown in physics steps during which the
/// player pays the revive's keys, watches a rewarded video, or declines by tapping outside (or
/// with the back key). When the countdown runs out the run ends.
/// </summary>
public sealed class MessageSaveMe : Component, IBackKey
{
    /// <summary>The radial countdown picture; its fill goes from 1 to 0.</summary>
    public SceneObject? iconCooldown;
    /// <summary>The revive's price in keys, and the keys owned.</summary>
    public SceneObject? textKey, totalTextKey;
    /// <summary>Seconds the dialog waits for a decision.</summary>
    public int timeCooldown = 3;
    public bool mesShow = false;
    /// <summary>Length of the countdown and steps elapsed, in physics steps.</summary>
    public int totalTime = 0, tunTime = 0;
    /// <summary>The gameplay recorder's share button, when the scene has one.</summary>
    public SceneObject? butShareVideo;
    public SceneObject? textSaveMe, textButUpVideo;
    /// <summary>Colour of the owned keys when they do not pay the price.</summary>
    public Color shortColor = new(1f, 0.4f, 0.35f, 1f);

    /// <summary>The dialog's box: a touch that begins or ends on it is not a touch outside.</summary>
    public SceneObject? box;
    /// <summary>Canvas units a tap may wander and still be a tap; further, it is a swipe, which never declines.</summary>
    public float tapSlop = 24f;

    private bool outsidePressed;
    private Vector2 outsidePressAt;

    /// <summary>The video revive, on offer while the dialog counts.</summary>
    private RewardedOffer? video;

    protected override void Awake() => video = RewardedOffer.On(this, Reborn, () => mesShow && ReviveChoice.RunWaits);

    /// <summary>Fills the dialog and starts its countdown.</summary>
    public void StartShowMessage()
    {
        Modules.SetStatusButShareVideo(butShareVideo);
        Modules.SetText(textSaveMe, LocalText.Get("playSaveMe"));
        Modules.SetText(textButUpVideo, LocalText.Get("menuUpVideo"));
        var font = LocalText.Font(FontSet.A);
        SetFont(textSaveMe, font);
        SetFont(textButUpVideo, font);
        SetFont(totalTextKey, font);

        int price = Modules.RevivePrice();
        // Compact: the price doubles with every revive and must stay inside its button.
        Modules.SetText(totalTextKey, CompactNumber.Format(Modules.totalKey));
        Modules.SetText(textKey, CompactNumber.Format(price));
        if (totalTextKey?.GetComponent<Label>() is { } owned) owned.Color = Modules.totalKey >= price ? Color.White : shortColor;

        SetFill(1f);
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
        video?.Offer();
    }

    protected override void FixedUpdate()
    {
        if (!mesShow) return;
        if (tunTime >= totalTime)
        {
            mesShow = false;
            StopWaitingForVideo();
            ReviveChoice.EndRun();
            Owner.SetActive(false);
            return;
        }
        tunTime += 1;
        SetFill(Math.Clamp(1f - tunTime / (float)Math.Max(totalTime, 1), 0f, 1f));
    }

    /// <summary>The back key declines, as a tap outside does.</summary>
    void IBackKey.BackKey() => PanelOutsideClick();

    /// <summary>Revive for keys: 1, 2, 4 … per revive of the run. Too few keys open the not-enough-keys dialog.</summary>
    public void ButtonSaveMeClick()
    {
        // Only while counting: not after the countdown ran out, nor a second time while the dialog closes.
        if (!mesShow || tunTime >= totalTime) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        StopWaitingForVideo();
        if (!Modules.HandleReborn())
        {
            var buyKeys = Modules.mesNotEnoughKey;
            if (buyKeys is { IsDestroyed: false } && buyKeys.GetComponent<MessageBuyKeys>() is { } dialog)
            {
                Modules.OpenDialog(buyKeys);
                dialog.StartShowMessage();
            }
            else
            {
                // Nothing can sell the missing keys: the run ends.
                ReviveChoice.EndRun();
            }
        }
        Close();
        tunTime = 0;
        mesShow = false;
    }

    /// <summary>Revive for a rewarded video.</summary>
    public void OnFreeClick() => WatchVideoAd();

    /// <summary>Asks for a rewarded video; the countdown goes on meanwhile (a full-screen video holds the game's time).</summary>
    public void WatchVideoAd()
    {
        if (!mesShow) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        video?.Ask();
    }

    /// <summary>The video was watched to its end: a free revive, which still raises the next key price.</summary>
    public void AdsManager_AdResult(bool isSuccess, int rewarded) => video?.Rewarded();

    public void CallReward(bool obj)
    {
        if (obj) video?.Rewarded();
    }

    public void Reborn()
    {
        // A reward that comes once the run has been decided revives nothing.
        if (!mesShow || !ReviveChoice.RunWaits) return;
        Modules.RebornInstance();
        Close();
        mesShow = false;
        tunTime = 0;
    }

    /// <summary>
    /// A press on the shade around the box. Only a press that begins while the dialog waits lands
    /// here: a finger already down at the crash stays with the steering area it pressed.
    /// </summary>
    public void OutsidePress()
    {
        outsidePressAt = Input.PointerPosition;
        outsidePressed = mesShow && !OnBox(outsidePressAt);
    }

    /// <summary>The release of that press: a tap that stayed outside the box declines; a swipe, or a touch that ends on the box, does not.</summary>
    public void OutsideRelease()
    {
        if (!outsidePressed) return;
        outsidePressed = false;
        var at = Input.PointerPosition;
        var events = UiEventSystem.Of(World);
        if (OnBox(at) || Vector2.Distance(events.ScreenToCanvas(at), events.ScreenToCanvas(outsidePressAt)) > tapSlop) return;
        PanelOutsideClick();
    }

    private bool OnBox(Vector2 screen) =>
        box?.GetComponent<UiRect>() is { } rect && rect.ScreenRect() is var r
        && screen.X >= r.XMin && screen.X <= r.XMax && screen.Y >= r.YMin && screen.Y <= r.YMax;

    /// <summary>Declines: the run ends at once.</summary>
    public void PanelOutsideClick()
    {
        if (!mesShow) return;
        mesShow = false;
        StopWaitingForVideo();
        ReviveChoice.EndRun();
        Owner.SetActive(false);
    }

    /// <summary>Closes with the dialog's animation; decided on the very frame it opened, the opening must not win.</summary>
    private void Close()
    {
        GetComponent<Animator>()?.ResetTrigger("TriOpen");
        Modules.CloseDialog(Owner);
    }

    private void StopWaitingForVideo() => video?.Withdraw();

    private void SetFill(float value)
    {
        if (iconCooldown?.GetComponent<Picture>() is { } p) p.FillAmount = value;
    }

    private static void SetFont(SceneObject? label, FontRef font)
    {
        if (label?.GetComponent<Label>() is { } l) l.Font = font;
    }
}

using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Game.meta.missions;

/// <summary>Where a mission or challenge dialog stands.</summary>
public enum DefinitionState
{
    /// <summary>Nothing held and nothing to offer: the no-content note shows, the button closes.</summary>
    NoneOffered,
    /// <summary>Nothing held, a fetched definition shown: the button accepts it.</summary>
    Offered,
    /// <summary>A definition held: the button drops it and asks for another.</summary>
    Held,
}

/// <summary>
/// The shared workings of the mission and the challenge dialogs: the fetch from the server with
/// its waiting rule, the first definition of a launch accepted without asking, a definition
/// completed today refused, and one Apply/Cancel button whose meaning is the dialog's state
/// (never its label). The button takes no touch while a fetch runs.
/// </summary>
public abstract class DefinitionController : Component
{
    public SceneObject? messageBox, parentContent, imageButApplyCancel;
    public Color colorApply = new(0.2f, 0.72f, 0.3f, 1f), colorCancel = new(0.88f, 0.28f, 0.25f, 1f);
    public float requestTime = 0.1f, maxTime = 10f;
    public SceneObject? textTitle, textInfo, textNote, textNoContent, textApplyCancel;

    public DefinitionState State { get; private set; } = DefinitionState.NoneOffered;
    /// <summary>True while a fetch is on its way.</summary>
    public bool Fetching { get; private set; }
    /// <summary>True when the last fetch could not reach the server.</summary>
    public bool Offline { get; private set; }

    private int fetchGeneration;

    // ---- what differs between missions and challenges ----
    protected abstract string Held { get; set; }
    protected abstract string Offer { get; set; }
    protected abstract string Done { get; }
    protected abstract bool NewDay { get; }
    protected abstract bool AutoGet { get; set; }
    protected abstract string Link { get; }
    protected abstract string Table { get; }
    protected abstract string TitleRow { get; }
    protected abstract string InfoRow { get; }
    protected abstract string NoteRow { get; }
    protected abstract string NoContentRow { get; }
    /// <summary>The cleaned string when it reads as a definition of this kind.</summary>
    protected abstract bool Read(string text, out string clean);
    protected abstract void SaveHeld();
    protected abstract void ResetRun();
    protected abstract void SetValueContent(string dataString);
    /// <summary>The kind of the track's spots that show this definition's pickups.</summary>
    protected abstract TypeItems SpotKind { get; }

    /// <summary>Refreshes the dialog; asks the server for a definition when none is held.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages) UpdateLanguage();
        HandleFailLoad();
        if (Held != "" && !Read(Held, out _))
        {
            // A stored string that no longer reads is dropped like a failed load.
            Held = "";
            SaveHeld();
        }
        if (Held == "")
        {
            StartFetch();
            return;
        }
        AutoGet = false;
        ShowContent(Held);
        SetButton(DefinitionState.Held);
        ResetRun();
    }

    /// <summary>Captions in the current language; run again before each opening, when the day is checked again too.</summary>
    public void UpdateLanguage()
    {
        Modules.RecheckDay();
        Caption(textTitle, TitleRow, FontSet.A);
        Caption(textInfo, InfoRow, FontSet.B);
        Caption(textNote, NoteRow, FontSet.B);
        Caption(textNoContent, Offline ? "menuOffline" : Fetching ? "topLoading" : NoContentRow, FontSet.A);
        Caption(textApplyCancel, State == DefinitionState.Held ? "menuCancel" : "menuApply", FontSet.A);
    }

    /// <summary>Fills the dialog as the menu opens it; a held-back or dead server never keeps it from opening.</summary>
    public void OnOpen()
    {
        UpdateLanguage();
        // Nothing held and no fetch on its way (the last one failed, or the day turned): ask again.
        if (State == DefinitionState.NoneOffered && !Fetching && Held == "") StartFetch();
    }

    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (Fetching) return;
        switch (State)
        {
            case DefinitionState.Held:
                Held = "";
                SaveHeld();
                DefinitionSpots.Refresh(World, SpotKind);
                HandleFailLoad();
                StartFetch();
                break;
            case DefinitionState.NoneOffered:
                Close();
                break;
            case DefinitionState.Offered:
                Accept();
                break;
        }
    }

    public void ButtonCloseClick()
    {
        SaveHeld();
        Modules.PlayAudioClipFree(Modules.audioButton);
        Close();
    }

    private void Close() => Modules.CloseDialog(messageBox);

    /// <summary>Takes the offered definition as the one held.</summary>
    protected void Accept()
    {
        if (Offer == "") return;
        Held = Offer;
        SaveHeld();
        SetButton(DefinitionState.Held);
        ResetRun();
        AutoGet = false;
        DefinitionSpots.Refresh(World, SpotKind);
    }

    /// <summary>The no-content state: the note shows and the button reads Apply and closes.</summary>
    public void HandleFailLoad()
    {
        Modules.Show(parentContent, false);
        Modules.Show(textNoContent, true);
        SetButton(DefinitionState.NoneOffered);
    }

    private void StartFetch()
    {
        int generation = ++fetchGeneration;
        StartTask(Fetch(generation));
    }

    private IEnumerator Fetch(int generation)
    {
        Fetching = true;
        Offline = false;
        RefreshBusy();
        var request = WebWait.Post(World, Link, [new("table", Table)]);
        float waited = 0f;
        var pause = new WaitForSeconds(requestTime > 0f ? requestTime : 0.1f);
        while (!request.IsDone && waited < maxTime)
        {
            yield return pause;
            waited += requestTime > 0f ? requestTime : 0.1f;
        }
        if (!request.IsDone) yield return request;
        // A newer fetch (the player pressed Cancel again) owns the dialog now.
        if (generation != fetchGeneration) yield break;
        Fetching = false;
        Offline = request.Error is not null && request.StatusCode == 0;
        Answer(WebWait.Body(request));
        RefreshBusy();
    }

    /// <summary>What the server answered: a definition to offer (or take at once), or the no-content note.</summary>
    public void Answer(string body)
    {
        if (Held != "") return;
        if (!Read(body, out string clean) || (!NewDay && clean == Done))
        {
            HandleFailLoad();
            return;
        }
        Offer = clean;
        ShowContent(clean);
        SetButton(DefinitionState.Offered);
        if (AutoGet) Accept();
    }

    private void ShowContent(string text)
    {
        Modules.Show(textNoContent, false);
        Modules.Show(parentContent, true);
        SetValueContent(text);
    }

    private void SetButton(DefinitionState state)
    {
        State = state;
        Caption(textApplyCancel, state == DefinitionState.Held ? "menuCancel" : "menuApply", FontSet.A);
        if (imageButApplyCancel?.GetComponent<Picture>() is { } p) p.Color = state == DefinitionState.Held ? colorCancel : colorApply;
    }

    /// <summary>The button is greyed and takes no touch while a fetch runs; the note says why.</summary>
    private void RefreshBusy()
    {
        if (imageButApplyCancel?.GetComponent<Button>() is { } b) b.Interactable = !Fetching;
        Caption(textNoContent, Offline ? "menuOffline" : Fetching ? "topLoading" : NoContentRow, FontSet.A);
    }

    private static void Caption(SceneObject? label, string row, FontSet font)
    {
        if (label?.GetComponent<Label>() is not { } l) return;
        l.Text = LocalText.Get(row);
        l.Font = LocalText.Font(font);
    }
}

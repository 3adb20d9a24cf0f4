using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>The run's record and stop buttons and the share-video button, over the gameplay recorder.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The share-video button of the pause dialog.</summary>
    public SceneObject? butShareVideo;
    /// <summary>The record and stop buttons of the run; greyed while the recorder is not ready.</summary>
    public SceneObject? buttonRecord, buttonStopRecord;
    /// <summary>The record button's icon.</summary>
    public Picture? imgRecordIcon;
    /// <summary>Icon colour when not recording (also paused) and while recording.</summary>
    public Color colorRecordStop = Color.White, colorRecordStart = new(0.95f, 0.2f, 0.25f, 1f);
    /// <summary>0 not recording, 1 recording, 2 paused.</summary>
    public int statusRecord = 0;

    private bool recorderShownReady;

    /// <summary>Record, pause, resume in turn.</summary>
    public void ButtonRecord()
    {
        if (Recorder.Instance is not { } recorder) return;
        switch (statusRecord)
        {
            case 0 when recorder.StartRecord():
                SetRecordIcon(colorRecordStart, 1);
                break;
            case 1 when recorder.PauseRecord():
                SetRecordIcon(colorRecordStop, 2);
                break;
            case 2 when recorder.ResumeRecord():
                SetRecordIcon(colorRecordStart, 1);
                break;
        }
    }

    /// <summary>Ends the recording; also run by the page reset and when the hero crashes or stops.</summary>
    public void ButtonStopRecord()
    {
        if (Recorder.Instance?.StopRecord() == true) SetRecordIcon(colorRecordStop, 0);
    }

    /// <summary>Shares the recording when there is one; otherwise the button goes grey and takes no touch.</summary>
    public void ButtonUploadVideo(SceneObject? myButton)
    {
        var recorder = Recorder.Instance;
        if (recorder is { isAvailableVideo: true })
        {
            if (recorder.ShareRecord()) SetRecordIcon(colorRecordStop, 0);
        }
        else myButton?.GetComponent<ButtonStatus>()?.Disable();
    }

    /// <summary>The pause dialog's share-video button.</summary>
    public void ButtonUploadVideo() => ButtonUploadVideo(butShareVideo);

    private void SetRecordIcon(Color color, int status)
    {
        if (imgRecordIcon is not null) imgRecordIcon.Color = color;
        statusRecord = status;
    }

    /// <summary>The page reset's part: any recording ends, and the buttons show what the recorder can do.</summary>
    private void ResetRecording()
    {
        ButtonStopRecord();
        Modules.SetStatusButShareVideo(butShareVideo);
        ShowRecorderReady();
    }

    /// <summary>The record and stop buttons take a touch only once the recorder is ready.</summary>
    private void ShowRecorderReady()
    {
        bool ready = Recorder.Instance is { isEnable: true };
        recorderShownReady = ready;
        foreach (var button in new[] { buttonRecord, buttonStopRecord })
        {
            var status = button?.GetComponent<ButtonStatus>();
            if (ready) status?.Enable();
            else status?.Disable();
        }
        // The icon keeps the colour of the recording's state, greyed with its button.
        if (ready && imgRecordIcon is not null) imgRecordIcon.Color = statusRecord == 1 ? colorRecordStart : colorRecordStop;
    }

    /// <summary>A recorder that becomes ready after the page was reset lights its buttons.</summary>
    private void RefreshRecorderReady()
    {
        if ((Recorder.Instance is { isEnable: true }) != recorderShownReady) ShowRecorderReady();
    }
}

public static partial class Modules
{
    /// <summary>The share-video button takes a touch only when a recording has been started since launch.</summary>
    public static void SetStatusButShareVideo(SceneObject? button)
    {
        if (button?.GetComponent<ButtonStatus>() is not { } status) return;
        if (Recorder.Instance is { isAvailableVideo: true }) status.Enable();
        else status.Disable();
    }
}

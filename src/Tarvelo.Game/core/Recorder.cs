using Tarvelo.Engine;
using Tarvelo.Game.ads;

namespace Tarvelo.Game.core;

/// <summary>
/// The game's front to the device's gameplay video recorder. Until the recorder reports that it is
/// ready (on the desktop: an encoder program was found) every operation does nothing and answers
/// false. It outlives scene changes, so what was recorded can still be shared after a reload.
/// </summary>
public sealed class Recorder : Component
{
    private static ref Recorder? instance => ref Modules.State.recorder;

    /// <summary>The one live instance, in the running game's world.</summary>
    public static Recorder? Instance => SingleInstance.Live(instance);

    /// <summary>The recorder reported that it is ready.</summary>
    public bool isEnable = false;
    /// <summary>A recording has been started since launch, so there is something to share.</summary>
    public bool isAvailableVideo = false;

    private IVideoRecorder? device;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, instance)) return;
        instance = this;
        device = World.Services.TryGet<IVideoRecorder>();
        if (device is null) return;
        isEnable = device.IsReady;
        device.ReadyChanged += OnReady;
    }

    protected override void OnDestroy()
    {
        if (device is not null) device.ReadyChanged -= OnReady;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnReady(bool ready) => isEnable = ready;

    private IVideoRecorder? Ready => isEnable ? device : null;

    /// <summary>Starts recording. A start the recorder refuses is answered false and leaves nothing to share.</summary>
    public bool StartRecord()
    {
        if (Ready is not { } d || !d.Start()) return false;
        isAvailableVideo = true;
        return true;
    }

    public bool StopRecord() => Ready?.Stop() ?? false;
    public bool PauseRecord() => Ready?.Pause() ?? false;
    public bool ResumeRecord() => Ready?.Resume() ?? false;

    /// <summary>Opens the last recording in the desktop's player.</summary>
    public bool PlayRecord() => Ready?.PlayLast() ?? false;

    /// <summary>Names the last recording after the game, writes the best score into it and shows it where it is kept.</summary>
    public bool ShareRecord() => Ready?.ShareLast(LocalText.Get("notifiTitle"), (long)Math.Round((double)Modules.totalScore)) ?? false;
}

namespace Tarvelo.Engine;

/// <summary>Where a gameplay recording stands.</summary>
public enum VideoRecorderState { Idle, Recording, Paused }

/// <summary>
/// The device's gameplay video recorder. It may need a moment (or a missing program) before it can
/// record: until <see cref="IsReady"/> every operation answers false and changes nothing. All calls
/// come from the game thread and never wait for the encoding.
/// </summary>
public interface IVideoRecorder
{
    /// <summary>True once the recorder can record.</summary>
    bool IsReady { get; }
    /// <summary>Raised on the game thread when <see cref="IsReady"/> changes.</summary>
    event Action<bool>? ReadyChanged;
    VideoRecorderState State { get; }
    /// <summary>Starts a new recording; false when none could be started.</summary>
    bool Start();
    /// <summary>Ends the recording (also a paused one); the file is finished in the background.</summary>
    bool Stop();
    bool Pause();
    bool Resume();
    /// <summary>Opens the last recording in the desktop's player once it is finished; false when there is none.</summary>
    bool PlayLast();
    /// <summary>
    /// Ends a recording still running, writes <paramref name="name"/> and <paramref name="score"/>
    /// into the last recording and shows it in its folder; false when there is none.
    /// </summary>
    bool ShareLast(string name, long score);
}

/// <summary>A recorder in memory for tests and runs without one: it keeps the state and counts what was asked.</summary>
public sealed class ScriptedVideoRecorder : IVideoRecorder
{
    private bool _ready;

    public bool IsReady
    {
        get => _ready;
        set
        {
            if (_ready == value) return;
            _ready = value;
            ReadyChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ReadyChanged;
    public VideoRecorderState State { get; private set; }
    /// <summary>Recordings started; the last one is what play and share reach.</summary>
    public int Started { get; private set; }
    public int Played { get; private set; }
    public (string Name, long Score)? LastShare { get; private set; }
    /// <summary>When true, starting fails as a recorder whose encoder cannot start would.</summary>
    public bool FailsToStart { get; set; }

    public bool Start()
    {
        if (!_ready || FailsToStart) return false;
        State = VideoRecorderState.Recording;
        Started++;
        return true;
    }

    public bool Stop() => Move(VideoRecorderState.Recording, VideoRecorderState.Idle) || Move(VideoRecorderState.Paused, VideoRecorderState.Idle);
    public bool Pause() => Move(VideoRecorderState.Recording, VideoRecorderState.Paused);
    public bool Resume() => Move(VideoRecorderState.Paused, VideoRecorderState.Recording);

    public bool PlayLast()
    {
        if (!_ready || Started == 0) return false;
        Played++;
        return true;
    }

    public bool ShareLast(string name, long score)
    {
        if (!_ready || Started == 0) return false;
        State = VideoRecorderState.Idle;
        LastShare = (name, score);
        return true;
    }

    private bool Move(VideoRecorderState from, VideoRecorderState to)
    {
        if (!_ready || State != from) return false;
        State = to;
        return true;
    }
}

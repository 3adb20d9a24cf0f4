using System.Diagnostics;
using System.Globalization;

namespace Tarvelo.Engine;

/// <summary>How a host is set up.</summary>
public sealed class HostOptions
{
    /// <summary>Folder for progress, settings and logs; null keeps everything in memory.</summary>
    public string? DataDirectory { get; set; }
    /// <summary>Seed of the world's random numbers; null draws one.</summary>
    public int? RandomSeed { get; set; }
    /// <summary>Frame time used by <see cref="GameHost.RunFrames"/> (a 60 Hz frame by default).</summary>
    public float FixedFrameTime { get; set; } = 1f / 60f;
    /// <summary>Frames per second a shell should cap to.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public int ScreenWidth { get; set; } = 480;
    public int ScreenHeight { get; set; } = 800;
    public ServiceRegistry? Services { get; set; }
    /// <summary>
    /// A frame's saves are written behind it, and the shell calls <see cref="GameHost.WaitForSaves"/>
    /// before it shows the frame; otherwise <see cref="GameHost.RunFrame"/> returns only once they are on the disk.
    /// </summary>
    public bool SavesBehindFrame { get; set; }
}

/// <summary>
/// Owns one world and runs its frames. A frame: queued work from other threads, input,
/// pending starts, physics steps from an accumulator of scaled time (each: physics-step
/// callbacks, then the physics step and its reports), frame updates, delayed calls, tasks,
/// after-updates, and finally a pending scene change. The desktop shell calls
/// <see cref="RunFrame"/> with the real frame time and then draws; tests call it with a fixed one.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private float _accumulator;

    static GameHost()
    {
        // Every number the game writes or reads uses the invariant culture, whatever the machine's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
    }

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        World = new World(Options.Services, Options.RandomSeed);
        World.Screen.Width = Options.ScreenWidth;
        World.Screen.Height = Options.ScreenHeight;
        World.Services.Set(MainThread);
        if (Options.DataDirectory is { } dir) Directory.CreateDirectory(dir);
        if (!World.Services.Has<IPreferenceStore>())
        {
            // A host with a data folder keeps its progress in a file there, as the game does.
            IPreferenceStore store = Options.DataDirectory is { } folder ? new FilePreferenceStore(folder) : new MemoryPreferenceStore();
            World.Services.Set(store);
        }
        // Labels shape Arabic and order right-to-left lines unless a host brings its own shaper.
        if (!World.Services.Has<UI.ITextShaper>()) World.Services.Set<UI.ITextShaper>(ScriptShaper.Instance);
        MakeCurrent();
    }

    /// <summary>
    /// The host this thread of work plays in: the one most recently created, stepped or made current
    /// on it. It flows with the work (into awaited continuations and tasks it starts), so two hosts on
    /// two test threads, or stepped in turn on one, each see their own game.
    /// </summary>
    public static GameHost? Current => CurrentHost.Value;

    /// <summary>The game's own state for this host (the game layer keeps its class-level members here).</summary>
    public object? State { get; set; }

    /// <summary>Makes this host <see cref="Current"/> for the calling flow of work.</summary>
    public void MakeCurrent() => CurrentHost.Set(this);

    public HostOptions Options { get; }
    public World World { get; }
    public GameTime Time => World.Time;
    public InputState Input => World.Input;
    public ServiceRegistry Services => World.Services;
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Raised at the end of each frame, after the after-updates (the shell draws then).</summary>
    public event Action? FrameEnded;

    /// <summary>Posts work from any thread to run at the start of the next frame.</summary>
    public void Post(Action action) => MainThread.Post(action);

    /// <summary>Builds the named scene at once.</summary>
    public void LoadScene(string name) { MakeCurrent(); World.LoadSceneNow(name); }

    public void RunFrame(float deltaTime)
    {
        MakeCurrent();
        // The saves of a frame become one write at its end (see FilePreferenceStore).
        var saves = World.Services.TryGet<IPreferenceStore>() as FilePreferenceStore;
        if (saves is null)
        {
            RunFrameBody(deltaTime);
            return;
        }
        saves.WaitForWrites();
        saves.HoldFlushes();
        try
        {
            RunFrameBody(deltaTime);
        }
        finally
        {
            saves.ReleaseFlushes();
            if (!Options.SavesBehindFrame) saves.WaitForWrites();
        }
    }

    /// <summary>Returns once the saves of the frames run so far are on the disk: a shell calls it before it shows a frame.</summary>
    public void WaitForSaves() => (World.Services.TryGet<IPreferenceStore>() as FilePreferenceStore)?.WaitForWrites();

    private void RunFrameBody(float deltaTime)
    {
        var t = World.Time;
        if (deltaTime < 0) deltaTime = 0;
        t.UnscaledDeltaTime = deltaTime;
        t.UnscaledTime += deltaTime;
        t.RealtimeSinceStartup = (float)_clock.Elapsed.TotalSeconds;

        MainThread.Drain();
        World.Input.BeginFrame();
        World.RunPendingStarts();

        float scaled = MathF.Min(deltaTime, t.MaximumDeltaTime) * t.TimeScale;
        t.Time += scaled;
        t.TimeAsDouble += scaled;

        _accumulator += scaled;
        float step = t.FixedDeltaTime;
        if (step > 0)
        {
            while (_accumulator >= step - 1e-6f)
            {
                _accumulator -= step;
                t.InFixedStep = true;
                t.DeltaTime = step;
                World.RunFixedUpdate();
                World.Physics.Step(step);
                t.FixedTime += step;
                t.FixedStepCount++;
                t.InFixedStep = false;
                World.RunPendingStarts();
            }
            t.FixedAlpha = MathEx.Clamp01(_accumulator / step);
        }

        t.DeltaTime = scaled;
        World.RunPendingStarts();
        World.RunUpdate();
        World.Invoker.RunDue();
        World.Tasks.RunAll();
        World.RunLateUpdate();
        FrameEnded?.Invoke();
        World.ApplyPendingScene();
        t.FrameCount++;
    }

    /// <summary>Runs <paramref name="frames"/> frames of the fixed frame time.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame(Options.FixedFrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FixedFrameTime - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        float limit = World.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= limit) return false;
            RunFrame(Options.FixedFrameTime);
        }
        return true;
    }

    public void Dispose()
    {
        World.Services.TryGet<IPreferenceStore>()?.Flush();
        if (ReferenceEquals(Current, this)) CurrentHost.Set(null);
    }
}

using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>
/// A headless host over a given preference store and device, with a game state of its own at its
/// initial values. Disposing it leaves the test's flow with a new state too.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(IPreferenceStore? store = null, TestDevice? device = null, int screenWidth = 480, int screenHeight = 800)
    {
        Store = store ?? new MemoryPreferenceStore();
        Device = device ?? new TestDevice();
        var services = new ServiceRegistry();
        services.Set(Store);
        services.Set<IDeviceFacts>(Device);
        Host = new GameHost(new HostOptions { Services = services, RandomSeed = 7, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        // The new host is current: it starts from a new state, whatever another host of this test holds.
        Modules.ResetAllToDefaults();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Store { get; }
    public TestDevice Device { get; }

    /// <summary>Runs the start-up of a launch: the loader component is created and loads the progress.</summary>
    public LoadDataGame Launch()
    {
        LoadDataGame? loader = null;
        World.Build(() => loader = new SceneObject(World, "Loader").AddComponent<LoadDataGame>());
        return loader!;
    }

    /// <summary>Opens the real game as the program does: the loading scene, then the game scene, up and running.</summary>
    public PageMainGame OpenGame() => Driver.OpenGame();

    /// <summary>Taps, swipes, keys and waits on this game as a player would.</summary>
    public GameDriver Driver => driver ??= new GameDriver(this);

    private GameDriver? driver;

    public void Dispose()
    {
        Host.Dispose();
        Modules.ResetAllToDefaults();
    }
}

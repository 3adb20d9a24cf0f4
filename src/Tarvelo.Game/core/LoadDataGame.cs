using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The loader of the loading scene: counts the launch and fills the global state from the store when it is created.</summary>
public sealed class LoadDataGame : Component
{
    /// <summary>The resources object of the loading scene (fonts, icons, sounds), published into the global state.</summary>
    public SceneObject? listResources;

    /// <summary>The launch counter stops here.</summary>
    public const int MaxTotalUseGame = 1000;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        var store = Modules.PreferenceStore();
        // Only an absent counter is a first launch; a stored one outside 1..1000 (an edited or
        // damaged file) is brought back into that range rather than restarting the reward timers.
        Modules.totalUseGame = store.HasKey(StoredKeys.TotalUseGame.Key) ? Math.Clamp(store.GetInt(StoredKeys.TotalUseGame.Key, 1), 1, MaxTotalUseGame) : StoredKeys.TotalUseGame.DefaultInt();
        if (Modules.totalUseGame == 0)
        {
            // First launch: the two free-reward timers start now.
            Modules.SaveNewDateTime("GetSkis");
            Modules.SaveNewDateTime("GetKey");
        }
        Modules.totalUseGame = Math.Min(Modules.totalUseGame + 1, MaxTotalUseGame);
        store.SetInt(StoredKeys.TotalUseGame.Key, Modules.totalUseGame);
        store.Flush();
        Modules.LoadDataSave();
        Modules.listResources = listResources;
    }
}

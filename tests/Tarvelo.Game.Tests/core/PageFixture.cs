/*
 * Builds a small main page in a headless host, with recorders in place of the hero, the chaser and
 * the settings' message receiver. Tests feed it touches through Touch and Swipe, advance it with
 * Frames, and read the recorders and Modules. The constructor does the whole set-up and runs one
 * frame, so a test starts on a page that is already up.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>A bare main page with a recording hero and chaser, on a host of a chosen screen size.</summary>
public sealed class PageFixture : IDisposable
{
    public PageFixture(int width = 480, int height = 800, int sensitivity = 60, float sceneSwipe = 50f)
    {
        Game = new GameFixture(screenWidth: width, screenHeight: height);
        // Must come after the GameFixture, whose constructor resets Modules and would discard the
        // chosen sensitivity.
        Modules.valueSensitivity = sensitivity;
        var w = Game.World;
        w.Build(() =>
        {
            var cam = new SceneObject(w, "Main Camera");
            Page = cam.AddComponent<PageMainGame>();
            Page.minSwipeDistX = Page.minSwipeDistY = sceneSwipe;
            Page.containUIMenu = new SceneObject(w, "UIMenu");
            Page.containUIPlay = new SceneObject(w, "UIPlay", active: false);
            Page.containMainGame = new SceneObject(w, "MainGame");
            Page.mesPauseGame = new SceneObject(w, "PauseGame", active: false);
            Page.mesCountTime = new SceneObject(w, "CountTime", active: false);
            Page.mesSetting = new SceneObject(w, "Setting", active: false);
            Settings = Page.mesSetting.AddComponent<MessageLog>();
            SettingsAnimator = AnimatorPresets.AddDialogAnimator(Page.mesSetting);

            var heroObject = new SceneObject(w, "Hero") { LocalPosition = new Vector3(0f, 0.3f, 0f) };
            Hero = heroObject.AddComponent<RecordingHero>();
            Modules.mainCharacter = heroObject;
            var chaserObject = new SceneObject(w, "Chaser") { LocalPosition = new Vector3(2f, 0f, -9f) };
            Chaser = chaserObject.AddComponent<RecordingChaser>();
            Page.createEnemyLeft = chaserObject;
        });
        // Gives the new components their first frame before a test sends them input.
        Host.RunFrame(Dt);
    }

    public const float Dt = 1f / 60f;
    public GameFixture Game { get; }
    public GameHost Host => Game.Host;
    public PageMainGame Page { get; private set; } = null!;
    public RecordingHero Hero { get; private set; } = null!;
    public RecordingChaser Chaser { get; private set; } = null!;
    public MessageLog Settings { get; private set; } = null!;
    public Animator SettingsAnimator { get; private set; } = null!;

    public void Frames(int n) { for (int i = 0; i < n; i++) Host.RunFrame(Dt); }

    /// <summary>A finger that goes down at <paramref name="from"/>, moves through <paramref name="path"/> one frame each and lifts.</summary>
    public void Touch(Vector2 from, params Vector2[] path)
    {
        // The finger goes down with no frame of its own. Each path point then takes one frame
        // before it is reported, and the lift falls in the same frame as the last point. A path of
        // two points thus takes three frames, counting the one after the lift.
        Page.InputButtonDown(from);
        foreach (var p in path)
        {
            Host.RunFrame(Dt);
            Page.InputButtonStay(p);
        }
        Page.InputButtonUp();
        Host.RunFrame(Dt);
    }

    /// <summary>A touch from <paramref name="from"/> to <paramref name="to"/>, then a pause longer than the double-tap window.</summary>
    public void Swipe(Vector2 from, params Vector2[] path)
    {
        Touch(from, path);
        Host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Also resets Modules, so the hero and sensitivity set here do not stay in the static state.
    /// </summary>
    public void Dispose() => Game.Dispose();
}

/*
 * Each test opens a fresh game through the fixture and checks the driver that plays it. The theory
 * brings a button into one of three states a player could not press and expects an exception with
 * the matching message. The fact presses shown buttons in sequence, then lets a wait run out.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>The test driver refuses taps a player could not make, and names the step that did not happen.</summary>
public sealed class GameDriverTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PageMainGame page;

    public GameDriverTests() => page = fx.OpenGame();

    public void Dispose() => fx.Dispose();

    public static TheoryData<string, string> Refusals => new()
    {
        { "hidden", "is hidden" },
        { "greyed", "is not pressable" },
        { "under a dialog", "is covered" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_a_player_could_not_make_fails_and_does_nothing(string state, string message)
    {
        // "under a dialog" falls to the last arm: TapToPlay becomes covered only when the back key
        // below lays the settings over the menu.
        SceneObject target = state switch
        {
            "hidden" => page.mesSetting!.FindDeep("ButtonClose")!,
            "greyed" => Greyed(page.containUIMenu!.FindDeep("ButtonSetting")!),
            _ => page.containUIMenu!.FindDeep("TapToPlay")!,
        };
        if (state == "under a dialog") fx.Driver.Back(); // the menu's back key opens the settings over the menu
        var e = Assert.ThrowsAny<Exception>(() => fx.Driver.Tap(target));
        Assert.Contains(message, e.Message);
        // A refused tap must leave the game at the menu, so a press that went through and started
        // a run would show here.
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    private static SceneObject Greyed(SceneObject button)
    {
        button.GetComponent<Tarvelo.Engine.UI.Button>()!.Interactable = false;
        return button;
    }

    [Fact]
    public void A_tap_on_a_shown_button_presses_it_and_a_missed_wait_names_its_step()
    {
        fx.Driver.Tap(page.containUIMenu!.FindDeep("ButtonSetting"));
        Assert.True(page.mesSetting!.ActiveSelf);
        fx.Driver.Tap(page.mesSetting.FindDeep("ButtonClose"));
        fx.Driver.WaitUntil("the settings close", () => !page.mesSetting.ActiveSelf, 1f);

        // Nothing starts a run here, so the condition stays false for the whole 0.5 s and the wait
        // has to throw.
        var e = Assert.ThrowsAny<Exception>(() => fx.Driver.WaitUntil("a run starts by itself", () => Modules.statusGame == StatusGame.play, 0.5f));
        Assert.Contains("a run starts by itself", e.Message);
    }
}

/*
 * Touches each listed menu button at its place on the screen, checks that its dialog opens without
 * starting a run, and closes it with the back key. Each row of Buttons gets a new game, so no
 * dialog is left over from another row. The names in a row are plain strings: the first finds the
 * button, the second picks the dialog in the test's switch.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The menu's mission, challenge and free-gift buttons, touched as a player does, and the back key closing what they open.</summary>
public sealed class RewardMenuTests
{
    public static TheoryData<string, string> Buttons => new()
    {
        { "ButtonMissions", "missionsBox" },
        { "ButtonChallenge", "challengeBox" },
        { "CounterKeys", "getKeysBox" },
        { "CounterSkis", "getSkisBox" },
        { "ButtonBigReward", "bigReward" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_touch_opens_the_dialog_and_the_back_key_closes_it(string button, string dialog)
    {
        using var fx = new GameFixture();
        var page = fx.OpenGame();
        fx.Host.RunSeconds(0.5f);
        var target = page.containUIMenu!.Find(button)!;
        Assert.True(target.GetComponent<Button>()!.Interactable, button + " is greyed");
        var at = target.GetComponent<UiRect>()!.ScreenRect().Center;
        fx.Host.Input.Press(at);
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        fx.Host.RunSeconds(0.5f);
        // The last arm stands for "bigReward" but takes any other name too, so a new row in
        // Buttons needs an arm of its own here.
        var box = dialog switch
        {
            "missionsBox" => page.missionsBox,
            "challengeBox" => page.challengeBox,
            "getKeysBox" => page.getKeysBox,
            "getSkisBox" => page.getSkisBox,
            _ => page.bigReward,
        };
        Assert.True(Modules.IsShown(box), dialog + " did not open");
        Assert.Equal(StatusGame.menu, Modules.statusGame); // the touch did not fall through to start a run

        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunSeconds(1f);
        Assert.False(Modules.IsShown(box), dialog + " did not close");
        Assert.True(page.CheckNoMessageShow());
    }
}

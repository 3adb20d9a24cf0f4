/*
 * Clicks the shop buttons for the head start and the score booster and checks what each use costs
 * and starts. Button builds a ButtonItemBuy for an item code, and the tests call ClickButton
 * directly, so no input or layout is involved. Stock, guide step and multiplier are static fields
 * of Modules that a test sets before the click and reads after it.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.hero;

public sealed class BuyButtonTests : IDisposable
{
    private readonly HeroFixture f = new();
    public void Dispose() => f.Dispose();

    private ButtonItemBuy Button(string code)
    {
        ButtonItemBuy b = null!;
        f.World.Build(() =>
        {
            var o = new SceneObject(f.World, code);
            // The label child is in place before the button component is added, and the code is
            // set before any frame runs.
            new SceneObject("Number", o).AddComponent<Tarvelo.Engine.UI.Label>();
            b = o.AddComponent<ButtonItemBuy>();
            b.codeItem = code;
        });
        return b;
    }

    [Fact]
    public void The_head_start_starts_a_hoverbike_ride_only_under_open_sky()
    {
        Modules.totalHeadStart = 2;
        var button = Button(ButtonItemBuy.HeadStart);
        // This flag stands for open sky: while it is false a click must leave the stock of 2
        // untouched.
        Modules.allowUseHoverbike = false;
        button.ClickButton();
        Assert.Equal(2, Modules.totalHeadStart);
        Assert.False(Modules.useCable);

        Modules.allowUseHoverbike = true;
        button.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        Assert.Equal("1", SaveLoadData.LoadData("SaveHeadStart", true));
        Assert.True(Modules.useCable);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.True(Modules.HasTimerPanel(TypeItems.hoverbike));
    }

    [Fact]
    public void In_the_guide_the_head_start_waits_for_its_step_and_then_ends_the_guide()
    {
        Modules.totalHeadStart = 1;
        Modules.gameGuide = "YES";
        // At step 4 the click is ignored and the stock stays 1; at step 5 the same click ends the
        // guide and moves the step to 6.
        Modules.stepGuide = 4;
        var button = Button(ButtonItemBuy.HeadStart);
        button.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        Modules.stepGuide = 5;
        button.ClickButton();
        Assert.Equal("NO", Modules.gameGuide);
        Assert.Equal(6, Modules.stepGuide);
        Assert.True(Modules.useCable);
    }

    [Fact]
    public void A_bought_score_booster_raises_the_multiplier_for_the_run_and_the_last_one_closes_its_button()
    {
        Modules.totalScoreBooster = 1;
        var button = Button(ButtonItemBuy.ScoreBooster);
        button.ClickButton();
        Assert.Equal(2, Modules.xPointPlayer);
        Assert.Equal(0, Modules.totalScoreBooster);
        Assert.False(button.Owner.ActiveSelf);
        // With the stock at 0 a further click must not raise the multiplier again, so it stays 2.
        button.ClickButton();
        Assert.Equal(2, Modules.xPointPlayer);
    }
}

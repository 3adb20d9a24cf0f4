using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.Tests.meta;

public class CatalogueRulesTests
{
    private static readonly string[] Known = ["001", "002", "003"];

    [Theory]
    [InlineData("001", "001", "001", ValueShown.Selected)]
    [InlineData("002", "001", "001;002", ValueShown.Unlocked)]
    [InlineData("003", "001", "001;002", ValueShown.Price)]
    // A tried character is in use without being owned: it shows as selected.
    [InlineData("003", "003", "001", ValueShown.Selected)]
    public void The_value_button_shows_selected_unlocked_or_the_price(string code, string inUse, string owned, ValueShown shown) =>
        Assert.Equal(shown, CatalogueRules.ValueOf(code, inUse, owned.Split(';')));

    [Theory]
    [InlineData("002", 5000, 5000, ValuePress.Bought)]   // exactly the price
    [InlineData("002", 5000, 4999, ValuePress.Refused)]
    [InlineData("001", 0, 0, ValuePress.Chosen)]          // owned: free whatever the coins
    [InlineData("003", 10000, 0, ValuePress.Chosen)]
    public void A_press_buys_at_the_price_refuses_below_it_and_chooses_what_is_owned(string code, int price, int coins, ValuePress press) =>
        Assert.Equal(press, CatalogueRules.Press(code, price, ["001", "003"], coins));

    [Theory]
    [InlineData("002", "001;002", "002")]
    [InlineData("999", "001;999", "001")]  // unknown to the catalogue
    [InlineData("003", "001;002", "001")]  // known but not owned
    [InlineData("", "001", "001")]
    public void A_stored_choice_stands_only_when_known_and_owned(string stored, string owned, string inUse) =>
        Assert.Equal(inUse, CatalogueRules.InUse(stored, owned.Split(';'), Known));

    [Fact]
    public void Stored_owned_codes_keep_known_ones_once_and_always_the_first_entry() =>
        Assert.Equal(["001", "003", "002"], CatalogueRules.Owned(["003", "", "x;y", "003", "002", "777"], Known));

    [Fact]
    public void A_tried_character_is_lent_for_the_one_run_that_starts_with_it()
    {
        Modules.ResetAllToDefaults();
        try
        {
            Modules.codeHeroUse = "002";
            Modules.StartHeroTrial("005");
            Assert.Equal("005", Modules.codeHeroUse);
            Modules.EndHeroTrialAfterRun(); // back on the menu without a run: still lent
            Assert.Equal("005", Modules.codeHeroUse);
            Modules.StartHeroTrial("006");  // trying another keeps the choice saved before the first try
            Modules.MarkHeroTrialRun();
            Modules.EndHeroTrialAfterRun();
            Assert.Equal("002", Modules.codeHeroUse);
            Assert.Equal("", Modules.codeHeroTried);
            Modules.MarkHeroTrialRun();     // later runs change nothing
            Modules.EndHeroTrialAfterRun();
            Assert.Equal("002", Modules.codeHeroUse);
        }
        finally { Modules.ResetAllToDefaults(); }
    }
}

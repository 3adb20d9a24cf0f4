using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.localisation;

/// <summary>The language list as a player uses it: from the settings dialog, in the running game.</summary>
public sealed class LanguageListTests : IDisposable
{
    private readonly GameFixture fx;
    private readonly PageMainGame page;

    public LanguageListTests()
    {
        fx = new GameFixture(device: new TestDevice { SystemLanguage = "Japanese" });
        page = fx.OpenGame();
    }

    public void Dispose() => fx.Dispose();


    private static Label LabelOf(SceneObject? o) => o!.GetComponentInChildren<Label>(includeInactive: true)!;

    private List<SceneObject> OpenList()
    {
        page.BackKey(); // the menu's back key opens the settings
        fx.Host.RunFrames(1);
        fx.Driver.Tap(page.mesSetting!.FindDeep("ButtonLanguage"));
        fx.Host.RunFrames(2);
        Assert.True(page.listLanguageBox!.ActiveSelf);
        return page.listLanguageBox.FindDeep("contentList")!.Children.Where(c => !c.IsDestroyed).ToList();
    }

    [Fact]
    public void The_list_shows_every_language_in_its_own_font_with_its_flag()
    {
        Assert.Equal(7, Modules.indexLanguage); // chosen from the device at the first start
        var entries = OpenList();
        Assert.Equal(AllLanguages.ColumnCount, entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var name = entries[i].Find("Name")!.GetComponent<Label>()!;
            Assert.Equal(AllLanguages.listLanguage[i], name.Text);
            Assert.Equal(FontCatalog.FileName(i, FontSet.A), name.Font!.Name);
            Assert.Same(AllLanguages.listIconLang[i], entries[i].Find("Avatar")!.GetComponent<Picture>()!.Sprite);
            Assert.Equal(i, entries[i].GetComponent<ButtonLanguage>()!.indexLang);
        }
        Assert.Equal("言語", LabelOf(page.listLanguageBox!.FindDeep("Title")).Text);

        // Opened again, it still holds one entry per language.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunSeconds(0.5f);
        Assert.False(page.listLanguageBox.ActiveSelf);
        Assert.True(page.mesSetting!.ActiveSelf); // the back key closed only the list
        page.mesSetting.SetActive(false);
        Assert.Equal(AllLanguages.ColumnCount, OpenList().Count);
    }

    [Fact]
    public void Choosing_a_language_changes_every_text_and_font_at_once_and_is_stored()
    {
        var entries = OpenList();
        Assert.Equal("タップしてプレイ", LabelOf(page.textTapToPlay).Text);
        var announced = new List<int>();
        void Note(int column) => announced.Add(column);
        LocalText.LanguageShown += Note;
        try
        {
            fx.Driver.Tap(entries[1]); // Русский
            fx.Host.RunSeconds(0.5f);
        }
        finally { LocalText.LanguageShown -= Note; }
        Assert.Equal([1], announced); // the renderer prepares the new language's glyphs once

        Assert.Equal(1, Modules.indexLanguage);
        Assert.Equal("RU", SaveLoadData.LoadData("SaveSetLanguage", true));
        Assert.False(page.listLanguageBox!.ActiveSelf);
        var tap = LabelOf(page.textTapToPlay);
        Assert.Equal("Нажмите, чтобы играть", tap.Text);
        Assert.Equal(FontCatalog.FileName(1, FontSet.A), tap.Font!.Name);
        // The pause dialog is hidden, and still refilled.
        Assert.False(page.mesPauseGame!.ActiveSelf);
        Assert.Equal("В МЕНЮ", LabelOf(page.mesPauseGame.FindDeep("textGoHome")).Text);
        Assert.Equal(FontCatalog.FileName(1, FontSet.A), LabelOf(page.mesPauseGame.FindDeep("textGoHome")).Font!.Name);
        Assert.Equal("НАСТРОЙКИ", LabelOf(page.mesSetting!.FindDeep("Title")).Text);
        // The list's names keep their own languages' fonts.
        Assert.Equal(FontCatalog.FileName(9, FontSet.A), entries[9].Find("Name")!.GetComponent<Label>()!.Font!.Name);

        // And a later start keeps it: the device is no longer asked.
        Assert.Equal("0", SaveLoadData.LoadData("SaveCheckLanguage", true));
    }

    [Fact]
    public void A_label_in_a_language_font_follows_the_language_whatever_its_text()
    {
        // A caption no page refills (a number, a name) still takes the new language's font.
        var score = page.containHighScore!.FindDeep("textHighScore");
        OpenList()[8].GetComponent<ButtonLanguage>()!.ButtonClick(); // 한국어
        fx.Host.RunFrames(1);
        Assert.Equal(FontCatalog.FileName(8, FontSet.A), LabelOf(score).Font!.Name);
        Assert.Equal("탭하여 플레이", LabelOf(page.textTapToPlay).Text);
    }
}

/*
 * Checks that the font chosen for each language column and font set exists in the output and can
 * draw that language. The catalogue names the file, FontCmap reads which code points it maps, and
 * the tests compare these with sample text, put through the game's own glyph collection or Arabic
 * shaping first. Samples is indexed by column number, so its order must follow the catalogue's
 * columns.
 */
using System.Text;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.Tests.art;

public class FontCatalogTests
{
    // A sample of each column's script, including its special letters and marks.
    private static readonly string[] Samples =
    [
        "English Tap to play 0123456789 <>!?.,:;'\"()[]+-*/%&@#$",
        "Русский Нажмите, чтобы играть ЁёЙйЪъЫыЭэЮюЯя",
        "Français àâçéèêëîïôûùüÿœæ «»",
        "Deutsche ÄÖÜäöüß „“",
        "Español ñÑáéíóúü¿¡",
        "Português ãõâêôáéíóúçÃÕ",
        "عربى انقر للعب لأن الآن 300",
        "日本語 タップしてプレイ ひらがな カタカナ 「」、。！？ 漢字選択購入",
        "한국어 탭하여 플레이 설정 언어 점수 코인",
        "中文 点击开始游戏 设置 语言 分数 金币 购买 滑板",
        "Tiếng Việt Chạm để chơi ăâđêôơư ạảấầẩẫậắằẳẵặẹẻẽếềểễệỉịọỏốồổỗộớờởỡợụủứừửữựỳỵỷỹ ĐĂÂÊÔƠƯ",
    ];

    public static TheoryData<int, FontSet> Columns()
    {
        var data = new TheoryData<int, FontSet>();
        // Pairs each column with both font sets. A column added to the catalogue needs a sample
        // too, or its rows fail on the index.
        for (int i = 0; i < FontCatalog.LanguageCount; i++) { data.Add(i, FontSet.A); data.Add(i, FontSet.B); }
        return data;
    }

    [Theory]
    [MemberData(nameof(Columns))]
    public void Each_column_font_is_shipped_and_draws_its_language(int language, FontSet set)
    {
        string path = FontCatalog.PathOf(FontCatalog.FileName(language, set));
        Assert.True(File.Exists(path), $"{path} is not copied to the output");
        var mapped = FontCmap.Read(path);
        var drawn = new GlyphSet().Add(Samples[language]);
        // Spaces draw nothing and are left out. The rest is listed as U+ codes, so a failure names
        // the missing characters.
        var missing = drawn.ToArray().Where(cp => cp != ' ' && !mapped.Contains(cp)).Select(cp => $"U+{cp:X4}");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_arabic_font_has_every_form_the_shaper_draws()
    {
        var text = new StringBuilder();
        for (char c = '\u0621'; c <= '\u064A'; c++)
        {
            if (c is > '\u063A' and < '\u0641') continue; // tatweel and unassigned
            // Tatweel joins to its neighbours, so these four groups put the letter alone, in the
            // middle, at the start and at the end of a word.
            text.Append(c).Append(' ').Append('ـ').Append(c).Append('ـ').Append(' ').Append(c).Append('ـ').Append(' ').Append('ـ').Append(c).Append(' ');
        }
        // Lam followed by an alef is drawn as one joined glyph, so these pairs are added both
        // standing alone and joined to a stroke before them.
        text.Append("لا لآ لأ لإ ـلا ـلآ ـلأ ـلإ");
        string shown = TextShaper.ForDisplay(text.ToString());
        var mapped = FontCmap.Read(FontCatalog.PathOf(FontCatalog.FileName(6, FontSet.A)));
        var missing = shown.Where(c => c != ' ' && !mapped.Contains(c)).Distinct().Select(c => $"U+{(int)c:X4}");
        Assert.Empty(missing);
        // Tatweel lies within the letter range but was put in above as the joiner, so it may stay
        // as it is.
        Assert.Equal("", string.Concat(shown.Where(c => c is >= '\u0621' and <= '\u064A' and not '\u0640'))); // every letter took a presentation form
    }

    [Fact]
    public void Every_font_draws_a_size_at_about_the_same_height()
    {
        var heights = FontCatalog.AllFiles().ToDictionary(f => f, f => FontCmap.LineHeightEms(FontCatalog.PathOf(f)));
        float latin = heights[FontCatalog.FileName(0, FontSet.A)];
        // The English font of set A is the measure: at a line height of 1.2 ems, the others may
        // lie between 1.08 and 1.5.
        Assert.All(heights, h => Assert.InRange(h.Value, latin * 0.9f, latin * 1.25f));
    }

    [Fact]
    public void Columns_outside_the_table_fall_back_to_english()
    {
        // Samples covers columns 0 to 10, so 11 is the first past the end and -1 the last before
        // the start.
        Assert.Equal(FontCatalog.FileName(0, FontSet.B), FontCatalog.FileName(11, FontSet.B));
        Assert.Equal(FontCatalog.FileName(0, FontSet.A), FontCatalog.FileName(-1, FontSet.A));
        Assert.Equal([6], FontCatalog.LanguagesUsing(FontCatalog.FileName(6, FontSet.B)));
    }
}

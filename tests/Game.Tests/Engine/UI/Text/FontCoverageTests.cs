/*
 * Checks that the shipped font files hold a glyph for each character the game has to show in its
 * eight languages. FontOf loads the font a language uses, Missing lists the characters it lacks,
 * and a test fails with that list in its message. The fonts are read from the Resources folder
 * beside the test binaries, so they must be copied to the output.
 */
using Quillop.Content;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Desktop;

namespace Quillop.Game.Tests.Engine.UI.Text;

/// <summary>Every character of every UI text and answer word can be drawn in the font its language uses.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Languages => ["english", "chinese", "korean", "japanese", "german", "spanish", "italian", "russian"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_code_point_of_the_language_s_texts_has_a_glyph_in_its_font(string language)
    {
        var (path, font) = FontOf(language);

        // U+1F604 is an emoji the fonts are expected to lack. If HasGlyph answered yes to
        // everything, the check below would pass without proving anything.
        Assert.False(font.HasGlyph(0x1F604), "the check must be able to fail");
        var missing = Missing(font, StringsTemplate.RowsOf(language).Select(row => (row.key, row.text)));

        Assert.True(missing.Count == 0, path + " lacks: " + string.Join(", ", missing));
    }

    // The play screen's title shows the level's answer word in the language's font.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_code_point_of_the_language_s_answer_words_has_a_glyph_in_its_font(string language)
    {
        var (path, font) = FontOf(language);

        var missing = Missing(font, LevelCatalogue.Rows.Select(row => ("level " + row.Key, AnswerOf(row, language))));

        Assert.True(missing.Count == 0, path + " lacks: " + string.Join(", ", missing));
    }

    // The desktop's quit question is an overlay of the engine's, drawn in the default font.
    [Fact]
    public void Every_code_point_of_the_quit_question_has_a_glyph_in_the_default_font()
    {
        var font = Font.FromData(FontLibrary.DefaultPath, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", FontLibrary.DefaultPath + ".otf")));

        // Flattens five texts per language into pairs, with the language as key, so a failure
        // names the translation concerned.
        var missing = Missing(font, QuitQuestionTexts.All.SelectMany(entry => new[]
        {
            (entry.Language, entry.Texts.Title), (entry.Language, entry.Texts.Question), (entry.Language, entry.Texts.KeysHint),
            (entry.Language, entry.Texts.Yes), (entry.Language, entry.Texts.No),
        }));

        Assert.True(missing.Count == 0, "the default font lacks: " + string.Join(", ", missing));
        // An empty or shortened list would pass the glyph check unnoticed, so the count is fixed
        // at one entry per language.
        Assert.Equal(8, QuitQuestionTexts.All.Count());
    }

    /// <summary>
    /// English has no arm of its own: it and any unlisted name take the default, so a new language
    /// needs an arm here or its words go unchecked.
    /// </summary>
    private static string AnswerOf(LevelRow row, string language) => language switch
    {
        "chinese" => row.Chinese,
        "korean" => row.Korean,
        "japanese" => row.Japanese,
        "german" => row.German,
        "spanish" => row.Spanish,
        "italian" => row.Italian,
        "russian" => row.Russian,
        _ => row.English,
    };

    /// <summary>
    /// A null font path means the language has no font of its own and uses the default one.
    /// </summary>
    private static (string Path, Font Font) FontOf(string language)
    {
        var path = LanguageSetting.FontPathOf(language) ?? FontLibrary.DefaultPath;
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", path + ".otf");
        Assert.True(File.Exists(file), "missing font file " + file);
        return (path, Font.FromData(path, File.ReadAllBytes(file)));
    }

    private static List<string> Missing(Font font, IEnumerable<(string Key, string Text)> texts) =>
        [.. texts
            .SelectMany(found => found.Text.EnumerateRunes().Select(rune => (found.Key, rune)))
            .Where(found => !font.HasGlyph(found.rune.Value))
            .Select(found => found.Key + " U+" + found.rune.Value.ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + " " + found.rune)
            .Distinct()];
}

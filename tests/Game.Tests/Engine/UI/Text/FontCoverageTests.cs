using Quillop.Engine.UI.Text;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Text;

/// <summary>Every character of every UI text can be drawn in the font its language uses.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Languages => ["english", "chinese", "korean", "japanese", "german", "spanish", "italian", "russian"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_code_point_of_the_language_s_texts_has_a_glyph_in_its_font(string language)
    {
        var path = LanguageSetting.FontPathOf(language) ?? FontLibrary.DefaultPath;
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", path + ".otf");
        Assert.True(File.Exists(file), "missing font file " + file);
        var font = Font.FromData(path, File.ReadAllBytes(file));

        Assert.False(font.HasGlyph(0x1F604), "the check must be able to fail");
        var missing = StringsTemplate.RowsOf(language)
            .SelectMany(row => row.text.EnumerateRunes().Select(rune => (row.key, rune)))
            .Where(found => !font.HasGlyph(found.rune.Value))
            .Select(found => found.key + " U+" + found.rune.Value.ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + " " + found.rune)
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, path + " lacks: " + string.Join(", ", missing));
    }
}

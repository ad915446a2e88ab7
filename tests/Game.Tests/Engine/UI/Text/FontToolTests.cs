/*
 * Checks how FontTool.Limite shortens a text, using a fake label whose width is ten per UTF-16
 * unit. Limite gets a setter and a width reader, so it measures by setting a text and reading back
 * its width.
 */
using System.Text;
using Quillop.Engine.UI.Text;

namespace Quillop.Game.Tests.Engine.UI.Text;

public sealed class FontToolTests
{
    // Ten units per UTF-16 unit: a surrogate pair is twenty wide, as wide as both halves.
    private static string Cut(string content, float maxWidth)
    {
        var shown = "";
        FontTool.Limite(text => shown = text, () => shown.Length * 10, content, maxWidth);
        return shown;
    }

    /// <summary>
    /// A cut text needs 4 units to spare: "CHAPT..." is 80 wide and fits 84 but not 83. An uncut
    /// text needs none, as 80 in 80 shows, and the ellipsis stays even when it is too wide.
    /// </summary>
    [Theory]
    [InlineData("LEVEL 12", 80, "LEVEL 12")]
    [InlineData("LEVEL 12", 200, "LEVEL 12")]
    [InlineData("CHAPTER 12", 84, "CHAPT...")]
    [InlineData("CHAPTER 12", 83, "CHAP...")]
    [InlineData("CHAPTER 12", 34, "...")]
    [InlineData("CHAPTER 12", 5, "...")]
    [InlineData("", 0, "")]
    public void A_text_is_cut_to_the_longest_beginning_that_fits_with_its_ellipsis(string content, float maxWidth, string shown)
    {
        Assert.Equal(shown, Cut(content, maxWidth));
    }

    /// <summary>
    /// At 64, half the emoji would fit (60 + 4), yet the cut steps back to "ab...". The whole pair
    /// needs 70 + 4.
    /// </summary>
    [Theory]
    [InlineData("ab😄cdef", 64, "ab...")]
    [InlineData("ab😄cdef", 74, "ab😄...")]
    [InlineData("😄😄😄", 44, "...")]
    [InlineData("😄😄😄", 54, "😄...")]
    public void A_cut_never_splits_a_surrogate_pair(string content, float maxWidth, string shown)
    {
        var result = Cut(content, maxWidth);

        Assert.Equal(shown, result);
        // A lone half of a pair would be enumerated as the replacement character.
        Assert.True(result.EnumerateRunes().All(r => r != Rune.ReplacementChar));
    }
}

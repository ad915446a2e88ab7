/*
 * Tests text layout, rich text parsing and link lookup with block metrics whose fixed advances let
 * every expected width be counted by hand. The Label helper builds a label on a UiFixture canvas
 * and is shared with UiLogTests; Lines turns a layout back into strings. Tests change a label's
 * properties and read Layout again without running a frame, so they rely on it being current at
 * each read.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Ui;

public class TextTests
{
    // Block metrics at size 20: Latin 10 wide, CJK 20 wide, lines 20 tall.
    internal static Label Label(UiFixture ui, string text, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var rect = UiFixture.Node("Text", ui.Root, new Vector2(500, 1000), size, image: false);
        var label = rect.GameObject.AddComponent<Label>();
        label.Font = BlockMetrics.Font;
        label.FontSize = 20;
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    [Fact]
    public void WrappedTextReportsItsPreferredSize()
    {
        var ui = new UiFixture();
        // Each word is 5 letters (50) plus a blank (10): two words fit a 120-wide line.
        var label = Label(ui, "aaaaa bbbbb ccccc ddddd eeeee", new Vector2(120, 40));
        // 29 characters of 10 units on one unwrapped line; the height instead counts three wrapped
        // lines of 20.
        Assert.Equal(290f, label.PreferredWidth, 3);
        Assert.Equal(60f, label.PreferredHeight, 3);
        // The 40-tall box holds two lines, so the third is cut until vertical overflow is allowed.
        Assert.Equal(["aaaaa bbbbb", "ccccc ddddd"], Lines(label));
        label.VerticalOverflow = VerticalOverflow.Overflow;
        Assert.Equal(3, label.Layout.Lines.Count);
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        Assert.Single(label.Layout.Lines);
    }

    /// <summary>
    /// At 80 wide four CJK characters fit, yet the closing mark may not start a line, so the
    /// character before it moves down too. A word longer than the line is split between letters.
    /// </summary>
    [Theory]
    [InlineData("通过上一关后解锁。", 80, new[] { "通过上一", "关后解", "锁。" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("one\ntwo three", 200, new[] { "one", "two three" })]
    [InlineData("Go 第一关", 60, new[] { "Go 第", "一关" })]
    public void LinesBreakAtBlanksAndBetweenCjkCharacters(string text, float width, string[] expected)
    {
        var ui = new UiFixture();
        var label = Label(ui, text, new Vector2(width, 400));
        Assert.Equal(expected, Lines(label));
    }

    private static List<string> Lines(Label label)
    {
        var layout = label.Layout;
        // Trims the blank that a break can leave at the end of a line's glyphs.
        return layout.Lines.Select(l => string.Concat(layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount)
            .Select(g => char.ConvertFromUtf32(g.CodePoint))).TrimEnd()).ToList();
    }

    [Fact]
    public void RichTextStylesCharactersAndLeavesUnknownTagsAsText()
    {
        var chars = new List<StyledChar>();
        var links = new List<string>();
        RichText.Parse("a<color=#FF000080>b<b>c</b></color><size=40>d</size><x>e<link=\"u\">f</link>", true, 20, chars, links);
        Assert.Equal("abcd<x>ef", string.Concat(chars.Select(c => (char)c.CodePoint)));
        Assert.Null(chars[0].Color);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), chars[1].Color);
        Assert.True(chars[2].Bold);
        Assert.False(chars[3].Bold);
        Assert.Equal(40f, chars[3].Size);
        Assert.Equal(20f, chars[4].Size);
        Assert.Equal(["u"], links);
        // Link is an index into the links list, with -1 for characters outside any link.
        Assert.Equal(0, chars[^1].Link);
        Assert.Equal(-1, chars[^2].Link);

        RichText.Parse("<b>plain</b>", rich: false, 20, chars, links);
        // All 12 characters of the markup come out as text, and the nine from the first call are
        // gone, so Parse empties the list it is given.
        Assert.Equal(12, chars.Count);
    }

    [Fact]
    public void TheLinkUnderAPointIsFound()
    {
        var ui = new UiFixture();
        // Centred 200 x 100 at (500, 1000): its top-left corner is at canvas (400, 1050).
        var label = Label(ui, "see <link=\"https://a.example\">terms</link>\n<link=b>x</link> end", new Vector2(200, 100));
        Vector2 At(float x, float yDown) => ui.Screen(new Vector2(400 + x, 1050 - yDown));

        // "see " takes 40 units, so the link covers x 40 to 90 on the first line, which is 20
        // tall.
        Assert.Equal("https://a.example", label.FindLinkAt(At(45, 10)));
        Assert.Equal("https://a.example", label.FindLinkAt(At(85, 19)));
        Assert.Null(label.FindLinkAt(At(15, 10)));
        Assert.Null(label.FindLinkAt(At(95, 10)));
        Assert.Equal("b", label.FindLinkAt(At(5, 30)));
        Assert.Null(label.FindLinkAt(At(25, 30)));
        Assert.Null(label.FindLinkAt(At(45, 60)));

        // Centred text moves its links with it.
        label.Alignment = TextAnchor.UpperCenter;
        // The first line has nine characters, 90 units, so centring starts it at 55 and its link
        // at 95.
        var firstLineStart = (200 - 90) / 2f;
        Assert.Equal("https://a.example", label.FindLinkAt(At(firstLineStart + 45, 10)));
        Assert.Null(label.FindLinkAt(At(45, 10)));
    }

    [Fact]
    public void AlignmentPlacesTheBlockInTheRectangle()
    {
        var ui = new UiFixture();
        var label = Label(ui, "abcd", new Vector2(200, 100), TextAnchor.LowerRight);
        var g = label.Layout.Glyphs[0];
        Assert.Equal(160f, g.X, 3);
        // The line's top is at 100 - 20 = 80, and the ascent of 0.8 em at size 20 adds 16.
        Assert.Equal(80f + 16f, g.Baseline, 3);
        label.Alignment = TextAnchor.MiddleCenter;
        g = label.Layout.Glyphs[0];
        Assert.Equal(80f, g.X, 3);
        Assert.Equal(40f + 16f, g.Baseline, 3);
    }
}

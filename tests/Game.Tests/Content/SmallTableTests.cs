/*
 * Checks the small tables for chapters, themes, skins and the hidden level of each chapter, mostly
 * by their key range and first and last rows. Some tests follow a reference from one table to
 * another, so a row removed from the theme or hidden level table can fail here too.
 */
using Quillop.Content;

namespace Quillop.Game.Tests.Content;

public class SmallTableTests
{
    [Fact]
    public void Chapters_are_numbered_one_to_forty_three()
    {
        var chapters = ChapterTemplate.Lis();

        Assert.Equal(43, ChapterTemplate.Dic().Count);
        Assert.Equal(("1", "Chapter1", "CHAPTER 1"), (chapters[0].key, chapters[0].titleBgPath, chapters[0].titleTheme));
        // List positions start at 0 and keys at 1, so chapter 43 is found at 42.
        Assert.Equal(("43", "Chapter43", "CHAPTER 43"), (chapters[42].key, chapters[42].titleBgPath, chapters[42].titleTheme));
    }

    [Fact]
    public void Themes_run_from_skin_00_to_skin_13()
    {
        Assert.Equal(14, ThemeTemplate.Dic().Count);
        // The 14 keys run from 0 to 13, which makes 14 the first one missing.
        Assert.Null(ThemeTemplate.Tem(14));
        var last = ThemeTemplate.Tem(13)!;
        Assert.Equal(("skin_13", "f9d0c9", 1000, 1), (last.ThemeId, last.HexColoer, last.ProductPrice, last.BuyType));
        var first = ThemeTemplate.Tem("0")!;
        Assert.Equal(("skin_00", "f7e0d2", 0, 0), (first.ThemeId, first.HexColoer, first.ProductPrice, first.BuyType));
    }

    [Fact]
    public void Only_themes_bought_with_gold_have_a_price()
    {
        // Works both ways: BuyType 1 needs a price above 0, and a theme of another type must not
        // have one.
        Assert.All(ThemeTemplate.Lis(), theme => Assert.Equal(theme.BuyType == 1, theme.ProductPrice > 0));
        Assert.Equal(["1", "2", "3", "4"], ThemeTemplate.Lis().Where(theme => theme.BuyType == 2).Select(theme => theme.key));
        Assert.All(ThemeTemplate.Lis(), theme => Assert.Matches("^[0-9a-f]{6}$", theme.HexColoer));
    }

    [Fact]
    public void The_grant_order_starts_at_one_and_names_its_own_theme()
    {
        Assert.Null(RVThemeTemplate.Tem(0));
        Assert.Equal("skin_13", RVThemeTemplate.Tem(13)!.ThemeId);
        Assert.Equal(13, RVThemeTemplate.Lis().Count);
        // Looks up each position's key in the theme table, so position 13 must name the theme with
        // key 13. Theme 0 has no position.
        Assert.All(RVThemeTemplate.Lis(), position => Assert.Equal(ThemeTemplate.Tem(position.key)!.ThemeId, position.ThemeId));
    }

    [Fact]
    public void Skins_by_id_run_from_one_to_ten()
    {
        Assert.Equal(["skin_01", "skin_02", "skin_03", "skin_04", "skin_05", "skin_06", "skin_07", "skin_08", "skin_09", "skin_10"],
            RVSkinTemplate.Lis().Select(skin => skin.SkinId));
        Assert.Null(RVSkinTemplate.Tem(11));
    }

    [Fact]
    public void Each_chapter_names_its_hidden_level_and_that_level_exists()
    {
        var chapters = RVLevelTemplate.Lis();

        Assert.Equal(Enumerable.Range(2001, 43), chapters.Select(chapter => chapter.SlevelId));
        // Each chapter points to its hidden level by number, and Tem gives null when no such row
        // exists.
        Assert.All(chapters, chapter => Assert.NotNull(BSLevelTemplate.Tem(chapter.SlevelId)));
    }
}

/*
 * Exercises the skin shop on a running game: how the cells are filled and badged, and what buying,
 * previewing and selecting do to the saved data and the scene background. Tests prepare gold and
 * ownership in GameData first and then call Open, because the cells are read as the screen shows
 * them. Cells are looked up by theme key, and results are read back from GameData, the cell and
 * the background sprite.
 */
using Quillop.Content;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Screens.Skin;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Screens;

[Collection(EngineStatics.Name)]
public sealed class SkinScreenTests : IDisposable
{
    private readonly ScreensScope _game = new();

    public void Dispose() => _game.Dispose();

    private SkinUI Open()
    {
        var screen = UIModule.GetUI<SkinUI>()!;
        screen.Open();
        // IsOpen may turn true only some frames after the call, so the wait is bounded at 30 and
        // asserted. Two more frames run before a test reads the cells.
        Assert.True(_game.Host.RunUntil(() => screen.IsOpen(), 30));
        _game.Host.RunFrames(2);
        return screen;
    }

    /// <summary>
    /// Keys are sorted as numbers, so "10" comes after "9" and not after "1". Cells without a theme
    /// get 99 and end up last, and inactive cells are included so that the spare ones can be found.
    /// </summary>
    private static List<SkinItem> Cells(SkinUI screen) =>
        screen.Root!.GetComponentsInChildren<SkinItem>(includeInactive: true).OrderBy(c => c.Theme == null ? 99 : int.Parse(c.Theme.key, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private static SkinItem Cell(SkinUI screen, string key) => Cells(screen).Single(c => c.Theme?.key == key);

    /// <summary>
    /// Keeps only the part after the last slash of the sprite name, which is what ThemeId is
    /// compared with. Without a background it gives an empty string.
    /// </summary>
    private static string Background() => (SceneModule.Background()?.Sprite?.Name ?? "").Split('/')[^1];

    [Fact]
    public void Fourteen_skins_fill_four_rows_and_the_last_row_hides_its_two_spare_cells()
    {
        var screen = Open();
        var rows = screen.Root!.GetChild("Scroll View")!.GetComponent<RecyclingListView>()!.ShownItems;
        var cells = rows.SelectMany(row => row.GameObject.GetComponentsInChildren<SkinItem>(includeInactive: true)).ToList();

        // Four rows of four make 16 cells. With 14 skins, two cells have no theme and must be
        // inactive.
        Assert.Equal(4, SkinUIView.RowCount());
        Assert.Equal(4, rows.Count);
        Assert.Equal(16, cells.Count);
        Assert.Equal(14, cells.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(2, cells.Count(c => c.Theme == null && !c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Badges_follow_the_buy_type_ownership_and_gold()
    {
        GameData.ModGoldCount(500);
        GameData.SetSkinOwnership("6");
        var screen = Open();

        // Skin "0" is owned and selected from the start, so it carries a frame but neither badge.
        Assert.False(Cell(screen, "0").ShowsPrice || Cell(screen, "0").ShowsVideo);
        Assert.True(Cell(screen, "0").IsFramed);
        var video = Cells(screen).First(c => c.Theme?.BuyType == ThemeTemplate.UnlockedByVideo);
        Assert.True(video.ShowsVideo);
        // Skin "6" is also sold for gold but was given to the player above, so it is left out here
        // and checked on its own below.
        var gold = Cells(screen).Where(c => c.Theme?.BuyType == ThemeTemplate.BoughtWithGold && c.Theme.key != "6").ToList();
        Assert.All(gold, c => Assert.True(c.ShowsPrice));
        // The expected colour depends on each price: a skin above the gold held is shown as too
        // expensive, one at or below it as affordable.
        Assert.All(gold, c => Assert.Equal(
            GameData.GetGoldCount() < c.Theme!.ProductPrice ? SkinItem.PriceTooHigh : SkinItem.PriceAffordable,
            c.PriceLabel!.Color));
        Assert.False(Cell(screen, "6").ShowsPrice);
    }

    [Fact]
    public void Exactly_the_price_buys_a_skin_owns_and_selects_it_and_leaves_no_gold()
    {
        var theme = ThemeTemplate.Dic().Values.First(t => t.BuyType == ThemeTemplate.BoughtWithGold);
        // The balance equals the price, which is the lowest amount that must still succeed.
        GameData.ModGoldCount(theme.ProductPrice);
        var screen = Open();

        _game.Tap(Cell(screen, theme.key).GameObject.GetChild("GoldNode")!);

        Assert.Equal(0, GameData.GetGoldCount());
        Assert.True(GameData.CheckSkinOwnership(theme.key));
        Assert.Equal(theme.key, GameData.GetSelectedSkinIndex());
        Assert.Equal(theme.ThemeId, Background());
        Assert.True(Cell(screen, theme.key).IsFramed);
        Assert.False(Cell(screen, "0").IsFramed);
        // The label must follow the purchase while the screen stays open, not only when it is
        // opened again.
        Assert.Equal("0", ScreensScope.Node(screen, "Top/GoldBg/textGoldCount").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Too_little_gold_says_so_and_changes_nothing()
    {
        var theme = ThemeTemplate.Dic().Values.First(t => t.BuyType == ThemeTemplate.BoughtWithGold);
        // One coin short is the nearest failing case. The balance, ownership and selection must
        // all stay as they were.
        GameData.ModGoldCount(theme.ProductPrice - 1);
        var screen = Open();

        Cell(screen, theme.key).OnClickBuyWithGold();

        Assert.Equal("Not Enough Coins", _game.Tip());
        Assert.Equal(theme.ProductPrice - 1, GameData.GetGoldCount());
        Assert.False(GameData.CheckSkinOwnership(theme.key));
        Assert.Equal("0", GameData.GetSelectedSkinIndex());
    }

    [Fact]
    public void An_unowned_skin_is_previewed_and_back_restores_the_selected_background()
    {
        var screen = Open();
        var theme = ThemeTemplate.Tem("5")!;

        // The preview moves the frame and the background to skin "5", but the saved selection
        // stays at "0". That difference is what lets Back restore the old background.
        _game.Tap(Cell(screen, "5").GameObject.GetChild("Image")!);
        Assert.Equal(theme.ThemeId, Background());
        Assert.True(Cell(screen, "5").IsFramed);
        Assert.Equal("0", GameData.GetSelectedSkinIndex());

        _game.Tap(ScreensScope.Node(screen, "Top/BtnBack"));

        Assert.Equal("skin_00", Background());
        Assert.False(screen.IsOpen());
        Assert.Equal("0", GameData.GetSelectedSkinIndex());
    }

    [Fact]
    public void An_owned_skin_is_selected_by_a_tap()
    {
        // Ownership is granted before opening; for a skin that is not owned, the same click would
        // only preview it.
        GameData.SetSkinOwnership("3");
        var screen = Open();

        Cell(screen, "3").OnClickSkinItem();

        Assert.Equal("3", GameData.GetSelectedSkinIndex());
        Assert.Equal(ThemeTemplate.Tem("3")!.ThemeId, Background());
    }
}

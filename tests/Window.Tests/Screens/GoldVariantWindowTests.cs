/*
 * Follows the gold variant from the developer panel on the title to a skin bought with the gold
 * that was won. One long test switches the variant, wins a level, reads the payout, adds gold
 * through the panel and buys a theme, each step resting on the balance the previous one left.
 * Clicks go through the window with the mouse, while the changes between title and play are made
 * directly on GameStateModule. The variant number and the panel's reachability are static state,
 * which Dispose resets for the tests that follow.
 */
using Quillop.Content;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Storage;
using Quillop.Play;
using Quillop.Screens.Login;
using Quillop.Screens.SettlementGold;
using Quillop.Screens.Skin;
using Quillop.Services.Data;
using Quillop.Testing.Play;
using Quillop.Window.Tests.Play;

namespace Quillop.Window.Tests.Screens;

/// <summary>The skin-and-gold variant reached through the developer panel, with the mouse in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class GoldVariantWindowTests : IDisposable
{
    /// <summary>
    /// A random name per instance keeps gold and skins of an earlier run out of the balances
    /// asserted below.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillop-window-saves", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Static values survive the test, so a later one would otherwise start in the gold variant
        // with the panel reachable.
        GameData.ConfversionNumber = 0;
        LoginUIDebugView.IsPanelReachable = false;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void The_panel_switches_to_the_gold_variant_a_win_pays_gold_and_the_gold_buys_a_skin_that_changes_the_background()
    {
        using var window = TestWindow.Open();
        Directory.CreateDirectory(_folder);
        window.World.SetService(PreferenceStore.Open(_folder));
        using var surface = new WindowPlaySurface(window);
        // Set before the login state is entered, so that the title already finds the panel
        // reachable when it opens.
        LoginUIDebugView.IsPanelReachable = true;
        GameStateModule.ChangeState<LoginState>();
        var title = UIModule.GetUI<LoginUI>()!;
        Assert.True(surface.FramesUntil(() => title.IsOpen(), 100));
        surface.Frames(5);
        var panel = title.DebugView!;

        surface.ClickScreen(WindowPlaySurface.CentreOf(panel.BtnDebug()!));
        surface.Frames(3);
        surface.ClickScreen(WindowPlaySurface.CentreOf(panel.BtnSwitchAb()!));
        surface.Frames(2);
        // The variant is reached on the second press. The frames between the clicks let the first
        // one be handled before the next arrives.
        surface.ClickScreen(WindowPlaySurface.CentreOf(panel.BtnSwitchAb()!));
        surface.Frames(2);
        Assert.Equal(1301, GameData.ConfversionNumber);
        surface.Screenshot("gold-panel");

        // A win in the variant: the gold settlement pays 50.
        GamePlayModule.CurrentLevel = 6;
        GameStateModule.ChangeState<Quillop.Play.States.PlayState>();
        surface.Frames(5);
        // The seed fixes the motion the solver aims for, so the win is repeatable.
        var (turn, shift) = LevelSolver.RigidMotion(surface.Board.Slots, new Random(6), turnBy: 30f);
        Assert.Null(new LevelSolver(surface, new TouchMover(surface)).Solve(turn, shift));
        var settlement = UIModule.GetUI<SettlementGoldUI>()!;
        Assert.True(surface.FramesUntil(() => settlement.IsOpen(), 200), "no gold settlement after the win");
        // The back button appears some time after the settlement opens. Waiting for it lets the
        // shown amount be compared with the stored balance afterwards.
        Assert.True(surface.FramesUntil(() => settlement.View!.BtnBack()!.ActiveSelf, 300));
        Assert.Equal(50, GameData.GetGoldCount());
        Assert.Equal(50, settlement.View!.ShownGold);
        surface.Screenshot("gold-settlement");

        // Gold from the panel, then a skin bought with it changes the background.
        surface.ClickScreen(WindowPlaySurface.CentreOf(settlement.View.BtnBack()!));
        surface.Frames(3);
        GameStateModule.ChangeState<LoginState>();
        Assert.True(surface.FramesUntil(() => title.IsOpen(), 100));
        surface.Frames(5);
        surface.ClickScreen(WindowPlaySurface.CentreOf(panel.BtnGetGold()!));
        surface.Frames(2);
        // The panel's button adds 10000 to the 50 won, and the purchase below is charged against
        // this sum.
        Assert.Equal(10050, GameData.GetGoldCount());
        surface.ClickScreen(WindowPlaySurface.CentreOf(title.Root!.GetChild("Bottom/BtnSkin")!));
        var skins = UIModule.GetUI<SkinUI>()!;
        Assert.True(surface.FramesUntil(() => skins.IsOpen(), 100));
        surface.Frames(10);
        // Takes the first theme sold for gold from the template, so the test depends on no
        // particular key or price; it throws if there is none.
        var theme = ThemeTemplate.Dic().Values.First(t => t.BuyType == ThemeTemplate.BoughtWithGold);
        var cell = skins.Root!.GetComponentsInChildren<SkinItem>().First(c => c.Theme == theme);
        surface.ClickScreen(WindowPlaySurface.CentreOf(cell.GameObject.GetChild("GoldNode")!));
        surface.Frames(5);
        surface.Screenshot("gold-skin-bought");

        Assert.True(GameData.CheckSkinOwnership(theme.key));
        Assert.Equal(theme.key, GameData.GetSelectedSkinIndex());
        Assert.Equal(10050 - theme.ProductPrice, GameData.GetGoldCount());
        // The background sprite's name ends with the theme's id, which proves that the purchase
        // reached the scene and not only the saved data.
        Assert.EndsWith(theme.ThemeId, SceneModule.Background()!.Sprite!.Name, StringComparison.Ordinal);
    }
}

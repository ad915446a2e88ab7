/*
 * Checks how a level gets from its archives onto the board and off again: the normal load, a level
 * prepared ahead, the camera and frame geometry, failed loads, and a fresh start after a stop. The
 * tests write FixtureLevel archives into the scope's assets, start a level by number and inspect
 * the board's roots and slots. Several tell two versions of a level apart by their slot count, two
 * or three, to prove which archive was read. AssertStopped holds what the failure cases have in
 * common.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.Level;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;

namespace Quillop.Game.Tests.Play.Board;

[Collection(EngineStatics.Name)]
public class LevelLoadingTests
{
    [Fact]
    public void A_level_loads_its_pieces_into_the_tray_and_keeps_its_solution_hidden()
    {
        using var scope = new BoardScope();
        var level = FixtureLevel.TwoPieces();
        // A slot without a piece, so the list of slots must come from the solution and not from
        // the pieces in the tray.
        level.Slots.Add(new FixtureSlot("3", new Vector2(0f, 0.2f)));

        scope.Start(level);

        var board = scope.Board;
        Assert.True(board.IsRunning);
        Assert.True(GamePlayModule.IsRunning);
        Assert.Equal("source", board.SourceRoot!.Name);
        Assert.Equal(["1", "2", "3"], board.Slots.Select(s => s.Name));
        Assert.False(board.SolutionRoot!.ActiveSelf);
        // A freshly loaded piece has to count its tray place as its last resting place, since that
        // is where a failed first drag sends it back.
        foreach (var piece in board.SourceRoot.Transform.Children.Select(c => c.GameObject.GetComponent<MoveableObject>()!))
        {
            Assert.Equal(piece.OriginalPostion, piece.LastPosition);
            Assert.Equal(piece.OriginalPostion, piece.Transform.Position);
        }

        Assert.True(board.Board!.NormalRoot.ActiveInHierarchy);
        Assert.False(board.Board.LightEffect!.ActiveSelf);
        Assert.NotNull(scope.Piece("1").GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_level_loaded_ahead_is_handed_over_once_and_then_read_afresh()
    {
        using var scope = new BoardScope();
        scope.Write(FixtureLevel.TwoPieces());
        // Reads the two-slot version now. The file is then overwritten with three slots, so a
        // count of 2 after the start proves the prepared copy was used, and 3 after the restart
        // proves it was used only once.
        LevelArchiveLoader.Prepare(scope.World, 12);
        var three = FixtureLevel.TwoPieces();
        three.Slots.Add(new FixtureSlot("3", new Vector2(0f, 0.2f)));
        scope.Write(three);

        scope.Start(12);
        Assert.Equal(2, scope.Board.Slots.Count);

        GamePlayModule.Stop();
        scope.Start(12);
        Assert.Equal(3, scope.Board.Slots.Count);
    }

    [Fact]
    public void A_level_loaded_ahead_is_dropped_when_another_level_starts()
    {
        using var scope = new BoardScope();
        var three = FixtureLevel.TwoPieces();
        three.Slots.Add(new FixtureSlot("3", new Vector2(0f, 0.2f)));
        scope.Write(three, 12);
        scope.Write(FixtureLevel.TwoPieces(), 13);
        LevelArchiveLoader.Prepare(scope.World, 13);

        // Starting 12 must throw away the prepared 13. Level 13 is rewritten with three slots
        // afterwards, so a kept copy would show up as a count of 2.
        scope.Start(12);
        Assert.Equal(3, scope.Board.Slots.Count);

        GamePlayModule.Stop();
        scope.Write(three, 13);
        scope.Start(13);
        Assert.Equal(3, scope.Board.Slots.Count);
    }

    [Fact]
    public void The_frame_and_the_tray_lie_where_the_board_geometry_says_and_their_pictures_cover_their_colliders()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());

        var board = scope.Board.Board!;
        foreach (var (frame, box) in new[] { (board.TopFrame, BoardGeometry.TopFrame), (board.BottomFrame, BoardGeometry.Tray) })
        {
            // The left and top edges are compared for the collider here and for the picture below.
            // Both come from the same box, so what the player sees is what a release is tested
            // against.
            var bounds = frame.GetComponent<Collider2D>()!.Bounds;
            Assert.Equal(box.Min.X, bounds.Min.X, 3);
            Assert.Equal(box.Max.Y, bounds.Max.Y, 3);
            var (min, max) = frame.GetComponent<SpriteRenderer>()!.WorldBounds;
            Assert.Equal(box.Min.X, min.X, 3);
            Assert.Equal(box.Max.Y, max.Y, 3);
        }

        // Both boxes are on screen at the game's portrait window.
        var top = scope.Camera.WorldToScreen(BoardGeometry.TopFrame.Max);
        // The tray's lowest corner and the frame's highest one bound the board vertically, so
        // these two points are enough to show that its full height fits the window.
        var bottom = scope.Camera.WorldToScreen(BoardGeometry.Tray.Min);
        Assert.InRange(top.Y, 0f, 960f);
        Assert.InRange(bottom.Y, 0f, 960f);
        Assert.InRange(bottom.X, 0f, 540f);
    }

    /// <summary>
    /// Width over height is 0.5625 in the first case and about 0.52 in the second. The narrower
    /// window needs the larger size so that the board's width still fits.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5.86f)]
    [InlineData(500, 960, 6.64f)]
    public void A_tall_screen_gets_the_larger_camera(int width, int height, float size)
    {
        using var scope = new BoardScope(width: width, height: height);
        scope.Start(FixtureLevel.TwoPieces());

        Assert.Equal(size, scope.Camera.OrthographicSize);
    }

    [Fact]
    public void A_level_without_a_table_row_logs_and_stops_the_board()
    {
        using var scope = new BoardScope();

        scope.Start(999);
        scope.Frames(2);

        AssertStopped(scope, "999");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("no solution")]
    public void A_missing_or_damaged_archive_logs_stops_the_board_tells_the_player_and_goes_back_to_level_selection(string fault)
    {
        using var scope = new BoardScope();
        var resource = BoardScope.ResourceOf(12);
        // Both archives are written whole first and only the prefab archive is then spoiled, so
        // the pictures cannot be the cause of the failure.
        FixtureLevel.TwoPieces().WriteTo(scope.Assets.StreamingAssetsRoot, resource);
        var prefab = Path.Combine(scope.Assets.StreamingAssetsRoot, LevelArchiveNames.PrefabFolder, LevelArchiveNames.FileName(resource));
        switch (fault)
        {
            case "missing":
                File.Delete(prefab);
                break;
            case "damaged":
                // Four bytes that form no zip archive, so opening it already fails.
                File.WriteAllBytes(prefab, [1, 2, 3, 4]);
                break;
            default:
                using (var zip = System.IO.Compression.ZipFile.Open(prefab, System.IO.Compression.ZipArchiveMode.Update))
                {
                    // The archive stays a readable zip with its source entry in place. This covers
                    // a failure that comes only after part of the level could be read.
                    zip.GetEntry(LevelArchiveNames.SolutionEntry)!.Delete();
                }
                break;
        }

        var toast = UIModule.GetUI<TipsUI>()!;

        GamePlayModule.CurrentLevel = 12;
        // Goes through the play state instead of starting the board directly, because the way back
        // to level selection is a change of state and is checked below.
        GameStateModule.ChangeState<PlayState>();
        scope.Frames(3);

        AssertStopped(scope, resource);
        // Nothing half loaded may stay on the board.
        Assert.Null(scope.Board.SourceRoot);
        Assert.IsType<LevelSelectState>(GameStateModule.CurrentState);
        Assert.True(toast.IsOpen());
        Assert.Equal("This level could not be loaded. Please choose another one.", toast.Root.GetChild("Root/Text")?.GetComponent<Label>()?.Text);
    }

    [Fact]
    public void A_level_after_a_stop_starts_clean()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var first = scope.Board.SourceRoot!;
        // This drag sets the anchor's name, the last picked piece and the selection count, so the
        // checks below have something that the stop and the new start must clear.
        scope.Drag(scope.Piece("1"), new Vector2(-0.5f, 1.2f));

        GamePlayModule.Stop();
        scope.Start(FixtureLevel.TwoPieces(), 13);

        // The old root is switched off at once but destroyed only when a frame has passed, hence
        // the two separate checks around the frame.
        Assert.False(first.ActiveSelf);
        Assert.Equal("", scope.Board.StandardObjectName);
        Assert.Null(scope.Board.LastObject);
        Assert.Equal(0, GamePlayModule.GetLevelSelectSourceCount());
        Assert.NotSame(first, scope.Board.SourceRoot);
        scope.Frames(1);
        Assert.False(first.IsAlive);
    }

    /// <summary>
    /// The error has to contain the given text, the level number or the resource name, so that the
    /// log tells which level failed.
    /// </summary>
    private static void AssertStopped(BoardScope scope, string named)
    {
        Assert.Contains(scope.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(named, StringComparison.Ordinal));
        Assert.False(scope.Board.IsRunning);
        Assert.False(GamePlayModule.IsRunning);
        Assert.False(scope.Board.Board!.NormalRoot.ActiveSelf);
    }
}

/*
 * Runs the same checks against the normal and the tutorial board, with the level number deciding
 * which one plays. Each case makes a BoardScope, starts a fixture level in it, drives touches or
 * window resizes through the scope and reads the outcome from the board, the camera or the
 * recording surroundings. The boards are reached through the static GamePlayModule, so a level has
 * to be started before its board is asked for anything.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>What the normal board and the tutorial board do alike: the pick, the camera's fit, their surroundings.</summary>
[Collection(EngineStatics.Name)]
public class BothBoardsTests
{
    private const int NormalLevel = 12;
    private const int TutorialLevel = 1;

    /// <summary>
    /// The two pieces are 0.8 wide and centred at x = 0 and 0.2, so the touch at 0.1 lies on both
    /// and only the sorting order can decide. Equal orders go to the piece listed later, and a
    /// piece of order -1 is not picked.
    /// </summary>
    [Theory]
    // The tutorial's first step lets only piece "3" be picked: a pick that would take another piece takes none.
    [InlineData(NormalLevel, 5, 3, "3")]
    [InlineData(NormalLevel, 3, 5, "1")]
    [InlineData(NormalLevel, 3, 3, "1")]
    [InlineData(NormalLevel, 0, -1, "3")]
    [InlineData(TutorialLevel, 5, 3, "3")]
    [InlineData(TutorialLevel, 3, 5, null)]
    [InlineData(TutorialLevel, 3, 3, null)]
    [InlineData(TutorialLevel, 0, -1, "3")]
    [InlineData(TutorialLevel, -1, -1, null)]
    public void A_touch_picks_the_piece_drawn_on_top_on_either_board(int level, int orderOf3, int orderOf1, string? picked)
    {
        using var scope = new BoardScope();
        scope.Start(new FixtureLevel
        {
            Slots = { new FixtureSlot("3", new Vector2(-0.5f, 1.2f)), new FixtureSlot("1", new Vector2(0.5f, 1.2f)) },
            Pieces = { new FixturePiece("3", new Vector2(0f, -3.5f), Order: orderOf3), new FixturePiece("1", new Vector2(0.2f, -3.5f), Order: orderOf1) },
        }, level);

        scope.Press(new Vector2(0.1f, -3.5f));

        Assert.Equal(picked, SelectedObject(level)?.Name);
    }

    [Theory]
    [InlineData(NormalLevel)]
    [InlineData(TutorialLevel)]
    public void A_resize_during_a_level_refits_the_camera_on_either_board(int level)
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces(), level);
        Assert.Equal(BoardGeometry.CameraSize, scope.Camera.OrthographicSize);

        WindowShapeTests.Resize(scope, 540, 1170);
        Assert.Equal(BoardGeometry.TallCameraSize, scope.Camera.OrthographicSize);

        WindowShapeTests.Resize(scope, 1600, 900);
        Assert.Equal(BoardGeometry.CameraSize, scope.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(NormalLevel)]
    [InlineData(TutorialLevel)]
    public void Each_level_is_played_in_the_surroundings_given_when_it_starts(int level)
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces(), level);
        var next = new RecordingPlayEnvironment(scope.World);
        scope.World.SetService<IPlayEnvironment>(next);

        // The service was replaced after the start, so this impact must still reach the
        // surroundings the level began with. Only the second start picks up the new ones.
        Tap(scope);
        Assert.Equal((1, 0), (scope.Environment.Impacts, next.Impacts));

        GamePlayModule.Stop();
        scope.Start(level);
        Tap(scope);
        Assert.Equal((1, 1), (scope.Environment.Impacts, next.Impacts));
    }

    /// <summary>
    /// Any level but the tutorial's is looked up on the normal board.
    /// </summary>
    private static GameObject? SelectedObject(int level) =>
        level == TutorialLevel ? GamePlayModule.TutorialBoard!.SelectedObject : GamePlayModule.NormalBoard!.SelectedObject;

    /// <summary>A press and a release beside every piece.</summary>
    private static void Tap(BoardScope scope)
    {
        var beside = new Vector2(2.5f, 0f);
        scope.Press(beside);
        scope.Release(beside);
    }
}

/*
 * Drives a real board in a headless host to check that stopping, resetting or restarting leaves
 * nothing behind from the earlier play. Most tests drag the pieces of a small fixture into place,
 * then run frames and read the board and the recorded environment. The modules are static, so the
 * class shares an xUnit collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Play;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>What outlives a level and what must not: its win timeline, its anchor, its board.</summary>
[Collection(EngineStatics.Name)]
public class BoardRunTests
{
    [Theory]
    // Frames after the win at which the level is left; none: it is not left.
    [InlineData(-1, true, 1)]
    [InlineData(3, false, 0)]
    [InlineData(30, true, 0)]
    public void Leaving_a_level_during_its_win_stops_its_timeline(int stopAfter, bool winSound, int settlements)
    {
        // The three rows bracket the timeline: the sound comes after frame 3 but by frame 30, and
        // settlement after frame 30 but within the frames run below.
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        scope.Drag(scope.Piece("2"), new Vector2(0.8f, 2f));
        Assert.True(scope.Board.IsLevelComplete);

        if (stopAfter >= 0)
        {
            scope.Frames(stopAfter);
            GamePlayModule.Stop();
        }

        scope.Frames(90);
        Assert.Equal(winSound, scope.Environment.Sounds.Contains("SFX:win"));
        Assert.Equal(settlements, scope.Environment.Settlements);
    }

    [Fact]
    public void A_new_level_started_during_a_win_is_not_ended_by_the_old_one()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        scope.Drag(scope.Piece("2"), new Vector2(0.8f, 2f));

        GamePlayModule.Stop();
        // Loads the same fixture again, since it was written as the archives of level 12.
        scope.Start(12);
        Assert.True(scope.Board.IsRunning, string.Join("\n", scope.Log.Lines.Select(l => l.Text)));
        scope.Frames(90);

        // The count spans both levels, so a leftover timeline from the first win would show here.
        Assert.Equal(0, scope.Environment.Settlements);
        Assert.True(scope.Board.IsRunning);
    }

    [Fact]
    public void A_reset_forgets_the_anchor_so_the_picture_counts_wherever_it_is_rebuilt()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        // The first piece put down became the anchor, which gives the reset something to clear.
        Assert.Equal("1", scope.Board.StandardObjectName);

        GamePlayModule.Reset();
        scope.Frames(10);

        Assert.Equal("", scope.Board.StandardObjectName);
    }

    [Fact]
    public void Stop_ends_the_board_that_was_started_even_when_the_level_changed_since()
    {
        using var scope = new BoardScope(gameArchives: true);
        scope.Start(12);
        Assert.True(scope.Board.IsRunning);

        // The plain skip of a hidden level sets the next level before it stops the board.
        GamePlayModule.CurrentLevel = 1;
        // The current level is now 1 while the running board belongs to 12, so Stop cannot rely on
        // the level number to find it.
        GamePlayModule.Stop();

        Assert.False(scope.Board.IsRunning);
        Assert.Null(scope.Board.SourceRoot);
    }
}

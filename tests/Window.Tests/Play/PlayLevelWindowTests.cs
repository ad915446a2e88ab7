/*
 * Solves level 6 with mouse input in a window that runs only the scene and its boards, without a
 * game session. LevelSolver works through a TouchMover on the surface, while pictures are saved at
 * the start, half way and at the end.
 */
using Quillop.Play;
using Quillop.Testing.Play;

namespace Quillop.Window.Tests.Play;

[Collection(WindowCollection.Name)]
public class PlayLevelWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void A_level_is_played_with_the_mouse_from_its_first_touch_to_a_solved_picture()
    {
        using var window = TestWindow.Open();
        using var surface = new WindowPlaySurface(window);
        GamePlayModule.CurrentLevel = 6;
        GamePlayModule.Start();
        surface.Frames(3);
        var start = surface.Screenshot("level-6-start");

        var (turn, shift) = LevelSolver.RigidMotion(surface.Board.Slots, new Random(6), turnBy: 40f);
        var pieces = surface.Board.Slots.Count;
        string? halfBuilt = null;
        // The ??= keeps the first picture only: with 5 pieces, say, 2 placed gives 4 and no
        // picture, 3 placed gives 6 and takes it.
        var solver = new LevelSolver(surface, new TouchMover(surface))
        {
            PiecePlaced = placed => halfBuilt ??= placed * 2 >= pieces ? surface.Screenshot("level-6-half-built") : null,
        };

        var problem = solver.Solve(turn, shift);
        surface.Frames(30);
        var solved = surface.Screenshot("level-6-solved");

        Assert.Null(problem);
        Assert.True(surface.Board.LastProgress > 0.99f);
        Assert.True(surface.Board.IsLevelComplete);
        Assert.True(surface.Board.Board!.LightEffect!.ActiveSelf);
        Assert.All(new[] { start, halfBuilt, solved }, path => Assert.True(File.Exists(path)));
    }
}

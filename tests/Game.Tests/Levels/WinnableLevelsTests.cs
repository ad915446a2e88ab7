using Quillop.Content;
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Play.Board;
using Quillop.Play;
using Quillop.Testing.Play;
using Xunit.Abstractions;

namespace Quillop.Game.Tests.Levels;

/// <summary>Every level of the game is solved through the real board and its real placement check.</summary>
[Collection(EngineStatics.Name)]
public class WinnableLevelsTests(ITestOutputHelper output, WinnableLevelsReport report) : IClassFixture<WinnableLevelsReport>
{
    private const int Seed = 20261226;

    /// <summary>Levels played with simulated touches; the rest through the board's own operations.</summary>
    private static readonly HashSet<int> s_touchLevels = TouchLevels();

    [Fact]
    public void Every_level_can_be_won_and_every_distractor_holds_the_win_back()
    {
        var levels = AllLevels();
        using var scope = new BoardScope(gameArchives: true);
        var failures = new List<string>();
        var touched = 0;
        foreach (var level in levels)
        {
            var problem = Play(scope, level, s_touchLevels.Contains(level));
            touched += s_touchLevels.Contains(level) ? 1 : 0;
            if (problem != null)
            {
                failures.Add($"level {level}: {problem}");
            }
        }

        // The levels lay every piece wholly inside the tray; the board would tidy one that reached out, and say so.
        failures.AddRange(scope.Log.Lines.Where(l => l.Text.Contains("reaches out of the tray", StringComparison.Ordinal)).Select(l => l.Text));
        var summary = $"Levels winnable: {levels.Count - failures.Count} passed, {failures.Count} failed ({touched} played with touches)";
        output.WriteLine(summary);
        report.Summary = summary;
        Assert.Equal(430, levels.Count);
        Assert.True(failures.Count == 0, summary + Environment.NewLine + string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Every_level_is_won_with_its_anchor_turned_a_little_off_its_place()
    {
        using var scope = new BoardScope(gameArchives: true);
        var failures = new List<string>();
        var levels = AllLevels();
        foreach (var level in levels)
        {
            // Within the angle tolerance either way: the picture is right and must count.
            var anchorTurn = level % 2 == 0 ? 13f : -14f;
            if (Play(scope, level, touches: false, anchorTurn) is { } problem)
            {
                failures.Add($"level {level}: {problem}");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {levels.Count} levels not won:{Environment.NewLine}{string.Join(Environment.NewLine, failures.Take(20))}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void A_level_can_be_won_with_touches(int level)
    {
        using var scope = new BoardScope(gameArchives: true);

        Assert.Null(Play(scope, level, touches: true));
    }

    private static List<int> AllLevels() =>
        LevelTemplate.Dic().Values.Select(r => int.Parse(r.key, System.Globalization.CultureInfo.InvariantCulture))
            .Concat(BSLevelTemplate.Dic().Values.Select(r => int.Parse(r.key, System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

    private static string? Play(BoardScope scope, int level, bool touches, float anchorTurn = 0f)
    {
        GamePlayModule.Stop();
        scope.Frames(1);
        GamePlayModule.CurrentLevel = level;
        if (GamePlayModule.IsTutorialLevel())
        {
            // The guided board has a check of its own; the normal board's rules are the stricter test.
            scope.Board.Init();
        }
        else
        {
            GamePlayModule.Start();
        }

        var random = new Random(HashCode.Combine(Seed, level));
        if (scope.Board.SourceRoot == null)
        {
            return "did not load";
        }

        var (turn, shift) = LevelSolver.RigidMotion(scope.Board.Slots, random);
        IPieceMover mover = touches ? new TouchMover(scope) : new BoardMover(scope);
        return new LevelSolver(scope, mover) { AnchorTurn = anchorTurn }.Solve(turn, shift);
    }

    private static HashSet<int> TouchLevels()
    {
        var random = new Random(Seed);
        var sample = new HashSet<int> { 2, 6 };
        while (sample.Count < 14)
        {
            var level = random.Next(2, 388);
            if (level != 5)
            {
                sample.Add(level);
            }
        }
        sample.Add(2001 + random.Next(43));
        return sample;
    }
}

/// <summary>Prints the sweep's count in the test run's own output once the sweep is over.</summary>
public sealed class WinnableLevelsReport(IMessageSink sink) : IDisposable
{
    public string? Summary { get; set; }

    public void Dispose()
    {
        if (Summary != null)
        {
            sink.OnMessage(new Xunit.Sdk.DiagnosticMessage(Summary));
        }
    }
}

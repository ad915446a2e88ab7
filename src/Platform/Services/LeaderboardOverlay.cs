using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services;

/// <summary>
/// The leaderboard screen of the local games service, shown over the game in the window. While it
/// shows, Enter, Space or a click closes it.
/// </summary>
public sealed class LeaderboardOverlay : IFrameSystem
{
    private IReadOnlyList<LeaderboardScore> _rows = [];

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 61;

    public bool IsShowing { get; private set; }

    /// <summary>The boards shown, best scores first.</summary>
    public IReadOnlyList<LeaderboardScore> Rows => _rows;

    public void Show(IEnumerable<LeaderboardScore> rows)
    {
        _rows = [.. rows.OrderByDescending(r => r.Best)];
        IsShowing = true;
        EngineLog.Info(_rows.Count == 0
            ? "Leaderboard: no score yet"
            : "Leaderboard: " + string.Join(", ", _rows.Select(r => $"{r.Player} {r.Best}")));
    }

    public void Close() => IsShowing = false;

    public void Step(World world)
    {
        if (!IsShowing)
        {
            return;
        }
        var input = world.Input;
        var clicked = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
        if (clicked || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Close();
        }
    }
}

using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services.Overlays;

/// <summary>
/// The leaderboard screen of the local games service, shown over the game in the window: the best
/// score and who holds it. Its button, a click beside the card, Enter or Space closes it. It is
/// drawn from the first frame after it was asked for.
/// </summary>
public sealed class LeaderboardOverlay : IFrameSystem
{
    private IReadOnlyList<LeaderboardScore> _rows = [];
    private OverlayCard? _view;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 61;

    public bool IsShowing { get; private set; }

    /// <summary>The boards shown, best scores first.</summary>
    public IReadOnlyList<LeaderboardScore> Rows => _rows;

    /// <summary>The drawn screen's canvas object while it shows.</summary>
    public GameObject? View => _view is { IsOpen: true } view ? view.Root : null;

    public void Show(IEnumerable<LeaderboardScore> rows)
    {
        _rows = [.. rows.OrderByDescending(r => r.Best)];
        IsShowing = true;
        // Shown again with fresh scores.
        _view?.Close();
        _view = null;
        EngineLog.Info(_rows.Count == 0
            ? "Leaderboard: no score yet"
            : "Leaderboard: " + string.Join(", ", _rows.Select(r => $"{r.Player} {r.Best}")));
    }

    public void Close()
    {
        IsShowing = false;
        _view?.Close();
        _view = null;
    }

    public void Step(World world)
    {
        if (!IsShowing)
        {
            return;
        }
        var input = world.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Close();
        }
        else if (_view is not { IsOpen: true })
        {
            _view = LeaderboardView.Open(world, _rows.Count > 0 ? _rows[0] : null, Close);
        }
    }
}

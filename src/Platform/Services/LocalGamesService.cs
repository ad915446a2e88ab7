using Quillop.Platform.Core;
using Quillop.Platform.Services.Overlays;

namespace Quillop.Platform.Services;

/// <summary>
/// Games services on the desktop: the local player signs in at once, scores go to the local
/// leaderboard file (the best one kept), and the leaderboard screen is an overlay in the window.
/// Reports while signed out are refused, as the real client refuses them.
/// </summary>
public sealed class LocalGamesService(LeaderboardFile leaderboards, LeaderboardOverlay overlay, string playerName) : IGamesServicesClient
{
    public bool IsSignedIn { get; private set; }

    public string PlayerName { get; } = playerName;

    public void SignIn(Action<bool>? done)
    {
        if (!IsSignedIn)
        {
            IsSignedIn = true;
            EngineLog.Info($"Games services: signed in locally as {PlayerName}");
        }
        done?.Invoke(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? done)
    {
        if (!IsSignedIn || string.IsNullOrEmpty(leaderboardId))
        {
            done?.Invoke(false);
            return;
        }
        // Reported first: a null-conditional call would skip evaluating its argument.
        var taken = leaderboards.Report(leaderboardId, PlayerName, score);
        done?.Invoke(taken);
    }

    public void ShowLeaderboard() => overlay.Show(leaderboards.Load().Values);
}

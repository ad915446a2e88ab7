using Quillop.Platform.Services;

namespace Quillop.Services.Games;

/// <summary>
/// The active games-services client as the game reaches it: sign-in, the leaderboard report and
/// the leaderboard screen. Without a client the player counts as signed out and nothing happens.
/// </summary>
public static class GamesServices
{
    public static IGamesServicesClient? Active { get; set; }

    public static bool IsSignedIn => Active?.IsSignedIn ?? false;

    public static void SignIn(Action<bool>? done)
    {
        if (Active is null)
        {
            done?.Invoke(false);
            return;
        }
        Active.SignIn(done);
    }

    public static void ReportScore(long score, string leaderboardId, Action<bool>? done)
    {
        if (Active is null)
        {
            done?.Invoke(false);
            return;
        }
        Active.ReportScore(score, leaderboardId, done);
    }

    public static void ShowLeaderboard() => Active?.ShowLeaderboard();
}

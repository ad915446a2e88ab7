namespace Quillop.Platform.Services;

/// <summary>A games-services client: the local player's sign-in, one score per leaderboard, the leaderboard screen.</summary>
public interface IGamesServicesClient
{
    bool IsSignedIn { get; }

    /// <summary>Signs the local player in; <paramref name="done"/> gets whether it worked.</summary>
    void SignIn(Action<bool>? done);

    /// <summary>Reports a score; <paramref name="done"/> gets whether it was taken.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? done);

    /// <summary>Shows the leaderboard screen.</summary>
    void ShowLeaderboard();
}

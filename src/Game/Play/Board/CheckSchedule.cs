using System.Collections;
using Quillop.Platform.Routines;

namespace Quillop.Play.Board;

/// <summary>
/// When a board's placement check runs and what it may lead to: at most one per interval while a
/// piece is dragged or turned, one at a time, and a win only from a check after a release.
/// </summary>
public sealed class CheckSchedule(float interval)
{
    private bool isWaitForCheck;
    private double timeLastCheck;
    private bool _shouldCheckComplete;

    /// <summary>A check is running now.</summary>
    public bool IsChecking => isWaitForCheck;

    /// <summary>Set at a release, cleared by a touch-down or a drag: only then may a check complete the level.</summary>
    public bool ShouldCheckComplete => _shouldCheckComplete;

    public void AllowCompletion() => _shouldCheckComplete = true;

    public void DenyCompletion() => _shouldCheckComplete = false;

    /// <summary>
    /// Whether a drag's or turn's request at game time <paramref name="now"/> gets a check; it takes
    /// the interval's slot when it does. The throttle runs on across levels.
    /// </summary>
    public bool TakeThrottled(double now)
    {
        if (now - timeLastCheck < interval)
        {
            return false;
        }

        timeLastCheck = now;
        return true;
    }

    public void BeginCheck() => isWaitForCheck = true;

    public void EndCheck() => isWaitForCheck = false;

    /// <summary>Runs <paramref name="check"/> once no other check is running.</summary>
    public IEnumerator WhenFree(Action check)
    {
        yield return new WaitWhile(() => isWaitForCheck);
        check();
    }

    /// <summary>Runs <paramref name="then"/> once no piece is held any more.</summary>
    public static IEnumerator WhenLetGo(PieceHold hold, Action then)
    {
        yield return new WaitUntil(() => hold.Moving == null);
        then();
    }
}

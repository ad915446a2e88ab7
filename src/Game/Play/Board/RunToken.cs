using System.Collections;

namespace Quillop.Play.Board;

/// <summary>
/// Each start and stop of a board draws a new run number; a routine of an older run stops at its
/// next step instead of acting on a level that is gone.
/// </summary>
public static class RunToken
{
    public static IEnumerator Guard(Func<int> current, IEnumerator routine)
    {
        var run = current();
        while (run == current() && routine.MoveNext())
        {
            yield return routine.Current;
        }
    }
}

using System.Collections;
using Quillop.Engine.Core;

namespace Quillop.Play.Board;

/// <summary>
/// One level's life on a board: whether it takes input, whether it was won, and the run number
/// drawn at each start and stop, so that a routine or tween callback of an older run does nothing
/// to a level that is gone.
/// </summary>
public sealed class LevelRun
{
    private int _run;
    private bool _isRunning;

    /// <summary>The board accepts input and may complete the level.</summary>
    public bool IsRunning => _isRunning;

    /// <summary>Whether the level was won since its start.</summary>
    public bool IsLevelComplete { get; private set; }

    /// <summary>A new run: input on, not won.</summary>
    public void Begin()
    {
        _run++;
        _isRunning = true;
        IsLevelComplete = false;
    }

    /// <summary>The run is over: its routines and callbacks stop acting.</summary>
    public void End()
    {
        _run++;
        _isRunning = false;
    }

    /// <summary>No more input; what the run started (the win's effects) still plays out.</summary>
    public void Halt() => _isRunning = false;

    public void MarkComplete() => IsLevelComplete = true;

    /// <summary>Starts a routine that ends, without acting again, once this run is over.</summary>
    public void StartRoutine(IEnumerator routine) => CoroutineScript.Start(Guard(routine));

    /// <summary>An action that does nothing once this run is over (for tween callbacks).</summary>
    public Action Guard(Action action)
    {
        var run = _run;
        return () =>
        {
            if (run == _run)
            {
                action();
            }
        };
    }

    private IEnumerator Guard(IEnumerator routine)
    {
        var run = _run;
        while (run == _run && routine.MoveNext())
        {
            yield return routine.Current;
        }
    }
}

using System.Collections;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Routines;

/// <summary>A running routine; stop it through its runner or <see cref="Stop"/>.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator body, Component? host)
    {
        Stack.Push(body);
        Host = host;
    }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal Component? Host { get; }

    internal IYieldInstruction? Waiting { get; set; }

    /// <summary>The game time a <see cref="WaitForSeconds"/> ends at, NaN when not waiting on one.</summary>
    internal double WaitingUntil { get; set; } = double.NaN;

    internal bool StartedThisFrame { get; set; } = true;

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>
/// Steps frame-stepped routines once per frame, after components' updates. A routine yields null
/// (next frame), an <see cref="IYieldInstruction"/>, another IEnumerator (run to its end first) or a
/// <see cref="RoutineHandle"/> (waits for it). A routine hosted by a component ends when the host
/// is destroyed; an exception ends only that routine, and is logged.
/// </summary>
public sealed class RoutineRunner : IFrameSystem
{
    private readonly List<RoutineHandle> _running = [];
    private readonly List<RoutineHandle> _added = [];

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 0;

    public int Count => _running.Count + _added.Count;

    /// <summary>The runner of a world, made on first use.</summary>
    public static RoutineRunner Of(World world) => world.GetOrAddService(() => new RoutineRunner());

    /// <summary>Starts a routine; its first step runs now, like a call.</summary>
    public RoutineHandle Start(IEnumerator routine, Component? host = null)
    {
        var handle = new RoutineHandle(routine, host);
        var world = host?.IsAlive == true ? host.World : World.Current;
        if (world is not null && Advance(handle, world))
        {
            _added.Add(handle);
        }
        else
        {
            handle.IsRunning = false;
        }
        return handle;
    }

    public void Stop(RoutineHandle? handle) => handle?.Stop();

    public void StopAll(Component host)
    {
        foreach (var r in _running)
        {
            if (r.Host == host)
            {
                r.Stop();
            }
        }
        foreach (var r in _added)
        {
            if (r.Host == host)
            {
                r.Stop();
            }
        }
    }

    public void Step(World world)
    {
        _running.AddRange(_added);
        _added.Clear();
        for (var i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && (routine.Host is null || routine.Host.IsAlive))
            {
                if (!Advance(routine, world))
                {
                    routine.IsRunning = false;
                }
            }
            else
            {
                routine.IsRunning = false;
            }
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Runs the routine until it waits; false once it ended or failed (logged).</summary>
    private static bool Advance(RoutineHandle routine, World world)
    {
        try
        {
            return Resume(routine, world);
        }
        catch (Exception e)
        {
            // From the body or from what it waits on (a condition that throws): only this routine ends.
            var name = routine.Stack.Count > 0 ? routine.Stack.Peek().GetType().Name : "routine";
            EngineLog.Error($"Routine {name} failed: {e}");
            return false;
        }
    }

    // Its own method: a lambda capturing the switch's pattern variable would allocate its closure
    // on every step of every routine, whatever it yielded.
    private static WaitUntil UntilDone(RoutineHandle other) => new(() => !other.IsRunning);

    private static bool Resume(RoutineHandle routine, World world)
    {
        if (!double.IsNaN(routine.WaitingUntil))
        {
            if (WaitForSeconds.IsBefore(world, routine.WaitingUntil))
            {
                return true;
            }
            routine.WaitingUntil = double.NaN;
        }
        if (routine.Waiting is not null)
        {
            if (routine.Waiting.KeepWaiting(world))
            {
                return true;
            }
            routine.Waiting = null;
        }
        while (routine.Stack.Count > 0)
        {
            if (!routine.IsRunning || (routine.Host is not null && !routine.Host.IsAlive))
            {
                return false;
            }
            var top = routine.Stack.Peek();
            if (!top.MoveNext())
            {
                routine.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case RoutineHandle other:
                    routine.Waiting = UntilDone(other);
                    if (routine.Waiting.KeepWaiting(world))
                    {
                        return true;
                    }
                    routine.Waiting = null;
                    continue;
                case WaitForSeconds seconds:
                    routine.WaitingUntil = world.Time.Time + seconds.Seconds;
                    if (WaitForSeconds.IsBefore(world, routine.WaitingUntil))
                    {
                        return true;
                    }
                    routine.WaitingUntil = double.NaN;
                    continue;
                case IYieldInstruction wait:
                    if (wait.KeepWaiting(world))
                    {
                        routine.Waiting = wait;
                        return true;
                    }
                    continue;
                case IAsyncRequest request:
                    if (!request.IsDone)
                    {
                        routine.Waiting = new WaitForRequest(request);
                        return true;
                    }
                    continue;
                default:
                    return true;
            }
        }
        return false;
    }
}

/// <summary>Starting routines from a component, like the phone engine allowed.</summary>
public static class RoutineExtensions
{
    public static RoutineHandle StartRoutine(this Component host, IEnumerator routine) =>
        RoutineRunner.Of(host.World).Start(routine, host);

    public static void StopRoutine(this Component host, RoutineHandle? handle) => handle?.Stop();

    public static void StopAllRoutines(this Component host) => RoutineRunner.Of(host.World).StopAll(host);
}

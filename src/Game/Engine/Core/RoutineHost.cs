using System.Collections;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Core;

/// <summary>
/// A component of the game scene on which plain classes run frame-stepped routines; the last one
/// created is the host, and its routines die with it.
/// </summary>
public abstract class RoutineHost<TSelf> : Component
    where TSelf : RoutineHost<TSelf>
{
    private static TSelf? s_instance;

    internal static TSelf? Instance => s_instance is { IsAlive: true } host ? host : null;

    /// <summary>Starts a routine on the host; none, and the routine never runs, without a live host.</summary>
    public static RoutineHandle? Start(IEnumerator routine)
    {
        var host = Instance;
        return host == null ? null : RoutineRunner.Of(host.World).Start(routine, host);
    }

    public static void Stop(RoutineHandle? handle)
    {
        if (Instance != null)
        {
            handle?.Stop();
        }
    }

    protected override void Awake()
    {
        s_instance = (TSelf)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}

using System.Collections;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Core;

/// <summary>The host on which plain classes run frame-stepped routines; they die with it.</summary>
public class CoroutineScript : Component
{
    private static CoroutineScript? s_instance;

    /// <summary>Starts a routine on the host; none, and the routine never runs, without a live host.</summary>
    public static RoutineHandle? Start(IEnumerator routine)
    {
        var host = s_instance;
        if (host == null || !host.IsAlive)
        {
            return null;
        }

        return RoutineRunner.Of(host.World).Start(routine, host);
    }

    protected override void Awake()
    {
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}

using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Routines;

/// <summary>Something a routine yields to wait on; asked once per frame.</summary>
public interface IYieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(World world);
}

/// <summary>
/// Waits the given seconds of game time. One instance may be kept and yielded again and again, by
/// one routine or several: the runner keeps each routine's own deadline.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IYieldInstruction
{
    private double _until = double.NaN;

    public float Seconds => seconds;

    public bool KeepWaiting(World world)
    {
        if (double.IsNaN(_until))
        {
            _until = world.Time.Time + seconds;
        }
        if (IsBefore(world, _until))
        {
            return true;
        }
        _until = double.NaN;
        return false;
    }

    // The small allowance keeps 33 ms frames from overshooting a whole frame on rounding.
    internal static bool IsBefore(World world, double until) => world.Time.Time + 1e-6 < until;
}

public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting(World world) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting(World world) => condition();
}

/// <summary>Waits until an asynchronous request is done.</summary>
public sealed class WaitForRequest(IAsyncRequest request) : IYieldInstruction
{
    public bool KeepWaiting(World world) => !request.IsDone;
}

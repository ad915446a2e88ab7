using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Routines;

/// <summary>Something a routine yields to wait on; asked once per frame.</summary>
public interface IYieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(World world);
}

/// <summary>Waits the given seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds) : IYieldInstruction
{
    private double _until = double.NaN;

    public bool KeepWaiting(World world)
    {
        if (double.IsNaN(_until))
        {
            _until = world.Time.Time + seconds;
        }
        // The small allowance keeps 33 ms frames from overshooting a whole frame on rounding.
        return world.Time.Time + 1e-6 < _until;
    }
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

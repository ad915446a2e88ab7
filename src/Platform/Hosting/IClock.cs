using System.Diagnostics;

namespace Quillop.Platform.Hosting;

/// <summary>The frame clock: seconds since the host started, read once per frame.</summary>
public interface IClock
{
    double NextFrame();
}

/// <summary>Monotonic: a wall clock set back never stalls the game.</summary>
public sealed class MonotonicClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double NextFrame() => _watch.Elapsed.TotalSeconds;
}

/// <summary>Steps a fixed time per frame (33 ms unless told): deterministic tests.</summary>
public sealed class FixedStepClock(double stepSeconds = 0.033) : IClock
{
    private long _frames = -1;

    public double StepSeconds { get; set; } = stepSeconds;

    public double Now { get; private set; }

    /// <summary>Adds extra time before the next frame, as a stall would.</summary>
    public void Stall(double seconds) => Now += seconds;

    public double NextFrame()
    {
        _frames++;
        if (_frames > 0)
        {
            Now += StepSeconds;
        }
        return Now;
    }
}

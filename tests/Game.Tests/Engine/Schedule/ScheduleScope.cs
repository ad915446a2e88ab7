using Quillop.Engine.Schedule;

namespace Quillop.Game.Tests.Engine.Schedule;

/// <summary>A schedule module over the common manager, on a clock the test steps.</summary>
public sealed class ScheduleScope : IDisposable
{
    public const int Frame = 33;

    private readonly CommonScope _common = new();
    private readonly ScheduleModule _module;
    private long _now = 1_000_000;

    public ScheduleScope()
    {
        ScheduleModule.Clock = () => _now;
        _module = new ScheduleModule();
    }

    public string[] ConsoleLines => _common.ConsoleLines;

    public int FrameCount { get; private set; }

    /// <summary>Lets <paramref name="milliseconds"/> pass, then runs one frame of timers.</summary>
    public void Step(int milliseconds = Frame)
    {
        _now += milliseconds;
        FrameCount++;
        _module.Update();
    }

    public void Dispose()
    {
        _module.Dispose();
        ScheduleModule.Clock = null!;
        _common.Dispose();
    }
}

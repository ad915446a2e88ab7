namespace Quillop.Engine.Schedule;

/// <summary>Per-frame timer: calls its handle every frame with the time since the previous frame.</summary>
public class TimeScheduler : Scheduler
{
    private long _lastTime;

    public TimeScheduler(ScheduleDefine.ScheduleHandle? handle, long now)
        : base(handle)
    {
        _lastTime = now;
    }

    public override void Update()
    {
        var now = ScheduleModule.CurrentTime;
        Handle?.Invoke(Milliseconds(now - _lastTime));
        _lastTime = now;
    }

    public override void Dispose()
    {
        _lastTime = 0;
        base.Dispose();
    }
}

namespace Quillop.Engine.Schedule;

/// <summary>
/// Interval timer: calls its handle once the interval has accumulated, at most once per frame;
/// the surplus carries over to the next call.
/// </summary>
public class TaskScheduler : Scheduler
{
    private long _standardDelta;
    private long _delta;
    private long _lastInvokTime;
    private long _lastTime;

    public TaskScheduler(long standardDelta, ScheduleDefine.ScheduleHandle? handle, long now)
        : base(handle)
    {
        _standardDelta = standardDelta;
        _lastInvokTime = now;
        _lastTime = now;
    }

    public override void Update()
    {
        var now = ScheduleModule.CurrentTime;
        _delta += now - _lastTime;
        _lastTime = now;
        var handle = Handle;
        if (_delta < _standardDelta || handle == null)
        {
            return;
        }

        _delta -= _standardDelta;
        handle(Milliseconds(now - _lastInvokTime));
        _lastInvokTime = ScheduleModule.CurrentTime;
    }

    public override void Dispose()
    {
        _standardDelta = 0;
        _delta = 0;
        _lastInvokTime = 0;
        _lastTime = 0;
        base.Dispose();
    }
}

namespace Quillop.Engine.Schedule;

/// <summary>What both timer kinds share: the handle, its equality and its name.</summary>
public abstract class Scheduler : IScheduler
{
    private ScheduleDefine.ScheduleHandle? _handle;

    protected Scheduler(ScheduleDefine.ScheduleHandle? handle)
    {
        _handle = handle;
    }

    protected ScheduleDefine.ScheduleHandle? Handle => _handle;

    public bool Equal(ScheduleDefine.ScheduleHandle? handle)
    {
        return handle != null && _handle != null && _handle == handle;
    }

    public abstract void Update();

    public string Tostring() => _handle?.Method.Name ?? "";

    public virtual void Dispose()
    {
        _handle = null;
    }

    /// <summary>Time differences are handed out as 32 bits.</summary>
    protected static int Milliseconds(long delta) => unchecked((int)delta);
}

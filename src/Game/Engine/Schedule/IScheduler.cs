namespace Quillop.Engine.Schedule;

/// <summary>A timer in the schedule module's list.</summary>
public interface IScheduler : IDisposable
{
    bool Equal(ScheduleDefine.ScheduleHandle? handle);

    void Update();

    /// <summary>The handle's method name, for diagnostics.</summary>
    string Tostring();
}

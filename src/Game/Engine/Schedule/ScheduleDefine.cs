namespace Quillop.Engine.Schedule;

public static class ScheduleDefine
{
    /// <summary>A timer handle; <paramref name="delta"/> is the milliseconds since its previous call.</summary>
    public delegate void ScheduleHandle(int delta);
}

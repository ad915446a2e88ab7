/*
 * Holds the timer list that the add, remove and update commands work on. The list must be
 * assembled before Run, because Clear drops it and those commands then do nothing.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Schedule;

/// <summary>A pooled command on the timer list.</summary>
public abstract class ScheduleCommand : Cacheable, ICommand
{
    private List<IScheduler>? _schedulers;

    protected ScheduleCommand(string cacheableName)
        : base(cacheableName)
    {
    }

    protected List<IScheduler>? Schedulers => _schedulers;

    public abstract void Run();

    public override void Clear()
    {
        _schedulers = null;
        base.Clear();
    }

    protected void AssembleList(List<IScheduler> schedulers)
    {
        _schedulers = schedulers;
    }
}

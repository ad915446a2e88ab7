/*
 * Appends one timer to the schedule module's list when the command queue reaches it, so an add
 * issued by a timer handle waits until the running pass ends.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Schedule;

public class ScheduleAddCommand : ScheduleCommand
{
    private IScheduler? _scheduler;

    public ScheduleAddCommand()
        : base(ClassKey.GetType<ScheduleAddCommand>())
    {
    }

    public void Assemble(List<IScheduler> schedulers, IScheduler scheduler)
    {
        AssembleList(schedulers);
        _scheduler = scheduler;
    }

    public override void Run()
    {
        if (Schedulers != null && _scheduler != null)
        {
            Schedulers.Add(_scheduler);
        }
    }

    public override void Clear()
    {
        _scheduler = null;
        base.Clear();
    }
}

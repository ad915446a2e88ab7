using Quillop.Engine.Core;

namespace Quillop.Engine.Schedule;

public class ScheduleRemoveCommand : ScheduleCommand
{
    private ScheduleDefine.ScheduleHandle? _handle;

    public ScheduleRemoveCommand()
        : base(ClassKey.GetType<ScheduleRemoveCommand>())
    {
    }

    public void Assemble(List<IScheduler> schedulers, ScheduleDefine.ScheduleHandle handle)
    {
        AssembleList(schedulers);
        _handle = handle;
    }

    public override void Run()
    {
        var schedulers = Schedulers;
        if (schedulers == null || _handle == null)
        {
            return;
        }

        // Only the first match goes: a handle added twice needs two removals.
        var index = schedulers.FindIndex(scheduler => scheduler.Equal(_handle));
        if (index >= 0)
        {
            schedulers.RemoveAt(index);
        }
    }

    public override void Clear()
    {
        _handle = null;
        base.Clear();
    }
}

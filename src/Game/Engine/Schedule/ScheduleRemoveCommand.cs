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

        // Only the first match goes: a handle added twice needs two removals. A loop, not a
        // predicate: a lambda reading the handle field would be a new delegate on every removal.
        for (var i = 0; i < schedulers.Count; i++)
        {
            if (schedulers[i].Equal(_handle))
            {
                schedulers.RemoveAt(i);
                return;
            }
        }
    }

    public override void Clear()
    {
        _handle = null;
        base.Clear();
    }
}

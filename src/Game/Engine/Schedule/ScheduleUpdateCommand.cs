using Quillop.Engine.Core;
using Quillop.Engine.Log;

namespace Quillop.Engine.Schedule;

/// <summary>One timer pass: every timer in list order.</summary>
public class ScheduleUpdateCommand : ScheduleCommand
{
    public ScheduleUpdateCommand()
        : base(ClassKey.GetType<ScheduleUpdateCommand>())
    {
    }

    public void Assemble(List<IScheduler> schedulers)
    {
        AssembleList(schedulers);
    }

    public override void Run()
    {
        var schedulers = Schedulers;
        if (schedulers == null)
        {
            return;
        }

        // Adds and removes issued by handles are queued behind this pass, so the list holds still.
        for (var i = 0; i < schedulers.Count; i++)
        {
            try
            {
                schedulers[i].Update();
            }
            catch (Exception exception)
            {
                // One broken handle must not cost the other timers their frame.
                LogModule.Error(exception);
            }
        }
    }
}

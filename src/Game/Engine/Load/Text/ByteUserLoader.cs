using Quillop.Engine.Core;
using Quillop.Engine.Schedule;

namespace Quillop.Engine.Load.Text;

/// <summary>The core for user loads: its per-frame step does nothing, so it never completes.</summary>
public class ByteUserLoader : ResLoadCorer
{
    private readonly ScheduleDefine.ScheduleHandle _onUpdate;

    public ByteUserLoader()
        : base(ClassKey.GetType<ByteUserLoader>())
    {
        _onUpdate = OnUpdate;
    }

    protected override void OnRun()
    {
        ScheduleModule.AddTimer(_onUpdate);
    }

    public override void Clear()
    {
        if (IsRunning)
        {
            ScheduleModule.RemoveTimer(_onUpdate);
        }

        base.Clear();
    }

    private void OnUpdate(int delta)
    {
    }
}

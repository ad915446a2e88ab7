using Quillop.Engine.Core;
using Quillop.Engine.Schedule;

namespace Quillop.Engine.Load.Text;

/// <summary>The core for user loads: its per-frame step does nothing, so it never completes.</summary>
public class ByteUserLoader : ResLoadCorer
{
    private readonly ScheduleDefine.ScheduleHandle _onUpdate;
    private bool _isRunning;
    private bool _isOver;

    public ByteUserLoader()
        : base(ClassKey.GetType<ByteUserLoader>())
    {
        _onUpdate = OnUpdate;
    }

    public bool IsRunning => _isRunning;

    public override void Run()
    {
        if (_isRunning || _isOver)
        {
            return;
        }

        _isRunning = true;
        ScheduleModule.AddTimer(_onUpdate);
    }

    public override void Clear()
    {
        if (_isRunning)
        {
            ScheduleModule.RemoveTimer(_onUpdate);
        }

        _isRunning = false;
        _isOver = false;
        base.Clear();
    }

    private void OnUpdate(int delta)
    {
    }
}

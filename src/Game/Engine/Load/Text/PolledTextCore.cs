using Quillop.Engine.Schedule;

namespace Quillop.Engine.Load.Text;

/// <summary>
/// A core that asks the resource folder for a text asset and polls the request with a per-frame
/// timer; a path that names no asset completes with none.
/// </summary>
public abstract class PolledTextCore : ResLoadCorer
{
    private readonly ScheduleDefine.ScheduleHandle _onUpdate;
    private IContentRequest<string>? _request;
    private bool _isRunning;
    private bool _isOver;

    protected PolledTextCore(string cacheableName)
        : base(cacheableName)
    {
        _onUpdate = OnUpdate;
    }

    public override void Run()
    {
        if (_isRunning || _isOver)
        {
            return;
        }

        _isRunning = true;
        _request = ResourceModule.SceneContent?.LoadAsync<string>(Url);
        ScheduleModule.AddTimer(_onUpdate);
    }

    public override void Clear()
    {
        if (_isRunning)
        {
            ScheduleModule.RemoveTimer(_onUpdate);
        }

        _request = null;
        _isRunning = false;
        _isOver = false;
        DropHandler();
        base.Clear();
    }

    /// <summary>The request is done: the asset's text, or none.</summary>
    protected abstract void Complete(string? text);

    protected abstract void DropHandler();

    private void OnUpdate(int delta)
    {
        if (_request is { IsDone: false })
        {
            return;
        }

        ScheduleModule.RemoveTimer(_onUpdate);
        var text = _request?.Asset;
        _request = null;
        _isRunning = false;
        _isOver = true;
        Complete(text);
    }
}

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

    protected PolledTextCore(string cacheableName)
        : base(cacheableName)
    {
        _onUpdate = OnUpdate;
    }

    protected override void OnRun()
    {
        _request = ResourceModule.SceneContent?.LoadAsync<string>(Url);
        ScheduleModule.AddTimer(_onUpdate);
    }

    public override void Clear()
    {
        if (IsRunning)
        {
            ScheduleModule.RemoveTimer(_onUpdate);
        }

        _request = null;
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
        MarkOver();
        Complete(text);
    }
}

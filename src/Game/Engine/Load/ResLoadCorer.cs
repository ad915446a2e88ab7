using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load;

/// <summary>A load core: the worker of one loader for one kind of source, pooled by its own class.</summary>
public abstract class ResLoadCorer : MsgDispatcher
{
    private string _url = "";
    private bool _isRunning;
    private bool _isOver;

    protected ResLoadCorer(string cacheableName)
        : base(cacheableName)
    {
    }

    public string Url => _url;

    /// <summary>Between the start of <see cref="Run"/> and the end of the load.</summary>
    public bool IsRunning => _isRunning;

    public bool IsOver => _isOver;

    public void Assemble(string url)
    {
        _url = url ?? "";
    }

    public override void Clear()
    {
        _url = "";
        _isRunning = false;
        _isOver = false;
        base.Clear();
    }

    /// <summary>Starts the load once: nothing while it runs or after it has finished.</summary>
    public void Run()
    {
        if (_isRunning || _isOver)
        {
            return;
        }

        _isRunning = true;
        OnRun();
    }

    protected abstract void OnRun();

    protected void MarkOver()
    {
        _isRunning = false;
        _isOver = true;
    }
}

using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Batch;

/// <summary>One more load of a batch has finished: the share finished so far, and what it was.</summary>
public class LoadBoxProgressMsg : Msg
{
    private LoaderBox? _loadBox;
    private float _progress;
    private string _descript = "";

    public LoadBoxProgressMsg()
        : base(ClassKey.GetType<LoadBoxProgressMsg>())
    {
    }

    public LoaderBox? LoadBox => _loadBox;

    public float Progress => _progress;

    public string Descript => _descript;

    public void Assemble(LoaderBox loadBox, float progress, string descript)
    {
        _loadBox = loadBox;
        _progress = progress;
        _descript = descript ?? "";
    }

    public override void Clear()
    {
        _progress = 0f;
        _loadBox = null;
        _descript = "";
        base.Clear();
    }
}

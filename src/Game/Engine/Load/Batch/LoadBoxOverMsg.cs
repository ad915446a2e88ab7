/*
 * Tells listeners which LoaderBox is over: the box takes this message from MsgObjectPool, sets
 * itself with Assemble and dispatches it, and Clear drops the reference.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Batch;

/// <summary>Every load of a batch has finished.</summary>
public class LoadBoxOverMsg : Msg
{
    private LoaderBox? _loadBox;

    public LoadBoxOverMsg()
        : base(ClassKey.GetType<LoadBoxOverMsg>())
    {
    }

    public LoaderBox? LoadBox => _loadBox;

    public void Assemble(LoaderBox loadBox) => _loadBox = loadBox;

    public override void Clear()
    {
        _loadBox = null;
        base.Clear();
    }
}

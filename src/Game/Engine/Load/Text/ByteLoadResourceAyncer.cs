/*
 * Hands the text polled by PolledTextCore to one callback, or null when there is no asset.
 * Assemble sets url and callback before the run.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Text;

/// <summary>The core of a text load from the resource folder.</summary>
public class ByteLoadResourceAyncer : PolledTextCore
{
    private LoadHandler.LoadByteOverHandle? _overHandler;

    public ByteLoadResourceAyncer()
        : base(ClassKey.GetType<ByteLoadResourceAyncer>())
    {
    }

    public void Assemble(string url, LoadHandler.LoadByteOverHandle overHandler)
    {
        Assemble(url);
        _overHandler = overHandler;
    }

    protected override void Complete(string? text) => _overHandler?.Invoke(text);

    /// <summary>
    /// PolledTextCore.Clear calls this, so a cleared core does not hold on to its last caller.
    /// </summary>
    protected override void DropHandler() => _overHandler = null;
}

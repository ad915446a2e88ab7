/*
 * Carries the screen an announcement is about; UIable takes a separate pooled message for each of
 * its two dispatches and assembles it first.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Base;

/// <summary>A message about one screen.</summary>
public abstract class UIableMsg : Msg
{
    private UIable? _ui;

    protected UIableMsg(string cacheableName)
        : base(cacheableName)
    {
    }

    public UIable? UI => _ui;

    public void Assemble(UIable ui)
    {
        _ui = ui;
    }

    public override void Dispose()
    {
        _ui = null;
        base.Dispose();
    }

    public override void Clear()
    {
        // A kept message must not hold on to the screen.
        _ui = null;
        base.Clear();
    }
}

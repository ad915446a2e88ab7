namespace Quillop.Engine.UI.Tips;

/// <summary>The front of the tips and the message box, made once the screens are registered.</summary>
public class UIAdvance : IDisposable
{
    private TipsManager? _tipsMgr = new();
    private MessageBoxManager? _msgBoxMgr = new();

    public TipsManager? Tips => _tipsMgr;

    public MessageBoxManager? MsgBox => _msgBoxMgr;

    /// <summary>Queued tips and boxes are dropped unshown.</summary>
    public virtual void Dispose()
    {
        _msgBoxMgr?.Dispose();
        _msgBoxMgr = null;
        _tipsMgr?.Dispose();
        _tipsMgr = null;
    }
}

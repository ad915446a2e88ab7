namespace Quillop.Engine.UI.Tips;

/// <summary>Toasts one at a time from a queue, and the pop-and-fade text tip.</summary>
public class TipsManager : IDisposable
{
    private TipsProxy? _tipsProxy = new();
    private TextTipsProxy? _textTipsProxy = new();

    /// <summary>Queues a toast on its background.</summary>
    public void CommonTips(string tips) => _tipsProxy?.ShowCommonTips(tips);

    /// <summary>Queues a toast of the error kind, shown without the background.</summary>
    public void ErrorTips(string tips) => _tipsProxy?.ShowErrorTips(tips);

    /// <summary>Shows a text tip at once, replacing the one on screen.</summary>
    public void TextTips(string tips) => _textTipsProxy?.ShowTips(tips);

    public virtual void Dispose()
    {
        _textTipsProxy = null;
        _tipsProxy?.Dispose();
        _tipsProxy = null;
    }
}

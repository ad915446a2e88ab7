using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Tips;

/// <summary>
/// The toast queue: each toast opens when the one before has closed (at most a frame later), in the
/// order they were asked for.
/// </summary>
public class TipsProxy : IDisposable
{
    private List<TipContext>? _tipsContents = [];
    private TipsUI? _tipsUI;

    public TipsProxy()
    {
        _tipsUI = UIModule.GetUI<TipsUI>();
        ScheduleModule.AddTimer(OnUpdate);
    }

    internal int Queued => _tipsContents?.Count ?? 0;

    public void ShowCommonTips(string tips) => Enqueue(EnumTipsState.COMMON, tips);

    public void ShowErrorTips(string tips) => Enqueue(EnumTipsState.ERROR, tips);

    public void TryDoOpen()
    {
        var ui = _tipsUI;
        if (_tipsContents is not { Count: > 0 } || ui == null || ui.State is EnumUIState.LOADING or EnumUIState.OPEN)
        {
            return;
        }

        var next = _tipsContents[0];
        _tipsContents.RemoveAt(0);
        ui.SetTipsState(next.State);
        ui.SetTipsContent(next.Content);
        ui.Open();
    }

    public void OnUpdate(int delta) => TryDoOpen();

    public virtual void Dispose()
    {
        ScheduleModule.RemoveTimer(OnUpdate);
        _tipsContents?.Clear();
        _tipsContents = null;
        _tipsUI = null;
    }

    private void Enqueue(EnumTipsState state, string tips)
    {
        _tipsContents?.Add(new TipContext(state, tips ?? ""));
        TryDoOpen();
    }
}

/// <summary>The text tip: a new one closes the one on screen and starts afresh; one asked for while loading is dropped.</summary>
public class TextTipsProxy : IDisposable
{
    private readonly TextTipsUI? _tipsUI = UIModule.GetUI<TextTipsUI>();

    public void ShowTips(string tips) => DoOpen(tips);

    public void DoOpen(string tips)
    {
        var ui = _tipsUI;
        if (ui == null)
        {
            return;
        }

        if (ui.State == EnumUIState.OPEN)
        {
            ui.Close();
        }

        if (ui.State is EnumUIState.UNLOAD or EnumUIState.CLOSE)
        {
            ui.SetTips(tips ?? "");
            ui.Open();
        }
    }

    public virtual void Dispose()
    {
    }
}

/// <summary>The message-box queue: the next box opens at the first frame the box is closed.</summary>
public class MessageBoxManager : IDisposable
{
    private List<MessageContent>? _contents = [];
    private MessageBoxUI? _messageBoxUI;

    public MessageBoxManager()
    {
        _messageBoxUI = UIModule.GetUI<MessageBoxUI>();
        ScheduleModule.AddTimer(OnUpdate);
    }

    public void SetText(string text, MessageBoxDefine.OKHandler? okHandler) => _contents?.Add(new MessageContent(text ?? "", okHandler));

    public void OnUpdate(int delta)
    {
        var ui = _messageBoxUI;
        if (_contents is not { Count: > 0 } || ui == null || ui.State is EnumUIState.LOADING or EnumUIState.OPEN)
        {
            return;
        }

        var next = _contents[0];
        _contents.RemoveAt(0);
        ui.SetMsg(next.Content, next.okHandler);
        ui.Open();
    }

    public virtual void Dispose()
    {
        ScheduleModule.RemoveTimer(OnUpdate);
        _messageBoxUI = null;
        _contents?.Clear();
        _contents = null;
    }
}

/*
 * Assembles the message box from its data, view and two controls, and passes the caller's text and
 * handler into the data. Call SetMsg before opening, since the view reads the text only while it
 * initializes.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Tips;

/// <summary>A text with an OK button that runs a handler once pressed.</summary>
public class MessageBoxUI : UIable
{
    public const string NAME = "MessageBox";
    public const string URL = "UIs/Common/Tips.ui";

    private MessageBoxData? _data;

    public MessageBoxUI()
        : base(ClassKey.GetType<MessageBoxUI>(), NAME, URL, "UI", EnumGameUILayer.Top, EnumLoadType.StreamingAsset)
    {
        _data = DoAddData<MessageBoxData>();
        DoAddView<MessageBoxView>();
        DoAddControl<MessageBoxOpenControl>();
        DoAddControl<MessageBoxCloseControl>();
    }

    public void SetMsg(string content, MessageBoxDefine.OKHandler? okHandler)
    {
        // After Dispose the data is null, and the call does nothing.
        if (_data != null)
        {
            _data.SetContent(content);
            _data.SetOKEvent(okHandler);
        }
    }

    public override void Dispose()
    {
        _data = null;
        base.Dispose();
    }
}

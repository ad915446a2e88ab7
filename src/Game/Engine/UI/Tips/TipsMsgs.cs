using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Tips;

/// <summary>Asks the toast to close.</summary>
public class TipsReqCloseMsg : Msg
{
    public TipsReqCloseMsg()
        : base(ClassKey.GetType<TipsReqCloseMsg>())
    {
    }
}

/// <summary>The message box's OK button was pressed.</summary>
public class MessageBoxReqOKMsg : Msg
{
    public MessageBoxReqOKMsg()
        : base(ClassKey.GetType<MessageBoxReqOKMsg>())
    {
    }
}

using Quillop.Engine.Core;
using Quillop.Engine.Load;

namespace Quillop.Engine.UI;

/// <summary>The message box.</summary>
public class MessageBoxUI : UIable
{
    public MessageBoxUI()
        : base(ClassKey.GetType<MessageBoxUI>(), "MessageBox", "UIs/Common/Tips.ui", "UI", EnumGameUILayer.Top, EnumLoadType.StreamingAsset)
    {
    }
}

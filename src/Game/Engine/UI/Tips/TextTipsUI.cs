using Quillop.Engine.Core;
using Quillop.Engine.Load;

namespace Quillop.Engine.UI;

/// <summary>The pop-and-fade text tip.</summary>
public class TextTipsUI : UIable
{
    public TextTipsUI()
        : base(ClassKey.GetType<TextTipsUI>(), "TextTips", "UIs/Common/Tips.ui", "UI", EnumGameUILayer.Top, EnumLoadType.StreamingAsset)
    {
    }
}

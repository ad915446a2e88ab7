/*
 * Sets up the text tip's screen on the top layer with its data, view and control, and passes each
 * new text to that data until disposal.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Tips;

/// <summary>The pop-and-fade text tip.</summary>
public class TextTipsUI : UIable
{
    public const string NAME = "TextTips";
    public const string URL = "UIs/Common/Tips.ui";

    private TextTipsData? _data;

    public TextTipsUI()
        : base(ClassKey.GetType<TextTipsUI>(), NAME, URL, "UI", EnumGameUILayer.Top, EnumLoadType.StreamingAsset)
    {
        _data = DoAddData<TextTipsData>();
        DoAddView<TextTipsView>();
        DoAddControl<TextTipsControl>();
    }

    /// <summary>
    /// The data is null after Dispose, so a late text is dropped.
    /// </summary>
    public void SetTips(string tips) => _data?.SetTips(tips);

    public override void Dispose()
    {
        _data = null;
        base.Dispose();
    }
}

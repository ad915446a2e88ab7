/*
 * Assembles the toast's screen from one data object, one view and two controls, one for the
 * opening and one for the closing. The setters only write to the data, which the view reads when
 * it initializes, so they have to be called before Open.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Tips;

/// <summary>The toast: a short text on a background that fades in, waits, then rises and fades out.</summary>
public class TipsUI : UIable
{
    public const string NAME = "Tips";
    public const string URL = "UI/Prefab/Tips";

    private TipsData? _data;

    public TipsUI()
        : base(ClassKey.GetType<TipsUI>(), NAME, URL, "UI", EnumGameUILayer.Top, EnumLoadType.Resource)
    {
        _data = DoAddData<TipsData>();
        DoAddView<TipsView>();
        DoAddControl<TipsOpenControl>();
        DoAddControl<TipsCloseControl>();
    }

    public void SetTipsState(EnumTipsState state)
    {
        // Once disposed, the screen ignores new values.
        if (_data != null)
        {
            _data.TipsState = state;
        }
    }

    public void SetTipsContent(string content)
    {
        if (_data != null)
        {
            _data.Content = content;
        }
    }

    public override void Dispose()
    {
        _data = null;
        base.Dispose();
    }
}

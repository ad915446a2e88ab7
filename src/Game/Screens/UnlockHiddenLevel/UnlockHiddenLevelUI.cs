/*
 * Ties the hidden-level popup's prefab to its view, which does the showing, and its control, which
 * handles the buttons. The constructor adds both and keeps the view for callers.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.UnlockHiddenLevel;

/// <summary>The popup that offers a hidden level for a rewarded video.</summary>
public class UnlockHiddenLevelUI : UIable
{
    public const string NAME = "UnlockHiddenLevel";
    public const string URL = "UI/Prefab/UnlockHiddenLevel";

    private readonly UnlockHiddenLevelUIView? _view;

    public UnlockHiddenLevelUI()
        : base(ClassKey.GetType<UnlockHiddenLevelUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<UnlockHiddenLevelUIView>();
        DoAddControl<UnlockHiddenLevelUIControl>();
    }

    public UnlockHiddenLevelUIView? View => _view;

    /// <summary>
    /// Empty and without a base call, so the base class's open step is skipped; the view does its
    /// setup in Initialize.
    /// </summary>
    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}

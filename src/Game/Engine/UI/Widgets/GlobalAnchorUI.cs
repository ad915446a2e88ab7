using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Widgets;

/// <summary>A ready-made anchor screen in the bottom layer; not among the registered screens.</summary>
public class GlobalAnchorUI : UIable
{
    public const string NAME = "GlobalAnchor";
    public const string URL = "UIs/Common/GlobalAnchor/GlobalAnchor";

    private GlobalAnchorView? _view;

    public GlobalAnchorUI()
        : base(ClassKey.GetType<GlobalAnchorUI>(), NAME, URL, "UI", EnumGameUILayer.Bottom, EnumLoadType.Resource)
    {
        _view = DoAddView<GlobalAnchorView>();
    }

    /// <summary>The layout's "RightBottom" object while the screen is open.</summary>
    public GameObject? RightBottom => _view?.RightBottom;

    public override void Dispose()
    {
        _view = null;
        base.Dispose();
    }
}

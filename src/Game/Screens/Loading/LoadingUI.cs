/*
 * Assembles the loading screen from its prefab, the view that animates the dots and the control
 * that ends loading. The two run on separate timers and do not call each other.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.Loading;

/// <summary>The loading screen, on view while the game scene starts.</summary>
public class LoadingUI : UIable
{
    public const string NAME = "LoadingUI";
    public const string URL = "UI/Prefab/Loading";

    private readonly LoadingUIView? _view;

    public LoadingUI()
        : base(ClassKey.GetType<LoadingUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<LoadingUIView>();
        DoAddControl<LoadingUIControl>();
    }

    public LoadingUIView? View => _view;
}

using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The loading screen.</summary>
public class LoadingUI : UIable
{
    public LoadingUI()
        : base(ClassKey.GetType<LoadingUI>(), "LoadingUI", "UI/Prefab/Loading", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<LoadingUIView>();
        DoAddControl<LoadingUIControl>();
    }
}

using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Skin selection.</summary>
public class SkinUI : UIable
{
    public SkinUI()
        : base(ClassKey.GetType<SkinUI>(), "SkinUI", "UI/Prefab/Skin", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<SkinUIView>();
        DoAddControl<SkinUIControl>();
    }
}

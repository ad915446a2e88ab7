using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The popup of a newly unlocked skin.</summary>
public class UnlockSkinlUI : UIable
{
    public UnlockSkinlUI()
        : base(ClassKey.GetType<UnlockSkinlUI>(), "UnlockSkin", "UI/Prefab/UnlockSkin", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<UnlockSkinUIView>();
        DoAddControl<UnlockSkinUIControl>();
    }
}

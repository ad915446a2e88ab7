using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.UnlockSkin;

/// <summary>The popup that offers the next skin of the unlock order for a rewarded video.</summary>
public class UnlockSkinlUI : UIable
{
    public const string NAME = "UnlockSkin";
    public const string URL = "UI/Prefab/UnlockSkin";

    private readonly UnlockSkinUIView? _view;

    public UnlockSkinlUI()
        : base(ClassKey.GetType<UnlockSkinlUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<UnlockSkinUIView>();
        DoAddControl<UnlockSkinUIControl>();
    }

    public UnlockSkinUIView? View => _view;
}

using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.Skin;

/// <summary>Skin selection: every theme in rows of four, the player's gold, preview, select, buy or unlock.</summary>
public class SkinUI : UIable
{
    public const string NAME = "SkinUI";
    public const string URL = "UI/Prefab/Skin";

    private readonly SkinUIView? _view;

    public SkinUI()
        : base(ClassKey.GetType<SkinUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<SkinUIView>();
        DoAddControl<SkinUIControl>();
    }

    public void RefreshGold() => _view?.RefreshGold();
}

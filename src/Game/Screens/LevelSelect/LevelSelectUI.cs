using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.LevelSelect;

/// <summary>Level selection in chapters of nine, opened only in a build without hidden levels.</summary>
public class LevelSelectUI : UIable
{
    public const string NAME = "LevelSelectUI";
    public const string URL = "UI/Prefab/LevelSelect";

    private readonly LevelSelectUIView? _view;

    public LevelSelectUI()
        : base(ClassKey.GetType<LevelSelectUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<LevelSelectUIView>();
        DoAddControl<LevelSelectUIControl>();
    }

    public LevelSelectUIView? View => _view;
}

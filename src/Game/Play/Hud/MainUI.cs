using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;
using Quillop.Services.Data;

namespace Quillop.Play.Hud;

/// <summary>The play screen's HUD over the board.</summary>
public class MainUI : UIable
{
    public const string NAME = "MainUI";
    public const string URL = "UI/Prefab/Main";

    private readonly MainUIView? _view;

    public MainUI()
        : base(ClassKey.GetType<MainUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<MainUIView>();
        DoAddControl<MainUIControl>();
    }

    public MainUIView? View => _view;

    public override void OnOpen() => base.OnOpen();

    public override void OnClose() => base.OnClose();

    /// <summary>Refreshes the open HUD for the current level.</summary>
    public static void Reset() => OpenView()?.Reset();

    public static void HideBtnHint() => OpenView()?.HideBtnHint();

    public static void ShowRotateMark(bool isShow, GameObject? go)
    {
        if (GameData.IsShowOperationMarkVersion())
        {
            OpenView()?.ShowRotateMark(isShow, go);
        }
    }

    /// <summary>The move mark has no node of its own: nothing is shown for a drag.</summary>
    public static void ShowMoveMark(bool isShow)
    {
    }

    private static MainUIView? OpenView() => UIModule.GetUI<MainUI>() is { State: EnumUIState.OPEN } ui ? ui._view : null;
}

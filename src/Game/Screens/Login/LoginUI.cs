/*
 * Assembles the title screen from two view and control pairs, the player's title and the developer
 * panel, on one prefab. Both views belong to the same UI, which lets the developer control fetch
 * the title view and refresh its gold.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.Login;

/// <summary>The title screen.</summary>
public class LoginUI : UIable
{
    public const string NAME = "Login";
    public const string URL = "UI/Prefab/Login";

    private readonly LoginUIView? _view;
    private readonly LoginUIDebugView? _debugView;

    public LoginUI()
        : base(ClassKey.GetType<LoginUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<LoginUIView>();
        DoAddControl<LoginUIControl>();
        _debugView = DoAddView<LoginUIDebugView>();
        DoAddControl<LoginUIDebugControl>();
    }

    /// <summary>The developer panel's view.</summary>
    public LoginUIDebugView? DebugView => _debugView;

    /// <summary>For callers that change the gold outside the screen.</summary>
    public void RefreshGold() => _view?.RefreshGold();
}

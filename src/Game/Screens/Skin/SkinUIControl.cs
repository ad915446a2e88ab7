/*
 * Wires the back button of the skin screen for as long as the control is initialized. Leaving puts
 * the saved skin's background back before the screen closes and the login screen opens, so a skin
 * that was only previewed does not stay behind it.
 */
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Screens.Login;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Skin;

/// <summary>The skin screen's back button: the selected skin's background again, then the title.</summary>
public class SkinUIControl : UIControl
{
    private GameObject? _btnBack;
    private SkinUIView? _view;

    public SkinUIControl()
        : base(ClassKey.GetType<SkinUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<SkinUIView>();
        _btnBack = _view?.BtnBack();
        _btnBack.AddButtonClicked(OnBtnBackClicked);
    }

    /// <summary>
    /// The handler comes off while _btnBack still holds the button; once the field is cleared,
    /// nothing here could reach it.
    /// </summary>
    public override void Uninitialize()
    {
        _btnBack.RemoveButtonClicked(OnBtnBackClicked);
        _btnBack = null;
        _view = null;
        base.Uninitialize();
    }

    public void OnBtnBackClicked()
    {
        Common.PlaySoundEffect("Common:button");
        // Undoes any preview: the background shows the saved selection again.
        if (ThemeTemplate.Tem(GameData.GetSelectedSkinIndex()) is { } theme)
        {
            SceneModule.SetSceneBg(theme.ThemeId);
        }

        UIModule.Close<SkinUI>();
        UIModule.Open<LoginUI>();
    }
}

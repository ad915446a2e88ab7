/*
 * Connects the back button of a chapter-list screen to the title state. The button comes from the
 * view of type TView, so that view must have run its own Initialize before this control does.
 */
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Play;
using Quillop.Screens.Login;

namespace Quillop.Screens.LevelSelect;

/// <summary>The back button of a level-selection screen, to the title.</summary>
public abstract class ChapterListControlBase<TView, TRow> : UIControl
    where TView : ChapterListViewBase<TRow>
    where TRow : ChapterRowBase
{
    private GameObject? _btnBack;

    protected ChapterListControlBase(string type)
        : base(type)
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _btnBack = DoGetView<TView>()?.BtnBack();
        _btnBack.AddButtonClicked(OnBtnBackClicked);
    }

    public override void Uninitialize()
    {
        // Detaches through the stored reference, so this has to come before the field is cleared.
        _btnBack.RemoveButtonClicked(OnBtnBackClicked);
        _btnBack = null;
        base.Uninitialize();
    }

    public void OnBtnBackClicked()
    {
        ScreenFeedback.Press(haptic: false);
        GameStateModule.ChangeState<LoginState>();
    }
}

/*
 * Finds a popup's close button on initialization and holds it until uninitialization, so the
 * control that wires the touch handler needs no knowledge of the layout path.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Touch;

namespace Quillop.Engine.UI.Popup;

/// <summary>A popup's close button: the image button "Root/CloseBtn".</summary>
public class GameUICloseView : UIView
{
    private UIImageButton? _closeBtn;

    public GameUICloseView()
        : base(ClassKey.GetType<GameUICloseView>())
    {
    }

    public UIImageButton? CloseBtn => _closeBtn;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        // A layout without the node or the component leaves this null, and GameUICloseControl then
        // wires no handler.
        _closeBtn = param.Root.GetChild(GameUIRootView.ScaleRootName)?.GetChild("CloseBtn")?.GetComponent<UIImageButton>();
    }

    public override void Uninitialize()
    {
        _closeBtn = null;
        base.Uninitialize();
    }

    public override void Dispose() => base.Dispose();
}

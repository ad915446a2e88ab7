/*
 * Looks up the layout's "RightBottom" child in Initialize and holds it until Uninitialize, so
 * RightBottom gives null before the first call and after the second, and callers have to check for
 * that.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Widgets;

public class GlobalAnchorView : UIView
{
    private GameObject? _rightBottomObject;

    public GlobalAnchorView()
        : base(ClassKey.GetType<GlobalAnchorView>())
    {
    }

    public GameObject? RightBottom => _rightBottomObject;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _rightBottomObject = param.Root.GetChild("RightBottom");
    }

    public override void Uninitialize()
    {
        _rightBottomObject = null;
        base.Uninitialize();
    }
}

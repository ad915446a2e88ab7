/*
 * Applies alpha messages to the graphics held by the screen's UIAlphaView. Initialize fetches that
 * view and subscribes three handlers, and Uninitialize undoes both. In between, messages about
 * created and removed objects are passed to the view, whose list the next alpha message walks.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Effects;

/// <summary>Sets every collected graphic of a screen to the alpha a message asks for, and keeps the list up with created objects.</summary>
public class UIAlphaControl : UIControl
{
    private UIAlphaView? _alphaView;

    public UIAlphaControl()
        : base(ClassKey.GetType<UIAlphaControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _alphaView = DoGetView<UIAlphaView>();
        AddMsgListener<UIAlphaMsg>(OnAlphaChange);
        AddMsgListener<UIAddGameObjectMsg>(OnAddGameObject);
        AddMsgListener<UIRemoveGameObjectMsg>(OnRemoveGameObject);
    }

    public override void Uninitialize()
    {
        RemoveMsgListener<UIRemoveGameObjectMsg>(OnRemoveGameObject);
        RemoveMsgListener<UIAddGameObjectMsg>(OnAddGameObject);
        RemoveMsgListener<UIAlphaMsg>(OnAlphaChange);
        // From here the handlers do nothing, since each checks for a null view.
        _alphaView = null;
        base.Uninitialize();
    }

    public void OnAlphaChange(UIAlphaMsg msg)
    {
        var view = _alphaView;
        if (view == null)
        {
            return;
        }

        var count = view.GraphicCount;
        for (var i = 0; i < count; i++)
        {
            // The value replaces the graphic's alpha and does not scale it: 0.5 given 1 becomes 1.
            // Destroyed graphics are skipped inside SetAlpha.
            AlphaTool.SetAlpha(view.GetGraphic(i), msg.Value);
        }
    }

    public void OnAddGameObject(UIAddGameObjectMsg msg) => _alphaView?.AddGameObject(msg.GameObject);

    public void OnRemoveGameObject(UIRemoveGameObjectMsg msg) => _alphaView?.RemoveGameObject(msg.GameObject);
}

using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Tweens;

namespace Quillop.Engine.UI.Popup;

/// <summary>Scales a popup's "Root" from 0 to 1 over <see cref="Milliseconds"/> each time it opens.</summary>
public class GameUIOpenControl : UIControl
{
    public const int Milliseconds = 200;

    private GameUIStateData? _data;
    private GameUIRootView? _rootView;
    private long _tweenID;

    public GameUIOpenControl()
        : base(ClassKey.GetType<GameUIOpenControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<GameUIStateData>();
        _rootView = DoGetView<GameUIRootView>();
        if (_data != null)
        {
            _data.State = EnumUIStatus.OPENNING;
        }

        _tweenID = TweenModule.To(0, 1, Milliseconds, OnUpdate, OnOver);
    }

    public override void Uninitialize()
    {
        if (_tweenID != 0)
        {
            TweenModule.Stop(_tweenID);
            _tweenID = 0;
        }

        _data = null;
        _rootView = null;
        base.Uninitialize();
    }

    public override void Dispose() => base.Dispose();

    public void OnUpdate(float value) => _rootView?.SetScale(value);

    public void OnOver()
    {
        if (_data != null)
        {
            _data.State = EnumUIStatus.RUNNING;
        }

        _tweenID = 0;
        DispatchMsg(MsgObjectPool.Takeout<GameUIOpenOverMsg>());
    }
}

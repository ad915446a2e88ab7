using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Tweens;

namespace Quillop.Engine.UI.Popup;

/// <summary>What the popup's opening and closing share: its state, its "Root" and the one scale tween that may run.</summary>
public abstract class GameUIScaleControl : UIControl
{
    private long _tweenID;

    protected GameUIScaleControl(string cacheableName)
        : base(cacheableName)
    {
    }

    protected GameUIStateData? Data { get; private set; }

    private GameUIRootView? RootView { get; set; }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        Data = DoGetData<GameUIStateData>();
        RootView = DoGetView<GameUIRootView>();
    }

    public override void Uninitialize()
    {
        if (_tweenID != 0)
        {
            TweenModule.Stop(_tweenID);
            _tweenID = 0;
        }

        Data = null;
        RootView = null;
        base.Uninitialize();
    }

    public void OnUpdate(float value) => RootView?.SetScale(value);

    public void OnOver()
    {
        _tweenID = 0;
        Arrived();
    }

    /// <summary>Scales "Root" from one size to the other over the popup's transition time.</summary>
    protected void ScaleRoot(float from, float to) => _tweenID = TweenModule.To(from, to, GameUIOpenControl.Milliseconds, OnUpdate, OnOver);

    /// <summary>The scale has reached its end.</summary>
    protected abstract void Arrived();
}

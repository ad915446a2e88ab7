using Quillop.Engine.Messaging;
using Quillop.Engine.MVC;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Base;

/// <summary>Base of a screen's controls.</summary>
public class UIControl : MVCControl<UIInitializeParam>
{
    private readonly UIEnableLink _enable = new();

    public UIControl(string type)
        : base(type)
    {
    }

    /// <summary>The screen's enabled flag while the screen is open; false otherwise.</summary>
    public bool IsEnable
    {
        get => _enable.IsEnable;
        set => _enable.IsEnable = value;
    }

    /// <summary>Registers a press handle on the object that fires only while the screen takes input.</summary>
    public void DoAddTouchDown(GameObject? go, EventTriggerListener.TouchHandle? handle) => DoTouch<UITouchRegisterMsg>(EnumTouchType.Down, go, handle);

    public void DoRemoveTouchDown(GameObject? go, EventTriggerListener.TouchHandle? handle) => DoTouch<UITouchUnregisterMsg>(EnumTouchType.Down, go, handle);

    /// <summary>Registers a drag handle on the object that fires only while the screen takes input.</summary>
    public void DoAddTouchDrag(GameObject? go, EventTriggerListener.TouchHandle? handle) => DoTouch<UITouchRegisterMsg>(EnumTouchType.Drag, go, handle);

    public void DoRemoveTouchDrag(GameObject? go, EventTriggerListener.TouchHandle? handle) => DoTouch<UITouchUnregisterMsg>(EnumTouchType.Drag, go, handle);

    /// <summary>Registers a release handle on the object that fires only while the screen takes input.</summary>
    public void DoAddTouchUp(GameObject? go, EventTriggerListener.TouchHandle? handle) => DoTouch<UITouchRegisterMsg>(EnumTouchType.Up, go, handle);

    public void DoRemoveTouchUp(GameObject? go, EventTriggerListener.TouchHandle? handle) => DoTouch<UITouchUnregisterMsg>(EnumTouchType.Up, go, handle);

    /// <summary>Subclasses call this first.</summary>
    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _enable.Take(param);
    }

    /// <summary>Subclasses call this last.</summary>
    public override void Uninitialize()
    {
        _enable.Drop();
        base.Uninitialize();
    }

    // The screen's touch control records or drops the registration.
    private void DoTouch<T>(EnumTouchType touchType, GameObject? go, EventTriggerListener.TouchHandle? handle)
        where T : UITouchMsg, new()
    {
        var msg = MsgObjectPool.Takeout<T>();
        msg?.Assemble(touchType, go, handle);
        DispatchMsg(msg);
    }
}

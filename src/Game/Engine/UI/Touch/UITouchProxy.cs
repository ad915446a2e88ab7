/*
 * Puts a gate between a scene object's touch events and a caller's handle. Assemble stores the
 * registration and attaches OnTouch, not the handle itself, so each event first checks the
 * screen's enable data. Clear detaches OnTouch and empties the fields, after which Assemble can
 * set up another registration.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Touch;

/// <summary>One gated touch registration: it passes an event on only while its screen takes input.</summary>
public class UITouchProxy : Cacheable
{
    private UIEnableData? _enableData;
    private EnumTouchType _touchType;
    private GameObject? _go;
    private EventTriggerListener.TouchHandle? _touchHandle;

    public UITouchProxy()
        : base(ClassKey.GetType<UITouchProxy>())
    {
    }

    public void Assemble(UIEnableData? enableData, EnumTouchType touchType, GameObject? go, EventTriggerListener.TouchHandle? touchHandle)
    {
        _enableData = enableData;
        _touchType = touchType;
        _go = go;
        _touchHandle = touchHandle;
        switch (touchType)
        {
            case EnumTouchType.Down:
                go.AddTouchDown(OnTouch);
                break;
            case EnumTouchType.Drag:
                go.AddTouchDrag(OnTouch);
                break;
            case EnumTouchType.Up:
                go.AddTouchUp(OnTouch);
                break;
        }
    }

    /// <summary>
    /// Compares the object by reference and the handle by delegate equality, so a new delegate over
    /// the same target and method still matches. The enable data plays no part.
    /// </summary>
    public bool Equal(EnumTouchType touchType, GameObject? go, EventTriggerListener.TouchHandle? touchHandle) =>
        _touchType == touchType && ReferenceEquals(_go, go) && Equals(_touchHandle, touchHandle);

    public void OnTouch(TouchData touchData)
    {
        // Read at each event, so a change of IsEnable takes effect without attaching again.
        if (_enableData is { IsEnable: true } && _touchHandle != null)
        {
            _touchHandle(touchData);
        }
    }

    public override void Clear()
    {
        // Must run before the fields are reset: the stored type and object select which listener
        // to detach.
        switch (_touchType)
        {
            case EnumTouchType.Up:
                _go.RemoveTouchUp(OnTouch);
                break;
            case EnumTouchType.Drag:
                _go.RemoveTouchDrag(OnTouch);
                break;
            case EnumTouchType.Down:
                _go.RemoveTouchDown(OnTouch);
                break;
        }

        _go = null;
        _touchHandle = null;
        _enableData = null;
        _touchType = EnumTouchType.Unkowned;
        base.Clear();
    }
}

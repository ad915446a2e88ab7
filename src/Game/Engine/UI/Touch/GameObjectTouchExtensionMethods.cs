/*
 * Forwards touch handles to an object's EventTriggerListener, and click actions to its Button. The
 * touch Add methods attach the listener when it is missing, while the button methods do nothing on
 * an object without a Button. A null object is accepted throughout, so a call can follow a lookup
 * that may find nothing.
 */
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Engine.UI.Touch;

/// <summary>Touch handles on an object, through its pointer-event listener.</summary>
public static class GameObjectTouchExtensionMethods
{
    /// <summary>
    /// A null handle or a destroyed object is ignored, without any sign to the caller.
    /// </summary>
    public static void AddTouchDown(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.AddDownListener(gameObject, handle);

    /// <summary>
    /// Needs a delegate equal to the one added, such as the same method on the same target; a new
    /// lambda with the same body is not a reliable match. A handle added twice takes two calls to
    /// remove.
    /// </summary>
    public static void RemoveTouchDown(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.RemoveDownListener(gameObject, handle);

    public static void AddTouchUp(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.AddUpListener(gameObject, handle);

    public static void RemoveTouchUp(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.RemoveUpListener(gameObject, handle);

    public static void AddTouchDrag(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.AddDragListener(gameObject, handle);

    public static void RemoveTouchDrag(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.RemoveDragListener(gameObject, handle);

    public static void AddTouchEnter(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.AddEnterListener(gameObject, handle);

    public static void RemoveTouchEnter(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.RemoveEnterListener(gameObject, handle);

    public static void AddTouchLeave(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.AddLeaveListener(gameObject, handle);

    public static void RemoveTouchLeave(this GameObject? gameObject, EventTriggerListener.TouchHandle? handle) => EventTriggerListener.RemoveLeaveListener(gameObject, handle);
}

/// <summary>Click actions and the interactable switch of an object's toolkit button.</summary>
public static class GameObjectButtonExtensionMethods
{
    public static void AddButtonClicked(this GameObject? gameObject, Action? action)
    {
        // A null action never reaches the button's listener list.
        if (action != null)
        {
            gameObject?.GetComponent<Button>()?.OnClick.AddListener(action);
        }
    }

    public static void RemoveButtonClicked(this GameObject? gameObject, Action? action)
    {
        if (action != null)
        {
            gameObject?.GetComponent<Button>()?.OnClick.RemoveListener(action);
        }
    }

    public static void SetButtonState(this GameObject? gameObject, bool state)
    {
        // Changes only the Interactable switch; the click actions stay registered.
        var button = gameObject?.GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = state;
        }
    }
}

/*
 * Finds which object should take a pointer event and delivers the event to it. FindHandler climbs
 * from a start object towards the root and asks Handles about each one; Send then delivers to a
 * single object and does not climb further itself. Both rest on Takes, which decides whether a
 * component accepts an event kind, so an object that was found is judged by the same test when the
 * event is sent. Call makes the actual interface call once Takes has agreed. No state is kept
 * here.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui.Events;

/// <summary>Finds the component that handles an event and calls it.</summary>
public static class EventDispatch
{
    /// <summary>The nearest object from <paramref name="start"/> up to the root with an enabled component taking the event.</summary>
    public static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        // The start object is tested first, so it wins over its ancestors. A null start skips the
        // loop and gives null.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Handles(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    public static bool Handles(GameObject go, PointerEventKind kind)
    {
        // The same gate as in Send: a dead or inactive object takes nothing, so FindHandler passes
        // over it and goes on to its parent.
        if (!go.IsAlive || !go.ActiveInHierarchy)
        {
            return false;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (Takes(components[i], kind))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Calls every enabled component of the object that takes the event; true if one did.</summary>
    public static bool Send(GameObject go, PointerEventKind kind, PointerEventData data)
    {
        if (!go.IsAlive || !go.ActiveInHierarchy)
        {
            return false;
        }
        var sent = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Takes(c, kind))
            {
                continue;
            }
            // Set before the call, so a handler that throws still counts as having taken the
            // event.
            sent = true;
            // The catch sits inside the loop: one failing component is logged and the others on
            // the object still get the event.
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                EngineLog.Error($"{c.GetType().Name} on '{go.Path}' failed in {kind}: {e}");
            }
        }
        return sent;
    }

    /// <summary>
    /// The filter is asked only of components that implement it. For example, an EventTrigger
    /// implements the drag interface, but with nothing set for Drag its filter answers false, and
    /// FindHandler climbs on to a parent that does drag.
    /// </summary>
    private static bool Takes(Component c, PointerEventKind kind)
    {
        if (c is not IEventHandler || !c.IsActiveAndEnabled || c is IPointerEventFilter filter && !filter.Handles(kind))
        {
            return false;
        }
        return kind switch
        {
            PointerEventKind.PointerEnter => c is IPointerEnterHandler,
            PointerEventKind.PointerExit => c is IPointerExitHandler,
            PointerEventKind.PointerDown => c is IPointerDownHandler,
            PointerEventKind.PointerUp => c is IPointerUpHandler,
            PointerEventKind.PointerClick => c is IPointerClickHandler,
            PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            PointerEventKind.EndDrag => c is IEndDragHandler,
            PointerEventKind.Drop => c is IDropHandler,
            PointerEventKind.Scroll => c is IScrollHandler,
            PointerEventKind.Select => c is ISelectHandler,
            PointerEventKind.Deselect => c is IDeselectHandler,
            _ => false,
        };
    }

    /// <summary>
    /// The casts are unchecked and rely on Takes having returned true for the same component and
    /// kind. A new event kind needs a line in both switches: missing in Takes, it is never
    /// delivered; missing here, Send reports it as sent though nothing ran.
    /// </summary>
    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.PointerExit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.PointerDown: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.PointerUp: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.PointerClick: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case PointerEventKind.Drop: ((IDropHandler)c).OnDrop(data); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
            case PointerEventKind.Select: ((ISelectHandler)c).OnSelect(data); break;
            case PointerEventKind.Deselect: ((IDeselectHandler)c).OnDeselect(data); break;
        }
    }
}

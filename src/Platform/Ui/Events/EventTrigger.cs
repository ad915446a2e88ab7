/*
 * Lets one component answer any pointer event with calls from a layout, listeners added by code,
 * or a subclass's overrides. EventDispatch first asks Handles whether the trigger has anything for
 * the event kind, then calls the matching On method, which passes the kind to Run. Run makes the
 * layout calls through UiCall and then calls the listeners. Because the class implements every
 * handler interface, Handles is what keeps it from swallowing events meant for its ancestors.
 */
using System.Reflection;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Ui.Events;

/// <summary>One entry of an event trigger: an event and the calls it makes.</summary>
public sealed class EventTriggerEntry
{
    public PointerEventKind Event { get; set; }

    public List<UiCall> Calls { get; set; } = [];
}

/// <summary>
/// Runs calls for pointer events, as set in a layout (<see cref="Entries"/>) or added by code
/// (<see cref="AddListener"/>). It takes an event only when it has something for it, or when a
/// subclass overrides that event's method, so events it ignores go on to its ancestors.
/// </summary>
public class EventTrigger : Scenes.Component, IPointerEventFilter,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Override sets by concrete type, shared by all triggers and filled on first use. Access goes
    /// through the lock in Overridden, and a set is not changed once stored.
    /// </summary>
    private static readonly Dictionary<Type, HashSet<PointerEventKind>> s_overrides = [];

    /// <summary>
    /// Several entries may name the same event; Run goes through them all in list order.
    /// </summary>
    public List<EventTriggerEntry> Entries = [];

    [NotCloned]
    private readonly Dictionary<PointerEventKind, List<Action<PointerEventData>>> _listeners = [];

    /// <summary>
    /// Adding the same listener twice makes it run twice per event, and each removal takes away one
    /// of the two.
    /// </summary>
    public void AddListener(PointerEventKind kind, Action<PointerEventData> listener)
    {
        if (!_listeners.TryGetValue(kind, out var list))
        {
            _listeners[kind] = list = [];
        }
        list.Add(listener);
    }

    public void RemoveListener(PointerEventKind kind, Action<PointerEventData> listener)
    {
        if (_listeners.TryGetValue(kind, out var list))
        {
            // Equal delegates match, and the latest one added goes first. The list stays in the
            // dictionary even when it becomes empty, which is why Handles also checks its count.
            var i = list.LastIndexOf(listener);
            if (i >= 0)
            {
                list.RemoveAt(i);
            }
        }
    }

    public virtual bool Handles(PointerEventKind kind)
    {
        if (_listeners.TryGetValue(kind, out var list) && list.Count > 0 || Overridden(GetType()).Contains(kind))
        {
            return true;
        }
        foreach (var entry in Entries)
        {
            if (entry.Event == kind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// An override of one of these methods replaces Run for that event, so entries and listeners
    /// run only if it calls the base method. The override alone makes Handles answer true.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData data) => Run(PointerEventKind.PointerEnter, data);

    public virtual void OnPointerExit(PointerEventData data) => Run(PointerEventKind.PointerExit, data);

    public virtual void OnPointerDown(PointerEventData data) => Run(PointerEventKind.PointerDown, data);

    public virtual void OnPointerUp(PointerEventData data) => Run(PointerEventKind.PointerUp, data);

    public virtual void OnPointerClick(PointerEventData data) => Run(PointerEventKind.PointerClick, data);

    public virtual void OnInitializePotentialDrag(PointerEventData data) => Run(PointerEventKind.InitializePotentialDrag, data);

    public virtual void OnBeginDrag(PointerEventData data) => Run(PointerEventKind.BeginDrag, data);

    public virtual void OnDrag(PointerEventData data) => Run(PointerEventKind.Drag, data);

    public virtual void OnEndDrag(PointerEventData data) => Run(PointerEventKind.EndDrag, data);

    public virtual void OnDrop(PointerEventData data) => Run(PointerEventKind.Drop, data);

    public virtual void OnScroll(PointerEventData data) => Run(PointerEventKind.Scroll, data);

    public virtual void OnSelect(PointerEventData data) => Run(PointerEventKind.Select, data);

    public virtual void OnDeselect(PointerEventData data) => Run(PointerEventKind.Deselect, data);

    private void Run(PointerEventKind kind, PointerEventData data)
    {
        foreach (var entry in Entries)
        {
            if (entry.Event == kind)
            {
                UiCall.InvokeAll(entry.Calls, this, data);
            }
        }
        if (_listeners.TryGetValue(kind, out var list))
        {
            // The copy lets a listener add or remove listeners while it runs; such changes count
            // from the next event. An exception from a listener ends this loop and is logged by
            // EventDispatch.Send.
            foreach (var listener in list.ToArray())
            {
                listener(data);
            }
        }
    }

    private static HashSet<PointerEventKind> Overridden(Type type)
    {
        lock (s_overrides)
        {
            if (s_overrides.TryGetValue(type, out var set))
            {
                return set;
            }
            set = [];
            foreach (var kind in Enum.GetValues<PointerEventKind>())
            {
                // The method is found by name, so Drag looks for OnDrag: enum members and methods
                // must be renamed together. The declaring type is the class that holds the found
                // version, so a plain EventTrigger gets an empty set, and a subclass overriding
                // OnDrag gets just Drag.
                var method = type.GetMethod("On" + kind,
                    BindingFlags.Public | BindingFlags.Instance, [typeof(PointerEventData)]);
                if (method is not null && method.DeclaringType != typeof(EventTrigger))
                {
                    set.Add(kind);
                }
            }
            s_overrides[type] = set;
            return set;
        }
    }
}

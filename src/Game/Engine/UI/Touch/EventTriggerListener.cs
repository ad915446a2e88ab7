/*
 * Keeps a list of touch handles for each of six pointer event kinds and calls them with a pooled
 * TouchData. The static Add methods find the object's listener or attach one, then put the handle
 * into the slot their lambda picks. Handles answers which event kinds this object takes, and the
 * pointer overrides run the base handling before Deliver. Deliver fills a TouchData, calls the
 * slot's handles and gives the data back to the pool.
 */
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;

namespace Quillop.Engine.UI.Touch;

/// <summary>
/// Pointer events of one object turned into the framework's touch handles: click, down, up, drag,
/// enter and leave. The layout's own event entries run first. A slot without handles takes nothing
/// from the pool, and its event goes on to the ancestors unless the layout has entries for it.
/// </summary>
public class EventTriggerListener : EventTrigger
{
    private readonly Slot _onClick = new();
    private readonly Slot _onDown = new();
    private readonly Slot _onUp = new();
    private readonly Slot _onDrag = new();
    private readonly Slot _onEnter = new();
    private readonly Slot _onLeave = new();

    /// <summary>
    /// The argument returns to the pool once the handles have run, so a handle must copy out what
    /// it wants to keep.
    /// </summary>
    public delegate void TouchHandle(TouchData touchData);

    /// <summary>
    /// Subscribing here fills the same slot as AddClickListener, so a handle added one way can be
    /// removed the other way.
    /// </summary>
    public event TouchHandle? onClick { add => _onClick.Add(value); remove => _onClick.Remove(value); }

    public event TouchHandle? onDown { add => _onDown.Add(value); remove => _onDown.Remove(value); }

    public event TouchHandle? onUp { add => _onUp.Add(value); remove => _onUp.Remove(value); }

    public event TouchHandle? onDrag { add => _onDrag.Add(value); remove => _onDrag.Remove(value); }

    public event TouchHandle? onEnter { add => _onEnter.Add(value); remove => _onEnter.Remove(value); }

    public event TouchHandle? onLeave { add => _onLeave.Add(value); remove => _onLeave.Remove(value); }

    /// <summary>
    /// The lambda reaches a private slot of whichever listener Add finds or attaches, so one helper
    /// serves all six kinds.
    /// </summary>
    public static void AddClickListener(GameObject? gameObject, TouchHandle? handle) => Add(gameObject, handle, l => l._onClick);

    public static void AddDownListener(GameObject? gameObject, TouchHandle? handle) => Add(gameObject, handle, l => l._onDown);

    public static void AddUpListener(GameObject? gameObject, TouchHandle? handle) => Add(gameObject, handle, l => l._onUp);

    public static void AddDragListener(GameObject? gameObject, TouchHandle? handle) => Add(gameObject, handle, l => l._onDrag);

    public static void AddEnterListener(GameObject? gameObject, TouchHandle? handle) => Add(gameObject, handle, l => l._onEnter);

    public static void AddLeaveListener(GameObject? gameObject, TouchHandle? handle) => Add(gameObject, handle, l => l._onLeave);

    /// <summary>
    /// Takes out one registration per call and leaves the listener component on the object, even
    /// when its slots are empty.
    /// </summary>
    public static void RemoveClickListener(GameObject? gameObject, TouchHandle? handle) => Remove(gameObject, handle, l => l._onClick);

    public static void RemoveDownListener(GameObject? gameObject, TouchHandle? handle) => Remove(gameObject, handle, l => l._onDown);

    public static void RemoveUpListener(GameObject? gameObject, TouchHandle? handle) => Remove(gameObject, handle, l => l._onUp);

    public static void RemoveDragListener(GameObject? gameObject, TouchHandle? handle) => Remove(gameObject, handle, l => l._onDrag);

    public static void RemoveEnterListener(GameObject? gameObject, TouchHandle? handle) => Remove(gameObject, handle, l => l._onEnter);

    public static void RemoveLeaveListener(GameObject? gameObject, TouchHandle? handle) => Remove(gameObject, handle, l => l._onLeave);

    public static EventTriggerListener? DoFind(GameObject? gameObject) => gameObject?.GetComponent<EventTriggerListener>();

    public static EventTriggerListener? DoFindOrAdd(GameObject? gameObject)
    {
        // A null or destroyed object gets no component; the Add methods then drop the handle
        // silently.
        if (gameObject is not { IsAlive: true })
        {
            return null;
        }

        // Reusing the listener already there keeps the handles of one object together, whoever
        // adds them.
        return DoFind(gameObject) ?? gameObject.AddComponent<EventTriggerListener>();
    }

    public override bool Handles(PointerEventKind kind)
    {
        var slot = SlotOf(kind);
        // Kinds without a slot are left to the base class.
        if (slot == null)
        {
            return base.Handles(kind);
        }

        // The release goes to the object that took the press, so up and click handles take the press too.
        var wanted = kind == PointerEventKind.PointerDown
            ? _onDown.Count + _onUp.Count + _onClick.Count > 0
            : slot.Count > 0;
        // With a single click handle, the sum for PointerDown is 0 + 0 + 1, so the press is taken
        // although no down handle exists. PointerEnter on the same object counts only its own
        // empty slot and is taken only if the layout has an entry for it.
        return wanted || Entries.Exists(entry => entry.Event == kind);
    }

    public override void OnPointerClick(PointerEventData data)
    {
        base.OnPointerClick(data);
        Deliver(_onClick, data);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        Deliver(_onDown, data);
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        Deliver(_onUp, data);
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        Deliver(_onDrag, data);
    }

    public override void OnPointerEnter(PointerEventData data)
    {
        base.OnPointerEnter(data);
        Deliver(_onEnter, data);
    }

    public override void OnPointerExit(PointerEventData data)
    {
        base.OnPointerExit(data);
        Deliver(_onLeave, data);
    }

    private static void Add(GameObject? gameObject, TouchHandle? handle, Func<EventTriggerListener, Slot> slot)
    {
        // Checked before the lookup, so that a null handle does not leave a useless listener on
        // the object.
        if (handle == null)
        {
            return;
        }

        var listener = DoFindOrAdd(gameObject);
        if (listener != null)
        {
            // Duplicates are kept: a handle added twice is called twice per event.
            slot(listener).Add(handle);
        }
    }

    private static void Remove(GameObject? gameObject, TouchHandle? handle, Func<EventTriggerListener, Slot> slot)
    {
        // Uses DoFind, as removing must not attach a listener to an object that has none.
        var listener = DoFind(gameObject);
        if (handle != null && listener != null)
        {
            slot(listener).Remove(handle);
        }
    }

    private Slot? SlotOf(PointerEventKind kind) => kind switch
    {
        PointerEventKind.PointerClick => _onClick,
        PointerEventKind.PointerDown => _onDown,
        PointerEventKind.PointerUp => _onUp,
        PointerEventKind.Drag => _onDrag,
        PointerEventKind.PointerEnter => _onEnter,
        PointerEventKind.PointerExit => _onLeave,
        _ => null,
    };

    private void Deliver(Slot slot, PointerEventData data)
    {
        if (slot.Count == 0)
        {
            return;
        }

        // The pool may have nothing to give, in which case a new object is made; it joins the pool
        // when given back below.
        var touch = MsgObjectPool.Takeout<TouchData>() ?? new TouchData();
        touch.Assemble(GameObject, data);
        try
        {
            // If a handle throws, the remaining handles are skipped and the exception goes on to
            // the caller, but the data still returns to the pool.
            slot.Invoke(touch);
        }
        finally
        {
            MsgObjectPool.Giveback(touch);
        }
    }

    /// <summary>Handles in the order added; removing takes out the last equal one.</summary>
    private sealed class Slot
    {
        private readonly List<TouchHandle> _handles = [];

        public int Count => _handles.Count;

        public void Add(TouchHandle? handle)
        {
            if (handle != null)
            {
                _handles.Add(handle);
            }
        }

        public void Remove(TouchHandle? handle)
        {
            if (handle == null)
            {
                return;
            }

            // Delegates are equal when target and method are equal, so passing the same method
            // again finds the earlier entry. With handles A, B, A, removing A leaves A, B.
            var index = _handles.LastIndexOf(handle);
            if (index >= 0)
            {
                _handles.RemoveAt(index);
            }
        }

        public void Invoke(TouchData touch)
        {
            // A handle may add or remove handles of this slot: the call goes to the ones there now.
            foreach (var handle in _handles.ToArray())
            {
                // A handle removed during this round is still called if it was in the copy; one
                // added during it waits for the next event.
                handle(touch);
            }
        }
    }
}

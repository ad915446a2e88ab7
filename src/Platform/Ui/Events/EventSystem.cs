using System.Numerics;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui.Events;

/// <summary>
/// Routes the pointer (the primary touch, or the mouse when no button is held) to UI handlers,
/// before any component updates, so a touch on the UI is known before the game reads it.
/// <list type="bullet">
/// <item>Hits are tested front to back over raycast-target graphics (canvas groups and clip masks respected).</item>
/// <item>Enter and exit go to every object of the hovered chain that handles them.</item>
/// <item>Down goes to the nearest object up from the hit that handles it (else the nearest click
/// handler takes the press), and that object gets the release; the click goes to the nearest click
/// handler under the press when the release is over it too.</item>
/// <item>The nearest drag handler gets begin drag once the pointer moved <see cref="DragThreshold"/>
/// pixels, then drag and end drag; a drag taken by another object ends the press and cancels the click.</item>
/// <item>The wheel goes to the nearest scroll handler under the pointer.</item>
/// </list>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly World _world;
    private readonly PointerEventData _pointer = new();
    private readonly List<UiElement> _elements = [];
    private readonly List<UiRaycastResult> _hits = [];
    private readonly List<GameObject> _hovered = [];
    private GameObject? _lastClicked;
    private GameObject? _clickTarget;

    private EventSystem(World world) => _world = world;

    public static EventSystem Of(World world) => world.GetOrAddService(static w => new EventSystem(w));

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => -100;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control selected by the last press on one (cleared by a press elsewhere).</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The object holding the current press, or null when the pointer is up.</summary>
    public GameObject? PressedObject => _pointer.PointerPress;

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? DraggedObject => _pointer.IsDragging ? _pointer.PointerDrag : null;

    /// <summary>True when the pointer is over a raycast-target graphic.</summary>
    public bool IsPointerOverUi => _pointer.CurrentRaycast is not null;

    /// <summary>True while a press that began on the UI is held.</summary>
    public bool IsPressOnUi { get; private set; }

    public PointerEventData Pointer => _pointer;

    public void SetSelected(GameObject? go)
    {
        if (go == CurrentSelected)
        {
            return;
        }
        var old = CurrentSelected;
        CurrentSelected = go;
        if (old is { IsAlive: true })
        {
            EventDispatch.Send(old, PointerEventKind.Deselect, _pointer);
        }
        if (go is { IsAlive: true })
        {
            EventDispatch.Send(go, PointerEventKind.Select, _pointer);
        }
    }

    /// <summary>Every raycast-target graphic under a screen point, front to back; returns the count.</summary>
    public int RaycastAll(Vector2 screen, List<UiRaycastResult> results)
    {
        results.Clear();
        UiTreeWalker.Collect(CanvasRegistry.Of(_world), _elements);
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (!e.Graphic.RaycastTarget || !e.BlocksRaycasts || e.Clip is { } clip && !clip.Contains(screen))
            {
                continue;
            }
            var rect = (RectTransform)e.Graphic.Transform;
            var world = e.Canvas.ScreenToWorld(screen);
            var local3 = Vector3.Transform(new Vector3(world, 0f), rect.WorldToLocal);
            var local = new Vector2(local3.X, local3.Y);
            if (rect.Rect.Contains(local) && e.Graphic.IsHitAt(local))
            {
                results.Add(new UiRaycastResult(e.Graphic, e.Canvas, screen));
            }
        }
        return results.Count;
    }

    public void Step(World world)
    {
        if (CurrentSelected is { IsAlive: false })
        {
            CurrentSelected = null;
        }
        var input = world.Input;
        var touching = input.TouchCount > 0;
        var touch = touching ? input.GetTouch(0) : default;
        var position = touching ? touch.Position : input.PointerPosition;
        var data = _pointer;
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = input.WheelDelta;
        data.CurrentRaycast = RaycastAll(position, _hits) > 0 ? _hits[0] : null;
        var over = data.CurrentRaycast?.GameObject;

        UpdateHover(over);
        if (touching && touch.Phase == TouchPhase.Began)
        {
            Press(over, world.Time.Time);
        }
        if (touching && touch.Phase != TouchPhase.Began)
        {
            Drag();
        }
        if (touching && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(over, touch.Phase == TouchPhase.Canceled);
        }
        if (data.ScrollDelta != 0f && over is not null)
        {
            var handler = EventDispatch.FindHandler(over, PointerEventKind.Scroll);
            if (handler is not null)
            {
                EventDispatch.Send(handler, PointerEventKind.Scroll, data);
            }
        }
    }

    private void Press(GameObject? over, double now)
    {
        var data = _pointer;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        IsPressOnUi = over is not null;

        var selectable = EventDispatch.FindHandler(over, PointerEventKind.Select);
        if (selectable != CurrentSelected)
        {
            SetSelected(null);
        }
        _clickTarget = EventDispatch.FindHandler(over, PointerEventKind.PointerClick);
        var pressed = EventDispatch.FindHandler(over, PointerEventKind.PointerDown);
        if (pressed is not null)
        {
            EventDispatch.Send(pressed, PointerEventKind.PointerDown, data);
        }
        else
        {
            pressed = _clickTarget;
        }
        if (pressed is not null && pressed == _lastClicked && now - data.ClickTime < 0.3)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = EventDispatch.FindHandler(over, PointerEventKind.Drag);
        if (data.PointerDrag is not null)
        {
            EventDispatch.Send(data.PointerDrag, PointerEventKind.InitializePotentialDrag, data);
        }
    }

    private void Drag()
    {
        var data = _pointer;
        if (data.PointerDrag is not { IsAlive: true } drag)
        {
            return;
        }
        if (!data.IsDragging)
        {
            var moved = (data.Position - data.PressPosition).LengthSquared();
            if (data.UseDragThreshold ? moved < DragThreshold * DragThreshold : moved <= 0f)
            {
                return;
            }
            EventDispatch.Send(drag, PointerEventKind.BeginDrag, data);
            data.IsDragging = true;
        }
        if (data.PointerPress is not null && data.PointerPress != drag)
        {
            // Another object took the gesture: the press ends here.
            EventDispatch.Send(data.PointerPress, PointerEventKind.PointerUp, data);
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (_clickTarget != drag)
        {
            data.EligibleForClick = false;
            _clickTarget = null;
        }
        if (data.Delta != Vector2.Zero)
        {
            EventDispatch.Send(drag, PointerEventKind.Drag, data);
        }
    }

    private void Release(GameObject? over, bool canceled)
    {
        var data = _pointer;
        if (data.PointerPress is { IsAlive: true } pressed)
        {
            EventDispatch.Send(pressed, PointerEventKind.PointerUp, data);
        }
        // The click goes to the click handler under the press, when the release is over it too.
        if (!canceled && data.EligibleForClick && _clickTarget is { IsAlive: true } target &&
            EventDispatch.FindHandler(over, PointerEventKind.PointerClick) == target)
        {
            _lastClicked = target;
            EventDispatch.Send(target, PointerEventKind.PointerClick, data);
        }
        _clickTarget = null;
        if (data.IsDragging && data.PointerDrag is { IsAlive: true } drag)
        {
            if (!canceled && EventDispatch.FindHandler(over, PointerEventKind.Drop) is { } drop)
            {
                EventDispatch.Send(drop, PointerEventKind.Drop, data);
            }
            EventDispatch.Send(drag, PointerEventKind.EndDrag, data);
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
        IsPressOnUi = false;
    }

    private void UpdateHover(GameObject? target)
    {
        var data = _pointer;
        _hovered.RemoveAll(static g => !g.IsAlive);
        if (target is null || data.PointerEnter is not { IsAlive: true })
        {
            for (var i = _hovered.Count - 1; i >= 0; i--)
            {
                EventDispatch.Send(_hovered[i], PointerEventKind.PointerExit, data);
            }
            _hovered.Clear();
            data.PointerEnter = null;
            if (target is null)
            {
                return;
            }
        }
        if (data.PointerEnter == target)
        {
            return;
        }
        var common = CommonAncestor(data.PointerEnter, target);
        for (var t = data.PointerEnter?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            EventDispatch.Send(t.GameObject, PointerEventKind.PointerExit, data);
            _hovered.Remove(t.GameObject);
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            EventDispatch.Send(t.GameObject, PointerEventKind.PointerEnter, data);
            _hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject b)
    {
        for (var t = a?.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }
        return null;
    }
}

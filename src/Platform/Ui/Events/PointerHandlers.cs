namespace Quillop.Platform.Ui.Events;

/// <summary>The pointer events the event system delivers.</summary>
public enum PointerEventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
    Select,
    Deselect,
}

/// <summary>Marks a component that takes pointer events.</summary>
public interface IEventHandler;

/// <summary>
/// Lets a component that implements many handler interfaces say which events it really takes,
/// so the others go on to its ancestors (an event trigger without drag entries lets a list scroll).
/// </summary>
public interface IPointerEventFilter
{
    bool Handles(PointerEventKind kind);
}

public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData data);
}

public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A press and release over the same object, without a drag in between.</summary>
public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Sent on press to the object that would be dragged; it may turn the drag threshold off.</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}

public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>A drag released over this object.</summary>
public interface IDropHandler : IEventHandler
{
    void OnDrop(PointerEventData data);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData data);
}

public interface ISelectHandler : IEventHandler
{
    void OnSelect(PointerEventData data);
}

public interface IDeselectHandler : IEventHandler
{
    void OnDeselect(PointerEventData data);
}

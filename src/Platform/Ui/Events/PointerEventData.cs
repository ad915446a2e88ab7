using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui.Events;

/// <summary>A graphic under a screen point.</summary>
public readonly record struct UiRaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public GameObject GameObject => Graphic.GameObject;
}

/// <summary>
/// The state of the pointer that handlers receive. Positions are screen pixels, y down, as
/// touches report them. One object is reused for every event; handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive: away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The top-most graphic under the pointer, if any.</summary>
    public UiRaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The graphic that was under the pointer when it went down.</summary>
    public UiRaycastResult? PressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the top of the entered chain).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press; it gets the release and, over it, the click.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer at the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that is (or would be) dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag has begun: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler of the potential drag may clear this to drag from the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; internal set; }

    public double ClickTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

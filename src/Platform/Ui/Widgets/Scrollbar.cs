/*
 * Turns presses and drags on a track into a value from 0 to 1 and shows it through the handle's
 * anchors. OnPointerDown either records where the handle was grabbed or steps the value, and
 * OnDrag relies on that grab point, so the press must come first. Value changes go through Set,
 * which clamps, redraws and raises events only for a real change; SetValueWithoutNotify lets an
 * owner update the bar silently.
 */
using System.Numerics;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui.Widgets;

/// <summary>
/// A handle sliding in its parent's rectangle: <see cref="Value"/> 0 to 1 is its position and
/// <see cref="Size"/> its share of the track. Dragging the handle moves it; pressing the track
/// moves it one handle length towards the pointer. A scroll view keeps a linked bar in step.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public RectTransform? HandleRect;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    public float ValueAtStart;

    public float SizeAtStart = 0.2f;

    public List<UiCall> ValueChangedCalls = [];

    /// <summary>
    /// Null until first set; Value reads ValueAtStart meanwhile.
    /// </summary>
    [NotCloned]
    private float? _value;

    [NotCloned]
    private float? _size;

    /// <summary>
    /// Distance along the bar from the handle's centre to the pressed point, so the handle does not
    /// jump to the pointer when dragged.
    /// </summary>
    [NotCloned]
    private float _grab;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => Math.Clamp(_value ?? ValueAtStart, 0f, 1f);
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => Math.Clamp(_size ?? SizeAtStart, 0f, 1f);
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Start() => UpdateVisuals();

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable() || HandleRect is not { ParentRect: { } track } handle || !UiSpace.ScreenToLocal(handle, data.Position, out var inHandle))
        {
            return;
        }
        if (handle.Rect.Contains(inHandle))
        {
            _grab = Along(inHandle - handle.Rect.Center);
            return;
        }
        _grab = 0f;
        if (UiSpace.ScreenToLocal(track, data.Position, out var inTrack))
        {
            var pointer = Fraction(track, inTrack);
            var step = Size;
            // The step is in value units: at Size 0.2, a value of 0.5 becomes 0.7 and the handle's
            // start goes from 0.4 to 0.56 of the track. Set clamps at the ends.
            Value = pointer > Value ? Value + step : Value - step;
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsInteractable() || HandleRect?.ParentRect is not { } track || !UiSpace.ScreenToLocal(track, data.Position, out var local))
        {
            return;
        }
        var length = Along(track.Rect.Size);
        var free = length * (1f - Size);
        // The handle fills the track or the track is empty, which leaves nothing to divide by.
        if (free <= 0f)
        {
            return;
        }
        // Lowest place for the handle's centre. On a track of 200 at Size 0.2 it is 20 in and free
        // is 160, so a pointer 100 in, with no grab offset, gives 80 / 160 = 0.5.
        var start = Along(track.Rect.Min) + length * Size * 0.5f;
        var t = Math.Clamp((Along(local) - _grab - start) / free, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    private float Fraction(RectTransform track, Vector2 local)
    {
        var length = Along(track.Rect.Size);
        var t = length <= 0f ? 0f : (Along(local) - Along(track.Rect.Min)) / length;
        return Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(value, 0f, 1f);
        var old = Value;
        _value = v;
        UpdateVisuals();
        if (notify && v != old)
        {
            OnValueChanged.Invoke(v);
            UiCall.InvokeAll(ValueChangedCalls, this, v);
        }
    }

    private void UpdateVisuals()
    {
        if (HandleRect is not { } handle)
        {
            return;
        }
        // Scaling by 1 - Size keeps the handle inside the track at value 1. Value 0.5 at Size 0.2
        // gives anchors 0.4 and 0.6.
        var start = (Reversed ? 1f - Value : Value) * (1f - Size);
        var min = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        var max = Vertical ? new Vector2(1f, start + Size) : new Vector2(start + Size, 1f);
        handle.AnchorMin = min;
        handle.AnchorMax = max;
    }
}

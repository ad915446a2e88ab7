/*
 * Turns a pointer position or an assigned number into a value between two limits and shows it by
 * moving the anchors of a fill and a handle. Presses and drags go through SetFromPointer to
 * NormalizedValue, Value and then Set, which clamps, stores, redraws and only then calls
 * listeners. Changing a limit or the direction does not redraw by itself; the next assignment
 * does.
 */
using System.Numerics;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui.Widgets;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle
/// stretched to the value and a handle placed at it; pressing or dragging over its area sets it.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value (its anchors are set); pressing on it keeps the grab offset.</summary>
    public RectTransform? HandleRect;

    public float ValueAtStart;

    public List<UiCall> ValueChangedCalls = [];

    /// <summary>
    /// Null until the first Set, and until then Value reads ValueAtStart; afterwards a change to
    /// ValueAtStart has no effect.
    /// </summary>
    [NotCloned]
    private float? _value;

    [NotCloned]
    private Vector2 _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => Clamp(_value ?? ValueAtStart);
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. With limits 10 and 20 a value of
        // 15 gives 0.5; limits in falling order work too, since both differences change sign.
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <summary>
    /// Redraws because fields set right after AddComponent were not there yet in Awake.
    /// </summary>
    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable())
        {
            return;
        }
        _grabOffset = Vector2.Zero;
        // A press on the handle records the offset and leaves the value alone, so the handle does
        // not jump to the pointer; a press elsewhere moves the value at once.
        if (HandleRect is { } handle && UiSpace.ScreenToLocal(handle, data.Position, out var local) && handle.Rect.Contains(local))
        {
            _grabOffset = local - handle.Rect.Center;
        }
        else
        {
            SetFromPointer(data.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        var area = (HandleRect ?? FillRect)?.ParentRect;
        if (area is null || !UiSpace.ScreenToLocal(area, screen, out var local))
        {
            return;
        }
        var rect = area.Rect;
        var axis = Vertical ? 1 : 0;
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }
        // With RightToLeft, an area that starts at -100 with width 200 and a pointer at 50, p is
        // 150 / 200 = 0.75 and the normalized value 0.25. The clamp holds a drag beyond the area
        // at the nearer end.
        var p = (axis == 0 ? local.X - _grabOffset.X - rect.X : local.Y - _grabOffset.Y - rect.Y) / length;
        NormalizedValue = Reversed ? 1f - Math.Clamp(p, 0f, 1f) : Math.Clamp(p, 0f, 1f);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // The limits may come in either order, while Math.Clamp throws when its lower bound is the
        // larger one.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        var v = Clamp(value);
        // Read before the store, or the comparison below would see the new value and never notify.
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
        var t = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At t = 0.3 the fill spans 0 to 0.3 along the axis, or 0.7 to 1 when reversed.
            if (Reversed)
            {
                min = axis == 0 ? min with { X = 1f - t } : min with { Y = 1f - t };
            }
            else
            {
                max = axis == 0 ? max with { X = t } : max with { Y = t };
            }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var at = Reversed ? 1f - t : t;
            handle.AnchorMin = axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}

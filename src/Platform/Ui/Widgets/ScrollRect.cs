/*
 * Scrolls a content rectangle in a viewport by changing the content's anchored position. Pointer
 * and wheel handlers move it during the frame; LateUpdate then applies the spring, inertia or
 * clamping, measures the drag speed and reports the result through Notify. UpdateBounds caches the
 * view and content rectangles that the limit and normalized-position calculations read, so it must
 * run after a move and before them. Notify compares the state with the last one reported, updates
 * the scrollbars silently and raises the events; changes made on a bar come back through
 * SetNormalized.
 */
using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui.Widgets;

public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a viewport by dragging (with inertia), the wheel, or code.
/// The content is a child of the viewport; positions and offsets are the viewport's units.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport;

    public bool Horizontal = true;

    public bool Vertical = true;

    public ScrollMovement MovementType = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back (about).</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>The share of speed kept after one second of free movement.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Bars kept in step with the content, and that move it.</summary>
    public Scrollbar? HorizontalScrollbar;

    public Scrollbar? VerticalScrollbar;

    public List<UiCall> ValueChangedCalls = [];

    [NotCloned]
    private bool _barsLinked;

    /// <summary>
    /// Content speed in units per second, measured during a drag and used up by LateUpdate after
    /// release.
    /// </summary>
    [NotCloned]
    private Vector2 _velocity;

    /// <summary>
    /// Pointer position at the drag's start, in the viewport's space. With _contentStart it lets
    /// OnDrag compute an absolute position, so resistance at the edges does not add up from event
    /// to event.
    /// </summary>
    [NotCloned]
    private Vector2 _pointerStart;

    [NotCloned]
    private Vector2 _contentStart;

    [NotCloned]
    private bool _dragging;

    /// <summary>
    /// True from a wheel step to the end of the next LateUpdate, which triples the spring time
    /// meanwhile.
    /// </summary>
    [NotCloned]
    private bool _scrolling;

    [NotCloned]
    private UiRect _viewBounds;

    [NotCloned]
    private UiRect _contentBounds;

    /// <summary>
    /// State at the last report, or null to force one. Notify uses it to detect changes, LateUpdate
    /// to measure drag speed.
    /// </summary>
    [NotCloned]
    private (UiRect View, UiRect Content, Vector2 Position)? _previous;

    /// <summary>Raised with the normalized position when the content moved or changed size.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// The fallback is a cast, so without a Viewport this component must sit on a RectTransform.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        // Axis locks apply here but edge limits do not: a position past an edge is reported as it
        // is, and a LateUpdate outside a drag corrects it unless movement is Unrestricted.
        set
        {
            SetContentPosition(value);
            Notify();
        }
    }

    /// <summary>0 shows the left edge, 1 the right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the bottom edge, 1 the top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    /// <summary>The content's rectangle in the viewport's space.</summary>
    public UiRect ContentBounds
    {
        // Measured on each read, so moves made since the last frame count. Content smaller than
        // the view is given the view's size.
        get
        {
            UpdateBounds();
            return _contentBounds;
        }
    }

    public UiRect ViewBounds
    {
        get
        {
            UpdateBounds();
            return _viewBounds;
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData data) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !UiSpace.ScreenToLocal(ViewRect, data.Position, out var local))
        {
            return;
        }
        UpdateBounds();
        _pointerStart = local;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null || !UiSpace.ScreenToLocal(ViewRect, data.Position, out var local))
        {
            return;
        }
        // The bounds must match the current anchored position, because the offset below is worked
        // out from the difference to it.
        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Adding the offset puts the content exactly on its limit; Elastic then gives back a
        // damped part of the excess. Pulled 50 units too far right in a view 100 wide, the offset
        // is -50 and RubberDelta about -21.6, so the content rests 21.6 units past the edge.
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        // A wheel turned away from the player shows what is above (or to the left).
        var delta = new Vector2(0f, -data.ScrollDelta);
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(delta.Y, 0f);
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content is not held here: it may overshoot, and LateUpdate springs it back.
        if (MovementType == ScrollMovement.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
        _scrolling = true;
    }

    protected internal override void Start()
    {
        // The flag keeps a repeated Start from adding the listeners twice. A bar's event moves the
        // content, and Notify then updates the bar without an event, so the two do not call each
        // other endlessly.
        if (!_barsLinked)
        {
            _barsLinked = true;
            HorizontalScrollbar?.OnValueChanged.AddListener(v => HorizontalNormalizedPosition = v);
            VerticalScrollbar?.OnValueChanged.AddListener(v => VerticalNormalizedPosition = v);
        }
        // Forgetting the last state makes Notify report even if nothing moved, which gives bars
        // and listeners their first values.
        _previous = null;
        Notify();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        var dt = World.Time.DeltaTime;
        // A zero delta asks how far the content is outside its limits where it stands.
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Get(offset, axis);
                var speed = Get(_velocity, axis);
                var current = Get(position, axis);
                // The spring takes over the current speed, so a fling past the edge slows and
                // returns without a jolt.
                if (MovementType == ScrollMovement.Elastic && off != 0f)
                {
                    var smooth = Elasticity * (_scrolling ? 3f : 1f);
                    current = SmoothDamp(current, current + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the power of dt makes the loss independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 in one second at 30 or 60
                    // frames. The cut below 1 ends a decay that would otherwise trail on.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                    current += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                position = Set(position, axis, current);
                _velocity = Set(_velocity, axis, speed);
            }
            // Inertia may have crossed an edge in this step. The bounds still describe the old
            // position, so the planned move is passed as the delta.
            if (MovementType == ScrollMovement.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        // This must precede Notify, which overwrites the position compared with. At a dt of 0.02
        // the speed moves 20 percent towards the newest reading, so jitter is smoothed and holding
        // the pointer still before release lets the glide fade.
        if (_dragging && Inertia && dt > 0f && _previous is { } prev)
        {
            var newVelocity = (Content.AnchoredPosition - prev.Position) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        Notify();
        _scrolling = false;
    }

    /// <summary>Raises the change event when the content moved or resized since the last time.</summary>
    private void Notify()
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        var now = (_viewBounds, _contentBounds, Content.AnchoredPosition);
        if (_previous == now)
        {
            return;
        }
        // Stored before the callbacks, so a listener that reaches Notify again without moving the
        // content stops at the comparison above.
        _previous = now;
        var normalized = NormalizedPosition;
        UpdateBar(HorizontalScrollbar, _viewBounds.Width, _contentBounds.Width, normalized.X);
        UpdateBar(VerticalScrollbar, _viewBounds.Height, _contentBounds.Height, normalized.Y);
        OnValueChanged.Invoke(normalized);
        UiCall.InvokeAll(ValueChangedCalls, this, normalized);
    }

    private static void UpdateBar(Scrollbar? bar, float view, float content, float value)
    {
        if (bar is not { IsAlive: true })
        {
            return;
        }
        // Content 300 long in a view of 100 gives a handle a third of the track; empty content
        // gives a full one instead of a division by zero.
        bar.Size = content <= 0f ? 1f : Math.Clamp(view / content, 0f, 1f);
        bar.SetValueWithoutNotify(value);
    }

    /// <summary>
    /// Raises no event itself: the caller runs Notify, or the next LateUpdate does.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = Get(_contentBounds.Size, axis);
        var viewSize = Get(_viewBounds.Size, axis);
        var contentMin = Get(_contentBounds.Min, axis);
        var viewMin = Get(_viewBounds.Min, axis);
        // With no hidden length to divide by, the answer can only be one end or the other.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        // With a view of 100, content of 300 and 50 units hidden before the view, this is 50 / 200
        // = 0.25. It is not clamped, so it leaves 0 to 1 while content is pulled past an edge.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        var hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        // The inverse of GetNormalized: 0.25 with 200 units hidden puts the content's minimum 50
        // units before the view's, and the anchored position shifts by what is missing.
        var contentMin = Get(_viewBounds.Min, axis) - value * hidden;
        var position = Content.AnchoredPosition;
        var moved = Set(position, axis, Get(position, axis) + contentMin - Get(_contentBounds.Min, axis));
        // Without this, inertia would carry the content away from the position just set. The
        // direct write below also skips the axis locks, so code and bars can move a locked axis.
        _velocity = Set(_velocity, axis, 0f);
        Content.AnchoredPosition = moved;
        Notify();
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        var size = max - min;
        // Content 60 wide in a view of 100 has an excess of 40. With pivot 0 the centre moves 20
        // to the right, so the widened box keeps its left edge; with pivot 1 it keeps the right
        // one.
        var centre = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new UiRect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content must move (after a move by <paramref name="delta"/>) to be back inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted)
        {
            return offset;
        }
        // The bounds are at least as large as the view, so at most one side of an axis can show a
        // gap.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X)
            {
                offset.X = _viewBounds.X - min.X;
            }
            else if (max.X < _viewBounds.XMax)
            {
                offset.X = _viewBounds.XMax - max.X;
            }
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax)
            {
                offset.Y = _viewBounds.YMax - max.Y;
            }
            else if (min.Y > _viewBounds.Y)
            {
                offset.Y = _viewBounds.Y - min.Y;
            }
        }
        return offset;
    }

    /// <summary>
    /// Grows with the pull but stays below the view's size, and keeps the sign: in a view of 100, a
    /// pull of 50 gives 21.6 and one of 200 gives 52.4.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target (the classic game-programming formula).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when Elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power of -x. From rest at 0 towards 10, with smoothTime 0.1 and dt
        // 0.02, x is 0.4 and exp 0.67, giving an output near 0.62 and a velocity near 54.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the output has passed the target, seen from the side it started on; it then
        // stops there instead of swinging.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}

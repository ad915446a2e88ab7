using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Screens.LevelSelect;

/// <summary>
/// Beside a vertical <see cref="ScrollRect"/> whose own wheel step is 0: each wheel notch moves a
/// target by <see cref="Step"/> units and the list glides there, never past its first or last row.
/// A drag takes over at once.
/// </summary>
public sealed class WheelGlide : Component, IScrollHandler
{
    /// <summary>Canvas units per wheel notch.</summary>
    public float Step = 180f;

    /// <summary>How quickly the list closes on its target (per second; higher is snappier).</summary>
    public float Sharpness = 14f;

    private float _target;
    private bool _gliding;

    public bool IsGliding => _gliding;

    public void OnScroll(PointerEventData data)
    {
        if (GetComponent<ScrollRect>() is not { Content: not null } scroll)
        {
            return;
        }

        var from = _gliding ? _target : scroll.ContentPosition.Y;
        _target = Math.Clamp(from - (data.ScrollDelta * Step), 0f, MaxScroll(scroll));
        _gliding = true;
    }

    /// <summary>How far the content can move up: its length past the viewport's.</summary>
    public static float MaxScroll(ScrollRect scroll) =>
        scroll.Content is { } content ? MathF.Max(0f, content.Size.Y - scroll.ViewBounds.Height) : 0f;

    protected override void Update()
    {
        if (!_gliding || GetComponent<ScrollRect>() is not { Content: not null } scroll)
        {
            return;
        }

        if (scroll.IsDragging)
        {
            _gliding = false;
            return;
        }

        var position = scroll.ContentPosition;
        var t = 1f - MathF.Exp(-Sharpness * World.Time.DeltaTime);
        var y = position.Y + ((_target - position.Y) * t);
        if (MathF.Abs(_target - y) < 0.5f)
        {
            y = _target;
            _gliding = false;
        }

        scroll.StopMovement();
        scroll.ContentPosition = position with { Y = y };
    }

    protected override void OnDisable() => _gliding = false;
}

/*
 * Turns the down, up, enter and leave touches of one object into tints, a hover effect and two
 * optional actions. Start registers the four handlers and OnDestroy takes them back. Entering and
 * leaving keep _isEnter up to date, and the release reads it to decide whether the up action
 * fires. While IsEnable is false, all four handlers return at once.
 */
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Touch;

/// <summary>
/// An image button: a pressed tint, a hover tint or a breathing hover scale, and an action that
/// fires only when the pointer is released while still over the button.
/// </summary>
public class UIImageButton : Component
{
    /// <summary>
    /// Stays null unless HoverType is Breath when Start runs, hence the null checks at each use.
    /// </summary>
    private UIBreathEffect? _breathEffect;
    private bool _isEnter;
    private Action? _onTouchDown;
    private Action? _onTouchUp;

    /// <summary>The image the button tints (set in the layout).</summary>
    public UiImage? SourceImage { get; set; }

    public Color NormalColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Color PressedColor { get; set; } = new(0.79f, 0.79f, 0.79f, 1f);

    public EnumButtonHover HoverType { get; set; } = EnumButtonHover.Color;

    public Color HoverColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    public float HoverBreathMinScale { get; set; } = 0.95f;

    public float HoverBreathMaxScale { get; set; } = 1.05f;

    /// <summary>The breathing period in milliseconds.</summary>
    public int HoverBreathTime { get; set; } = 1000;

    public bool IsEnable { get; set; } = true;

    public bool IsEnter => _isEnter;

    public void SetEnabled(bool state)
    {
        if (state == IsEnable)
        {
            return;
        }

        if (!state)
        {
            // Has to run while IsEnable is still true, as OnTouchLeave does nothing on a disabled
            // button. It stops the breathing and clears _isEnter.
            OnTouchLeave(null);
        }

        // Also needed after the leave above: with Breath, leaving does not tint, so a pressed
        // colour would otherwise stay.
        Tint(NormalColor);
        IsEnable = state;
    }

    public void SetSprite(UiImage? image) => SourceImage = image;

    public void SetTouchDown(Action? action) => _onTouchDown = action;

    public void SetTouchUp(Action? action) => _onTouchUp = action;

    public void OnTouchDown(TouchData? touchData)
    {
        if (!IsEnable)
        {
            return;
        }

        Tint(PressedColor);
        _onTouchDown?.Invoke();
    }

    public void OnTouchEnter(TouchData? touchData)
    {
        if (!IsEnable)
        {
            return;
        }

        _isEnter = true;
        if (HoverType == EnumButtonHover.Color)
        {
            Tint(HoverColor);
        }
        else
        {
            _breathEffect?.Open();
        }
    }

    public void OnTouchLeave(TouchData? touchData)
    {
        if (!IsEnable)
        {
            return;
        }

        if (HoverType == EnumButtonHover.Breath)
        {
            _breathEffect?.Close();
        }
        else
        {
            Tint(NormalColor);
        }

        _isEnter = false;
    }

    public void OnTouchUp(TouchData? touchData)
    {
        // Without a source image the release ends here, so the up action is not called either.
        if (SourceImage == null || !IsEnable)
        {
            return;
        }

        // The pointer left before the release: the pressed tint is undone and no action fires.
        if (!_isEnter)
        {
            Tint(NormalColor);
            return;
        }

        // The pointer is still over the button, so Color returns to the hover tint (0.95 grey by
        // default), while Breath shows hover by scale and returns to the normal colour.
        Tint(HoverType == EnumButtonHover.Color ? HoverColor : NormalColor);
        _onTouchUp?.Invoke();
    }

    protected override void Start()
    {
        GameObject.AddTouchDown(OnTouchDown);
        GameObject.AddTouchUp(OnTouchUp);
        GameObject.AddTouchEnter(OnTouchEnter);
        GameObject.AddTouchLeave(OnTouchLeave);
        if (HoverType == EnumButtonHover.Breath)
        {
            // Period and scales are passed by value, so changing the properties later does not
            // reach this effect.
            _breathEffect = new UIBreathEffect(GameObject, HoverBreathTime, HoverBreathMinScale, HoverBreathMaxScale);
        }
    }

    protected override void OnDestroy()
    {
        _breathEffect?.Dispose();
        _breathEffect = null;
        GameObject.RemoveTouchLeave(OnTouchLeave);
        GameObject.RemoveTouchEnter(OnTouchEnter);
        GameObject.RemoveTouchUp(OnTouchUp);
        GameObject.RemoveTouchDown(OnTouchDown);
    }

    private void Tint(Color color)
    {
        // The image is a separate object that may be unset or already destroyed; the tint is then
        // skipped.
        if (SourceImage is { IsAlive: true } image)
        {
            image.Color = color;
        }
    }
}

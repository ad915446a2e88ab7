using Quillop.Platform.Input;

namespace Quillop.Play.Board;

/// <summary>
/// Whether the touch in progress belongs to the UI: decided once, when the finger comes down on an
/// interactive control, and kept until it lifts, so a drag that ends over a button still ends.
/// </summary>
public sealed class UiTouchGate
{
    private bool _onUi;

    /// <summary>True while the current touch began on a control; the board then leaves it alone.</summary>
    public bool Blocks(IPlayEnvironment environment, Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _onUi = environment.IsOverUiControl(touch.Position);
        }

        var blocks = _onUi;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _onUi = false;
        }

        return blocks;
    }

    public void Clear() => _onUi = false;
}

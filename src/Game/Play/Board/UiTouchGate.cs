using Quillop.Platform.Input;

namespace Quillop.Play.Board;

/// <summary>
/// Whether the touch in progress belongs to the UI: decided once, when the finger comes down on an
/// interactive control, and kept until it lifts, so a drag that ends over a button still ends. A
/// touch the board never saw come down (the press that started the level) is left alone as well.
/// </summary>
public sealed class UiTouchGate
{
    private bool _onUi;
    private bool _sawBegin;

    /// <summary>True while the current touch began on a control, or before the board was watching.</summary>
    public bool Blocks(IPlayEnvironment environment, Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _sawBegin = true;
            _onUi = environment.IsOverUiControl(touch.Position);
        }

        var blocks = _onUi || !_sawBegin;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _onUi = false;
            _sawBegin = false;
        }

        return blocks;
    }

    public void Clear()
    {
        _onUi = false;
        _sawBegin = false;
    }
}

using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui.Widgets;

/// <summary>A control that reports a click: a press and a release over it while interactable, without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Calls set in a layout, made after the code listeners of <see cref="OnClick"/>.</summary>
    public List<UiCall> ClickCalls = [];

    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }
        OnClick.Invoke();
        UiCall.InvokeAll(ClickCalls, this, null);
    }
}

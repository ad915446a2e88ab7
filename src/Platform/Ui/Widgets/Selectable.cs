using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui.Widgets;

/// <summary>
/// The base of controls: an interactable flag (also cleared by a canvas group above), a target
/// graphic tinted for the normal, highlighted, pressed and disabled states, and selection on press.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public bool Interactable = true;

    /// <summary>The graphic the state tints; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic;

    /// <summary>False: the target graphic is never tinted.</summary>
    public bool Tinted = true;

    public Color NormalColor = Color.White;

    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NotCloned]
    private bool _pointerInside;

    [NotCloned]
    private bool _pointerDown;

    [NotCloned]
    private bool _lastInteractable = true;

    /// <summary>The object is pressed and the pointer is over it.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    public bool IsHighlighted => _pointerInside && IsInteractable();

    /// <summary>Interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (TargetGraphic is { IsAlive: true } g && Tinted)
        {
            g.Tint = Color.White;
        }
    }

    protected internal override void Update()
    {
        // A canvas group or the flag may change between events.
        var now = IsInteractable();
        if (now != _lastInteractable)
        {
            ApplyTint();
        }
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        _pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        _pointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }
        _pointerDown = true;
        EventSystem.Of(World).SetSelected(GameObject);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        _pointerDown = false;
        ApplyTint();
    }

    public virtual void OnSelect(PointerEventData data)
    {
    }

    public virtual void OnDeselect(PointerEventData data)
    {
    }

    /// <summary>Puts the target graphic's tint to the current state.</summary>
    protected void ApplyTint()
    {
        _lastInteractable = IsInteractable();
        if (!Tinted || TargetGraphic is not { IsAlive: true } graphic)
        {
            return;
        }
        graphic.Tint = !_lastInteractable ? DisabledColor
            : _pointerDown && _pointerInside ? PressedColor
            : _pointerInside ? HighlightedColor
            : NormalColor;
    }
}

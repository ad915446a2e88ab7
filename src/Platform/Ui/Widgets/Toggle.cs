/*
 * Changes to IsOn run through Toggle.Set, which may refuse, then stores, clears the group's other
 * toggles, shows the mark and calls listeners. Toggles join their group in Awake and again in
 * Start, and leave it in OnDestroy; the group acts only on toggles that have joined. The two
 * classes call each other: TurnOthersOff runs Set on the other toggles that are on.
 */
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui.Widgets;

/// <summary>An on/off control: a click flips it; <see cref="Graphic"/> (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public bool IsOnAtStart = true;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic;

    /// <summary>Toggles of one group: at most one is on.</summary>
    public ToggleGroup? Group;

    public List<UiCall> ValueChangedCalls = [];

    [NotCloned]
    private bool? _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn ?? IsOnAtStart;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        Group?.Register(this);
        ShowGraphic();
    }

    // Values set by code right after AddComponent arrive after Awake.
    protected internal override void Start()
    {
        Group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDestroy() => Group?.Unregister(this);

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (value == IsOn)
        {
            ShowGraphic();
            return;
        }
        // Switching off the last toggle that is on is refused without an error; the caller just
        // finds IsOn still true.
        if (!value && Group is { AllowSwitchOff: false } && Group.IsOnly(this))
        {
            return;
        }
        // Must come before TurnOthersOff: when B goes on while A is on, A.Set(false) asks
        // IsOnly(A), which is false only because B already reads as on. Otherwise A could refuse
        // to go off.
        _isOn = value;
        if (value)
        {
            Group?.TurnOthersOff(this);
        }
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
            UiCall.InvokeAll(ValueChangedCalls, this, value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is { IsAlive: true } g)
        {
            g.Enabled = IsOn;
        }
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Scenes.Component
{
    public bool AllowSwitchOff;

    [NotCloned]
    private readonly List<Toggle> _toggles = [];

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnly(Toggle toggle) => _toggles.TrueForAll(t => t == toggle || !t.IsOn);

    internal void TurnOthersOff(Toggle on)
    {
        // Loops over a copy, because listeners called from Set may add or destroy toggles and so
        // change the list.
        foreach (var t in _toggles.ToArray())
        {
            if (t != on && t.IsOn)
            {
                // The others notify even when the toggle that goes on was set without
                // notification.
                t.Set(false, notify: true);
            }
        }
    }
}

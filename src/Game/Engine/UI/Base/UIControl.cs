using Quillop.Engine.MVC;

namespace Quillop.Engine.UI;

/// <summary>Base of a screen's controls.</summary>
public class UIControl : MVCControl<UIInitializeParam>
{
    private readonly UIEnableLink _enable = new();

    public UIControl(string type)
        : base(type)
    {
    }

    /// <summary>The screen's enabled flag while the screen is open; false otherwise.</summary>
    public bool IsEnable
    {
        get => _enable.IsEnable;
        set => _enable.IsEnable = value;
    }

    /// <summary>Subclasses call this first.</summary>
    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _enable.Take(param);
    }

    /// <summary>Subclasses call this last.</summary>
    public override void Uninitialize()
    {
        _enable.Drop();
        base.Uninitialize();
    }
}

using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Base;

/// <summary>The screen's enabled flag, which touch routing consults; every opening and closing enables it again.</summary>
public class UIEnableData : UIData
{
    private bool _isEnable = true;

    public UIEnableData()
        : base(ClassKey.GetType<UIEnableData>())
    {
    }

    public bool IsEnable
    {
        get => _isEnable;
        set => _isEnable = value;
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _isEnable = true;
    }

    public override void Uninitialize()
    {
        _isEnable = true;
        base.Uninitialize();
    }
}

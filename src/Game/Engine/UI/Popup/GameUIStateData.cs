using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Popup;

/// <summary>A popup's transition state; back to none whenever the popup closes.</summary>
public class GameUIStateData : UIData
{
    private EnumUIStatus _state;

    public GameUIStateData()
        : base(ClassKey.GetType<GameUIStateData>())
    {
    }

    public EnumUIStatus State
    {
        get => _state;
        set => _state = value;
    }

    public override void Uninitialize()
    {
        _state = EnumUIStatus.UNKOWNED;
        base.Uninitialize();
    }
}

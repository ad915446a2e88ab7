using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Effects;

/// <summary>Asks a screen's alpha control to set every graphic of the screen to one alpha.</summary>
public class UIAlphaMsg : Msg
{
    private float _value;

    public UIAlphaMsg()
        : base(ClassKey.GetType<UIAlphaMsg>())
    {
    }

    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public override void Dispose()
    {
        _value = 0;
        base.Dispose();
    }

    public override void Clear()
    {
        _value = 0;
        base.Clear();
    }
}

using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Registry;

/// <summary>Closes and disposes every registered screen; the registry is gone afterwards.</summary>
public class UIAllDestoryMsg : Msg
{
    private string _type = "";

    public UIAllDestoryMsg()
        : base(ClassKey.GetType<UIAllDestoryMsg>())
    {
    }

    /// <summary>Not consulted.</summary>
    public string Type => _type;

    public void Assemble(string type)
    {
        _type = type ?? "";
    }

    public override void Dispose()
    {
        _type = "";
        base.Dispose();
    }

    public override void Clear()
    {
        _type = "";
        base.Clear();
    }
}

using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Registry;

/// <summary>Registers one screen class: the registry makes its screen object at once.</summary>
public class UICreateMsg : Msg
{
    private string _type = "";
    private IUICreator? _creator;
    private bool _isLoad;

    public UICreateMsg()
        : base(ClassKey.GetType<UICreateMsg>())
    {
    }

    public string Type => _type;

    public IUICreator? Creator => _creator;

    /// <summary>Whether the screen loads its layout at registration instead of on first open.</summary>
    public bool IsLoad => _isLoad;

    public void Assemble<T>(bool isLoad)
        where T : UIable, new()
    {
        _type = ClassKey.GetType<T>();
        _creator = new TUICreator<T>();
        _isLoad = isLoad;
    }

    public override void Dispose()
    {
        Empty();
        base.Dispose();
    }

    public override void Clear()
    {
        Empty();
        base.Clear();
    }

    private void Empty()
    {
        _creator?.Dispose();
        _creator = null;
        _type = "";
        _isLoad = false;
    }
}

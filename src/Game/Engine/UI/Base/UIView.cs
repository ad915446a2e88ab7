using Quillop.Engine.Load;
using Quillop.Engine.Messaging;
using Quillop.Engine.MVC;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Engine.UI.Base;

/// <summary>Base of a screen's views.</summary>
public class UIView : MVCView<UIInitializeParam>
{
    private readonly UIEnableLink _enable = new();

    public UIView(string type)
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

    /// <summary>
    /// An instance of a layout of the resource folder, attached nowhere and announced to the screen's
    /// parts (so it is fitted and faded with the screen); none when the path names no template.
    /// </summary>
    protected GameObject? DoCreateGameObject(string url)
    {
        var template = PackagedContent.Of(World.Current)?.Load<Template>(url);
        if (template == null || World.Current == null)
        {
            return null;
        }

        var created = template.Instantiate();
        var msg = MsgObjectPool.Takeout<UIAddGameObjectMsg>();
        msg?.Assemble(created);
        DispatchMsg(msg);
        return created;
    }

    /// <summary>Announces the object's removal to the screen's parts, destroys it and clears the caller's reference.</summary>
    protected void DoDestoryGameObject(ref GameObject? gameObject)
    {
        if (gameObject == null)
        {
            return;
        }

        var msg = MsgObjectPool.Takeout<UIRemoveGameObjectMsg>();
        msg?.Assemble(gameObject);
        DispatchMsg(msg);
        GameObject.Destroy(gameObject);
        gameObject = null;
    }
}

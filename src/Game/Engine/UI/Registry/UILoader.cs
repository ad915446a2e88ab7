using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Registry;

/// <summary>Loads a screen's layout through the screen, reporting with the screen as content.</summary>
public class UILoader : BaseLoader
{
    private UIable? _ui;

    public UILoader()
        : base(ClassKey.GetType<UILoader>())
    {
    }

    public void Assemble(UIable ui)
    {
        _ui = ui;
    }

    /// <summary>Starts the screen's load; a screen already loading, loaded or open reports nothing.</summary>
    public override void Run()
    {
        var ui = _ui;
        if (ui == null)
        {
            return;
        }

        ui.AddMsgListener<UILoadOverMsg>(OnUILoadOver);
        ui.Load();
    }

    public override void Clear()
    {
        _ui?.RemoveMsgListener<UILoadOverMsg>(OnUILoadOver);
        _ui = null;
        base.Clear();
    }

    private void OnUILoadOver(UILoadOverMsg msg)
    {
        var ui = _ui;
        ui?.RemoveMsgListener<UILoadOverMsg>(OnUILoadOver);
        var over = MsgObjectPool.Takeout<LoadOverMsg>();
        over?.Assemble(this, ui, ui?.BaseData?.Url ?? "");
        DispatchMsg(over);
        LoadObjectPool.Giveback(this);
    }
}

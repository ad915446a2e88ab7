/*
 * Turns register and unregister messages into pooled UITouchProxy objects, held in one list. Each
 * proxy is assembled with the screen's UIEnableData plus the touch type, object and handle, and
 * those last three find it again on unregistering. Initialize and Uninitialize only add and remove
 * the message listeners and leave the list alone.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Touch;

/// <summary>
/// A screen's gated touch registrations. They are made and taken back by messages on the screen,
/// outlive a close (they stay registered, silent while closed) and go at the screen's disposal.
/// </summary>
public class UITouchControl : UIControl
{
    private List<UITouchProxy>? _touchProxies = [];

    public UITouchControl()
        : base(ClassKey.GetType<UITouchControl>())
    {
    }

    internal int Count => _touchProxies?.Count ?? 0;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        AddMsgListener<UITouchRegisterMsg>(OnTouchRegister);
        AddMsgListener<UITouchUnregisterMsg>(OnTouchUnregister);
    }

    public override void Uninitialize()
    {
        RemoveMsgListener<UITouchUnregisterMsg>(OnTouchUnregister);
        RemoveMsgListener<UITouchRegisterMsg>(OnTouchRegister);
        base.Uninitialize();
    }

    public override void Dispose()
    {
        if (_touchProxies != null)
        {
            foreach (var proxy in _touchProxies)
            {
                UIObjectPool.Giveback(proxy);
            }

            _touchProxies.Clear();
            // With the list null, a later message or a second Dispose finds nothing to do.
            _touchProxies = null;
        }

        base.Dispose();
    }

    public void OnTouchRegister(UITouchRegisterMsg msg)
    {
        var enableData = DoGetData<UIEnableData>();
        // A proxy needs the enable data as its gate, so without it the registration is dropped.
        if (enableData == null || _touchProxies == null)
        {
            return;
        }

        var proxy = UIObjectPool.Takeout<UITouchProxy>() ?? new UITouchProxy();
        proxy.Assemble(enableData, msg.TouchType, msg.Go, msg.TouchHandle);
        _touchProxies.Add(proxy);
    }

    public void OnTouchUnregister(UITouchUnregisterMsg msg)
    {
        if (_touchProxies == null)
        {
            return;
        }

        // Only the first match goes, so a handle registered twice has to be unregistered twice.
        var index = _touchProxies.FindIndex(p => p.Equal(msg.TouchType, msg.Go, msg.TouchHandle));
        if (index < 0)
        {
            return;
        }

        UIObjectPool.Giveback(_touchProxies[index]);
        _touchProxies.RemoveAt(index);
    }
}

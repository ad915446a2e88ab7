using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Touch;

/// <summary>What both touch registration messages carry: the event, the object and the handle.</summary>
public abstract class UITouchMsg : Msg
{
    private EnumTouchType _touchType;
    private GameObject? _go;
    private EventTriggerListener.TouchHandle? _touchHandle;

    protected UITouchMsg(string cacheableName)
        : base(cacheableName)
    {
    }

    public EnumTouchType TouchType => _touchType;

    public GameObject? Go => _go;

    public EventTriggerListener.TouchHandle? TouchHandle => _touchHandle;

    public void Assemble(EnumTouchType touchType, GameObject? go, EventTriggerListener.TouchHandle? touchHandle)
    {
        _touchType = touchType;
        _go = go;
        _touchHandle = touchHandle;
    }

    public override void Clear()
    {
        Reset();
        base.Clear();
    }

    public override void Dispose()
    {
        Reset();
        base.Dispose();
    }

    private void Reset()
    {
        _touchType = EnumTouchType.Unkowned;
        _go = null;
        _touchHandle = null;
    }
}

/// <summary>A screen's control asks for a touch handle that fires only while the screen takes input.</summary>
public class UITouchRegisterMsg() : UITouchMsg(ClassKey.GetType<UITouchRegisterMsg>());

/// <summary>Takes back the first registration equal to this one.</summary>
public class UITouchUnregisterMsg() : UITouchMsg(ClassKey.GetType<UITouchUnregisterMsg>());

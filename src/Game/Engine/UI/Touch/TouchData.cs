using Quillop.Engine.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;

namespace Quillop.Engine.UI.Touch;

/// <summary>The pooled argument of every touch handle: the object whose listener got the event, and the event.</summary>
public class TouchData : Cacheable
{
    private GameObject? _root;
    private PointerEventData? _eventData;

    public TouchData()
        : base(ClassKey.GetType<TouchData>())
    {
    }

    public GameObject? Root => _root;

    public PointerEventData? EventData => _eventData;

    public void Assemble(GameObject? root, PointerEventData? eventData)
    {
        _root = root;
        _eventData = eventData;
    }

    public override void Clear()
    {
        _root = null;
        _eventData = null;
        base.Clear();
    }
}

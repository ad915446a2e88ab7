/*
 * Carries one scene object from a view to its screen's parts: the view takes a pooled message,
 * assembles it with the object, then dispatches it.
 */
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Base;

/// <summary>A message about one object a screen's view made or removed.</summary>
public abstract class UIGameObjectMsg : Msg
{
    private GameObject? _gameObject;

    protected UIGameObjectMsg(string cacheableName)
        : base(cacheableName)
    {
    }

    public GameObject? GameObject => _gameObject;

    public void Assemble(GameObject gameObject)
    {
        // Held only until Clear or Dispose, so a kept message does not hold on to the object.
        _gameObject = gameObject;
    }

    public override void Dispose()
    {
        _gameObject = null;
        base.Dispose();
    }

    public override void Clear()
    {
        _gameObject = null;
        base.Clear();
    }
}

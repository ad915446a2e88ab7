using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI;

/// <summary>The game scene's cache node, where objects wait out of sight.</summary>
public class ViewCache
{
    private GameObject? _root;

    public ViewCache(GameObject root)
    {
        _root = root;
    }

    public void Save(GameObject? gameObject)
    {
        if (_root != null && gameObject != null)
        {
            gameObject.Transform.SetParent(_root.Transform, keepWorldValues: true);
        }
    }

    public virtual void Dispose()
    {
        _root = null;
    }
}

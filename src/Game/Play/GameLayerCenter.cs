using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>What both layer centres share: making one named layer from its layout and filing it with its module.</summary>
public abstract class GameLayerCenter
{
    /// <summary>Drops the references; the layer objects stay in the scene and their module destroys them.</summary>
    public abstract void Dispose();

    /// <summary>An instance of <paramref name="url"/> named <paramref name="name"/>, put under <paramref name="parent"/> and registered; null (logged) when the layout is missing.</summary>
    protected static GameObject? DoAddLayer(string url, GameObject? parent, string name, Action<GameObject> register)
    {
        var layer = UIResources.Instantiate(url, name);
        if (layer == null)
        {
            return null;
        }

        // Without a parent (the scene module keeps no root) the layer stays at the top of the scene.
        layer.SetParent(parent);
        register(layer);
        return layer;
    }
}

using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>Builds the game's scene layer and its four UI layers.</summary>
public class GameLayerModule : Module
{
    public const string UILayerUrl = "UI/Layer/ContentLayer";

    private static readonly string[] _uiLayers = [EnumGameUILayer.Bottom, EnumGameUILayer.UI, EnumGameUILayer.Top, EnumGameUILayer.SystemTop];

    private List<GameObject>? _layers = [];

    public GameLayerModule()
        : base(ClassKey.GetType<GameLayerModule>())
    {
    }

    /// <summary>After the UI module's assembly: the UI layers in drawing order, later ones above.</summary>
    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        foreach (var name in _uiLayers)
        {
            var layer = UIResources.Instantiate(UILayerUrl, name);
            if (layer == null)
            {
                continue;
            }

            layer.SetParent(UIModule.GetUIRoot());
            UIModule.AddLayer(layer);
            _layers?.Add(layer);
        }
    }

    public override void Uninitialize()
    {
        // The UI module destroys the layers when it is disposed.
        _layers?.Clear();
        base.Uninitialize();
    }

    public override void Dispose()
    {
        _layers = null;
        base.Dispose();
    }
}

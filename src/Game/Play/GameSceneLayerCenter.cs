/*
 * Instantiates the content layout on construction through the base helper, which parents it to the
 * scene root and registers it with SceneModule.
 */
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Scene;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>Owner of the game's scene layer "Content".</summary>
public sealed class GameSceneLayerCenter : GameLayerCenter
{
    public const string LayerUrl = "Scenes/Layer/ContentLayer";

    private GameObject? _contentLayer;

    public GameSceneLayerCenter()
    {
        // Stays null when the layout is missing, and SceneModule.AddLayer is then not called.
        _contentLayer = DoAddLayer(LayerUrl, SceneModule.GetSceneRoot(), EnumGameSceneLayer.Content, SceneModule.AddLayer);
    }

    public GameObject? ContentLayer => _contentLayer;

    public override void Dispose() => _contentLayer = null;
}

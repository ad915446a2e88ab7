using Quillop.Engine.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>Builds the game's scene layer and its four UI layers, after the scene and UI modules are assembled.</summary>
public class GameLayerModule : Module
{
    private static GameLayerModule? _instance;

    private GameSceneLayerCenter? _sceneLayerCenter;
    private GameUILayerCenter? _uiLayerCenter;

    public GameLayerModule()
        : base(ClassKey.GetType<GameLayerModule>())
    {
        _instance = this;
    }

    /// <summary>The owner of the scene layer, or null without the module.</summary>
    public static GameSceneLayerCenter? Scene => _instance?._sceneLayerCenter;

    /// <summary>The owner of the UI layers, or null without the module.</summary>
    public static GameUILayerCenter? UI => _instance?._uiLayerCenter;

    public override void OnAssemble(GameObject root)
    {
        _sceneLayerCenter = new GameSceneLayerCenter();
        _uiLayerCenter = new GameUILayerCenter();
        base.OnAssemble(root);
    }

    public override void Uninitialize()
    {
        // The scene and UI modules destroy the layers when they are disposed.
        _sceneLayerCenter?.Dispose();
        _uiLayerCenter?.Dispose();
        base.Uninitialize();
    }

    public override void Dispose()
    {
        _sceneLayerCenter = null;
        _uiLayerCenter = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}

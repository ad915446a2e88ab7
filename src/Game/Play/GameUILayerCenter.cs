/*
 * Creates the game's UI layers in its constructor, adding the same layer resource four times under
 * the UI root, once for each EnumGameUILayer value used here, and hands them out through nullable
 * properties.
 */
using Quillop.Engine.Core.Enums;
using Quillop.Engine.UI;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>Owner of the four UI layers, bottom to top: "Bottom", "UI", "Top", "SystemTop".</summary>
public sealed class GameUILayerCenter : GameLayerCenter
{
    public const string LayerUrl = "UI/Layer/ContentLayer";

    private GameObject? _bottomLayer;
    private GameObject? _uiLayer;
    private GameObject? _topLayer;
    private GameObject? _systemTopLayer;

    public GameUILayerCenter()
    {
        var root = UIModule.GetUIRoot();
        _bottomLayer = DoAddLayer(LayerUrl, root, EnumGameUILayer.Bottom, UIModule.AddLayer);
        _uiLayer = DoAddLayer(LayerUrl, root, EnumGameUILayer.UI, UIModule.AddLayer);
        _topLayer = DoAddLayer(LayerUrl, root, EnumGameUILayer.Top, UIModule.AddLayer);
        _systemTopLayer = DoAddLayer(LayerUrl, root, EnumGameUILayer.SystemTop, UIModule.AddLayer);
    }

    public GameObject? BottomLayer => _bottomLayer;

    public GameObject? UILayer => _uiLayer;

    public GameObject? TopLayer => _topLayer;

    public GameObject? SystemTopLayer => _systemTopLayer;

    /// <summary>
    /// Clears the references without destroying a layer object here; from then on the properties
    /// return null, so code that runs after disposal has to check before it uses a layer.
    /// </summary>
    public override void Dispose()
    {
        _bottomLayer = null;
        _uiLayer = null;
        _topLayer = null;
        _systemTopLayer = null;
    }
}

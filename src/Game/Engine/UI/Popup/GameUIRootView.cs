using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Popup;

/// <summary>A popup's layout instance and its child "Root", the node its transitions scale.</summary>
public class GameUIRootView : UIView
{
    public const string ScaleRootName = "Root";

    private GameObject? _root;
    private GameObject? _scaleRoot;

    public GameUIRootView()
        : base(ClassKey.GetType<GameUIRootView>())
    {
    }

    public GameObject? Root => _root;

    public GameObject? ScaleRoot => _scaleRoot;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _root = param.Root;
        _scaleRoot = _root.GetChild(ScaleRootName);
    }

    public override void Uninitialize()
    {
        _root = null;
        _scaleRoot = null;
        base.Uninitialize();
    }

    public override void Dispose() => base.Dispose();

    /// <summary>Scales the "Root" node uniformly in x and y; nothing without it.</summary>
    public void SetScale(float value)
    {
        if (_scaleRoot is { IsAlive: true } node)
        {
            node.Transform.LocalScale = new System.Numerics.Vector3(value, value, 1f);
        }
    }
}

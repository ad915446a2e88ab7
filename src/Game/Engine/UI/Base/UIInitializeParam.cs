using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Base;

/// <summary>What every part of a screen receives when the screen opens; parts keep what they need, never the param.</summary>
public class UIInitializeParam
{
    private GameObject? _root;
    private UIable.IsEnableHandler? _isEnableHandler;
    private UIable.SetEnableHandler? _setEnableHandler;

    public UIInitializeParam(GameObject? root, UIable.IsEnableHandler? isEnableHandler, UIable.SetEnableHandler? setEnableHandler)
    {
        _root = root;
        _isEnableHandler = isEnableHandler;
        _setEnableHandler = setEnableHandler;
    }

    /// <summary>The screen's layout instance.</summary>
    public GameObject? Root => _root;

    public UIable.IsEnableHandler? IsEnableHandler => _isEnableHandler;

    public UIable.SetEnableHandler? SetEnableHandler => _setEnableHandler;

    public virtual void Dispose()
    {
        _root = null;
        _isEnableHandler = null;
        _setEnableHandler = null;
    }
}

namespace Quillop.Engine.UI.Base;

/// <summary>A view's or control's way to its screen's enabled flag, held from the screen's opening to its closing.</summary>
internal sealed class UIEnableLink
{
    private UIable.IsEnableHandler? _isEnableHandler;
    private UIable.SetEnableHandler? _setEnableHandler;

    public bool IsEnable
    {
        get => _isEnableHandler?.Invoke() ?? false;
        set => _setEnableHandler?.Invoke(value);
    }

    public void Take(UIInitializeParam? param)
    {
        _isEnableHandler = param?.IsEnableHandler;
        _setEnableHandler = param?.SetEnableHandler;
    }

    public void Drop()
    {
        _isEnableHandler = null;
        _setEnableHandler = null;
    }
}

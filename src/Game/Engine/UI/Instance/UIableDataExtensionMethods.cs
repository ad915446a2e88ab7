using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Instance;

/// <summary>Screen state and descriptor reads that tolerate no screen.</summary>
public static class UIableDataExtensionMethods
{
    public static bool IsOpen(this UIable? ui) => ui?.State == EnumUIState.OPEN;

    public static void SetEnable(this UIable? ui, bool state)
    {
        if (ui?.EnableData is { } enableData)
        {
            enableData.IsEnable = state;
        }
    }

    /// <summary>Shows or hides the layout instance without touching the screen's state or parts.</summary>
    public static void SetActive(this UIable? ui, bool state)
    {
        if (ui?.Root is { IsAlive: true } root)
        {
            root.SetActive(state);
        }
    }

    public static string GetUIType(this UIable? ui) => ui?.BaseData?.Type ?? "";

    public static string GetUIName(this UIable? ui) => ui?.BaseData?.Name ?? "";
}

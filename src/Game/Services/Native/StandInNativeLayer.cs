using Quillop.Platform.Services;

namespace Quillop.Services.Native;

/// <summary>The bridge's calls answered by the desktop's stand-in for the native layer.</summary>
public sealed class StandInNativeLayer(DesktopNative standIn) : INativeLayer
{
    public void CallActionVoid(int actiontype, string? param) => standIn.CallActionVoid(actiontype, param);

    public string? CallActionRetString(int actiontype, string? param) => standIn.CallActionRetString(actiontype, param);

    public void CallActionVoidCallback(int actiontype, int callbackTag, string? param) =>
        standIn.CallActionVoidCallback(actiontype, callbackTag, param);
}

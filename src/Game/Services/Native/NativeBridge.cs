using Quillop.Services.Settings;

namespace Quillop.Services.Native;

/// <summary>
/// The native bridge class: the three static calls through which the game reaches the native layer.
/// Callbacks come back to the scene object named <see cref="CallbackObjectName"/>.
/// </summary>
public static class NativeBridge
{
    private static INativeLayer s_layer = new LoggingNativeLayer();

    /// <summary>The scene object the native layer sends its callback messages to (a setting of the build).</summary>
    public static string CallbackObjectName => BuildSettings.CallbackObjectName;

    /// <summary>The native class that offers the three calls on the phone (a setting of the build).</summary>
    public static string BridgeClassName => BuildSettings.NativeBridgeClass;

    /// <summary>Who answers the calls; a logging layer until something better is set.</summary>
    public static INativeLayer Layer
    {
        get => s_layer;
        set => s_layer = value ?? new LoggingNativeLayer();
    }

    public static void android_callaction_void(int actiontype, string? param) => s_layer.CallActionVoid(actiontype, param);

    public static string? android_callaction_retstring(int actiontype, string? param) => s_layer.CallActionRetString(actiontype, param);

    public static void android_callaction_void_callback(int actiontype, int callbackTag, string? param) =>
        s_layer.CallActionVoidCallback(actiontype, callbackTag, param);
}

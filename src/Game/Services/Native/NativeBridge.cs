namespace Quillop.Services.Native;

/// <summary>
/// The native bridge class: the static calls through which the game reaches the native layer.
/// Callbacks come back to the scene object named <see cref="CallbackObjectName"/>.
/// </summary>
public static class NativeBridge
{
    public const string CallbackObjectName = "NativeCallbackReceiver";

    private static INativeLayer _layer = new LoggingNativeLayer();

    /// <summary>Who answers the calls; a logging layer until something better is set.</summary>
    public static INativeLayer Layer
    {
        get => _layer;
        set => _layer = value ?? new LoggingNativeLayer();
    }

    public static void android_callaction_void(int actiontype, string? param)
    {
        _layer.CallActionVoid(actiontype, param);
    }
}

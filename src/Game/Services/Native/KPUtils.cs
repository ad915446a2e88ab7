namespace Quillop.Services.Native;

/// <summary>The static facade of the native layer: an action code and one text out.</summary>
public static partial class KPUtils
{
    public const int ACTION_VOID_CONFIRM_QUIT = 16;

    /// <summary>Sends an action that returns nothing; failures are not reported.</summary>
    public static void CallAction_Void(int actiontype, string param)
    {
        NativeBridge.android_callaction_void(actiontype, param);
    }
}

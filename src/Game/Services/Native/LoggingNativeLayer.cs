using Quillop.Platform.Core;

namespace Quillop.Services.Native;

/// <summary>A native layer that only notes each call; used until a stand-in that answers is plugged in.</summary>
public sealed class LoggingNativeLayer : INativeLayer
{
    public void CallActionVoid(int actiontype, string? param)
    {
        EngineLog.Info("native action " + actiontype.ToString(System.Globalization.CultureInfo.InvariantCulture) + " \"" + param + "\"");
    }
}

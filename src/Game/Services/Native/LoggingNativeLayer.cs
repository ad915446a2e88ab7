using System.Globalization;
using Quillop.Platform.Core;

namespace Quillop.Services.Native;

/// <summary>A native layer that only notes each call and answers nothing; used until a stand-in that answers is plugged in.</summary>
public sealed class LoggingNativeLayer : INativeLayer
{
    public void CallActionVoid(int actiontype, string? param) => Note(actiontype, param);

    public string? CallActionRetString(int actiontype, string? param)
    {
        Note(actiontype, param);
        return null;
    }

    public void CallActionVoidCallback(int actiontype, int callbackTag, string? param) => Note(actiontype, param);

    private static void Note(int actiontype, string? param) =>
        EngineLog.Info("native action " + actiontype.ToString(CultureInfo.InvariantCulture) + " \"" + param + "\"");
}

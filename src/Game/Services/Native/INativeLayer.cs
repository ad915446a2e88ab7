namespace Quillop.Services.Native;

/// <summary>What answers the native bridge's three calls: the phone's native layer, or a desktop stand-in.</summary>
public interface INativeLayer
{
    void CallActionVoid(int actiontype, string? param);

    /// <summary>The native layer's text answer; null when it has none.</summary>
    string? CallActionRetString(int actiontype, string? param);

    /// <summary>An action answered later by a callback message carrying <paramref name="callbackTag"/>.</summary>
    void CallActionVoidCallback(int actiontype, int callbackTag, string? param);
}

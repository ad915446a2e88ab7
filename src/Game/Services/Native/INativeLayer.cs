namespace Quillop.Services.Native;

/// <summary>What answers the native bridge's calls: the phone's native layer, or a desktop stand-in.</summary>
public interface INativeLayer
{
    void CallActionVoid(int actiontype, string? param);
}

namespace Quillop.Services.Consent;

/// <summary>The sliding consent reminder banner.</summary>
public class TopGdprTips
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>True while a banner is on screen.</summary>
    public static bool isshow { get; private set; }
#pragma warning restore IDE1006

    public static void Create(Action? action)
    {
    }

    public static void Close() => isshow = false;
}

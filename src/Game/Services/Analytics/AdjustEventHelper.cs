namespace Quillop.Services.Analytics;

/// <summary>Starts the attribution client once the native layer's ad services are ready.</summary>
public static class AdjustEventHelper
{
    public static void Init(string? otherPlatformToken, string appToken)
    {
    }
}

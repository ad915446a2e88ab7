using Quillop.Platform.Services;

namespace Quillop.Services.Analytics;

/// <summary>The outside analytics clients of this run; none until the launch (or a test) puts them in place.</summary>
public static class AnalyticsClients
{
    /// <summary>The social network's app-events client.</summary>
    public static IAppEventsClient? AppEvents { get; set; }

    /// <summary>The attribution-analytics client.</summary>
    public static IAttributionClient? Attribution { get; set; }
}

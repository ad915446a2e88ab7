namespace Quillop.Services.Analytics;

/// <summary>Starts the app-events client and reports the application's activation.</summary>
public static class FacebookEventHelper
{
    public static void Init()
    {
    }

    public static void TrackAppActivateEvent()
    {
    }
}

namespace Quillop.Services.Analytics;

/// <summary>The game's analytics events. Until the analytics client lands, events go nowhere.</summary>
public static class EventTrackingHelper
{
    public static void TrackEvent(string eventName)
    {
    }

    public static void TrackLevelAttempt(int level)
    {
    }

    public static void TrackLevelComplete(int level)
    {
    }

    public static void TrackLevelAchievedEvent(int level)
    {
    }

    public static void TrackTutorialStart(int level)
    {
    }

    public static void TrackTutorialCompleteEvent(string tutorialId, string tutorialName)
    {
    }
}

/*
 * Forwards each analytics call to FacebookEventHelper and keeps no state; the checks for store
 * build, consent and an initialized client are made there, so an event sent too early is dropped,
 * not queued.
 */
namespace Quillop.Services.Analytics;

/// <summary>The game's analytics events; each goes to the app-events front of the same name.</summary>
public static class EventTrackingHelper
{
    public static void TrackEvent(string eventName) => FacebookEventHelper.TrackEvent(eventName, new Dictionary<string, object?>());

    /// <summary>
    /// Dictionary types are invariant, so string values must be copied into a new dictionary of
    /// objects. The copy comes before the front's checks: null parameters throw even when the event
    /// would be dropped.
    /// </summary>
    public static void TrackEvent(string eventName, Dictionary<string, string> parameters) =>
        FacebookEventHelper.TrackEvent(eventName, parameters.ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal));

    public static void TrackLevelAttempt(int level) => FacebookEventHelper.TrackLevelAttempt(level);

    public static void TrackLevelComplete(int level) => FacebookEventHelper.TrackLevelComplete(level);

    public static void TrackLevelAchievedEvent(int level) => FacebookEventHelper.TrackLevelAchievedEvent(level);

    public static void TrackTutorialStart(int level) => FacebookEventHelper.TrackTutorialStart(level);

    public static void TrackTutorialCompleteEvent(string tutorialId, string tutorialName) =>
        FacebookEventHelper.TrackTutorialCompleteEvent(tutorialId, tutorialName);

    public static void TrackWatchRewardedVideo(int level) => FacebookEventHelper.TrackWatchRewardedVideo(level);
}

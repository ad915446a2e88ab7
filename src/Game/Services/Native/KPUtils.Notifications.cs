using System.Globalization;
using Quillop.Services.Sharing;

namespace Quillop.Services.Native;

public static partial class KPUtils
{
    public const string REMINDER_SOUND = "notifi.mp3";

    /// <summary>The local time the reminder schedule starts from; tests fix it.</summary>
    internal static Func<DateTime> ReminderClock { get; set; } = static () => DateTime.Now;

    /// <summary>Schedules the seven reminders from now, each with one variant of its message drawn at random.</summary>
    public static void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg)
    {
        foreach (var reminder in ReminderSchedule.Compute(ReminderClock()))
        {
            var message = reminder.Kind switch
            {
                ReminderKind.NextDay => morrowMsg,
                ReminderKind.Midday => day357Msg,
                _ => day468Msg,
            };
            AddLocalNotification(getRandomString(message), reminder.DelaySeconds, false, REMINDER_SOUND);
        }
    }

    /// <summary>Asks the native layer to show a reminder after <paramref name="waitSecond"/> seconds.</summary>
    public static void AddLocalNotification(string notifiText, float waitSecond, bool clearAllNotifi, string soundFileName) =>
        CallAction_Void(_ACTION_VOID_LOCAL_NOTIFI_ADD, string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}",
            notifiText, waitSecond.ToString("0.###", CultureInfo.InvariantCulture), clearAllNotifi ? "1" : "0", soundFileName));
}

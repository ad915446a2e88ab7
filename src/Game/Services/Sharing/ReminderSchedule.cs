namespace Quillop.Services.Sharing;

/// <summary>Which message a reminder carries.</summary>
public enum ReminderKind
{
    NextDay,
    Midday,
    Evening,
}

/// <summary>One reminder of the schedule: its message and its delay from now in whole seconds.</summary>
public readonly record struct ScheduledReminder(ReminderKind Kind, long DelaySeconds);

/// <summary>
/// The seven reminders worked out at every focus loss: one the next day, three at midday and three
/// in the evening on alternate days. Before 06:00 the current day counts as the day before.
/// </summary>
public static class ReminderSchedule
{
    public static IReadOnlyList<ScheduledReminder> Compute(DateTime now)
    {
        var hour = now.Hour;
        var today = now.Date;
        var early = hour <= 5;
        var reminders = new List<ScheduledReminder>(7) { new(ReminderKind.NextDay, NextDayDelay(now, today, hour)) };
        var firstMidday = early ? 1 : 2;
        var firstEvening = early ? 2 : 3;
        for (var i = 0; i < 3; i++)
        {
            reminders.Add(new(ReminderKind.Midday, Until(now, today.AddDays(firstMidday + (2 * i)).AddHours(12))));
        }
        for (var i = 0; i < 3; i++)
        {
            reminders.Add(new(ReminderKind.Evening, Until(now, today.AddDays(firstEvening + (2 * i)).AddHours(18))));
        }
        return reminders;
    }

    private static long NextDayDelay(DateTime now, DateTime today, int hour) => hour switch
    {
        <= 5 => Until(now, today.AddHours(22)),
        23 => Until(now, today.AddDays(1).AddHours(22)),
        _ => 86400,
    };

    // Whole seconds, cut toward zero.
    private static long Until(DateTime now, DateTime target) => (long)(target - now).TotalSeconds;
}

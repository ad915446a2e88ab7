/*
 * Pins a fixed June 2025 clock, passes it to the schedule calculation, and checks the returned
 * delays by adding them back to that clock or comparing raw seconds.
 */
using Quillop.Services.Sharing;

namespace Quillop.Game.Tests.Services;

public class ReminderScheduleTests
{
    private static DateTime At(int day, int hour, int minute = 0) => new(2025, 6, day, hour, minute, 0);

    // 2 June 2025 is a Monday.
    [Theory]
    [InlineData(14, 0, 4, 5)]
    [InlineData(3, 0, 3, 4)]
    [InlineData(6, 0, 4, 5)]
    [InlineData(5, 59, 3, 4)]
    public void Midday_and_evening_reminders_fall_on_alternate_days_counting_early_hours_as_the_day_before(
        int hour, int minute, int firstMiddayDay, int firstEveningDay)
    {
        // At 14:00 on the 2nd, midday starts on the 4th and evening on the 5th; at 03:00 the day
        // still counts as the 1st, so both start a day earlier.
        var now = At(2, hour, minute);

        var reminders = ReminderSchedule.Compute(now);

        var middays = reminders.Where(r => r.Kind == ReminderKind.Midday).Select(r => now.AddSeconds(r.DelaySeconds));
        var evenings = reminders.Where(r => r.Kind == ReminderKind.Evening).Select(r => now.AddSeconds(r.DelaySeconds));
        Assert.Equal([At(firstMiddayDay, 12), At(firstMiddayDay + 2, 12), At(firstMiddayDay + 4, 12)], middays);
        Assert.Equal([At(firstEveningDay, 18), At(firstEveningDay + 2, 18), At(firstEveningDay + 4, 18)], evenings);
    }

    /// <summary>
    /// From 06:00 to 22:59 the delay is a full day; otherwise it aims at 22:00, so 03:00 gives 19 h
    /// = 68400 and 23:30 gives 22.5 h = 81000.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 86400)]
    [InlineData(22, 59, 86400)]
    [InlineData(6, 0, 86400)]
    [InlineData(3, 0, 68400)]
    [InlineData(5, 59, 57660)]
    [InlineData(23, 30, 81000)]
    [InlineData(0, 0, 79200)]
    public void The_next_day_reminder(int hour, int minute, long delay)
    {
        var first = ReminderSchedule.Compute(At(2, hour, minute))[0];

        Assert.Equal(new ScheduledReminder(ReminderKind.NextDay, delay), first);
    }

    [Fact]
    public void Delays_are_whole_seconds_cut_toward_zero()
    {
        var now = At(2, 14).AddSeconds(0.9);

        var reminders = ReminderSchedule.Compute(now);

        Assert.Equal(7, reminders.Count);
        // Noon on the 4th is 165599.1 seconds away, which is cut to 165599.
        Assert.Equal(165599, reminders[1].DelaySeconds);
    }
}

/*
 * Checks the install date kept in the preference store and the retention events derived from it.
 * The clock and the event sink are static delegates, which the constructor replaces with a fixed
 * time and a list, and Dispose puts back. A test stores or writes an install date, runs the launch
 * check, then compares the collected events with what the store holds. Reopening the store from
 * disk stands for the next run of the game.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class RetentionTests : IDisposable
{
    private static readonly DateTime s_today = new(2025, 6, 10, 9, 15, 0);
    private readonly ServicesScope _scope = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// Field initializers run before the constructor body, so these two fields capture the
    /// delegates before they are replaced.
    /// </summary>
    private readonly Func<DateTime> _previousNow = GameData.Now;
    private readonly Action<string> _previousTrack = GameData.TrackEvent;

    public RetentionTests()
    {
        GameData.Now = () => s_today;
        GameData.TrackEvent = _events.Add;
    }

    public void Dispose()
    {
        // The scope does not reset these two delegates, so they must be restored here or the fixed
        // clock would leak into later tests.
        GameData.Now = _previousNow;
        GameData.TrackEvent = _previousTrack;
        _scope.Dispose();
    }

    [Fact]
    public void The_install_date_is_written_invariant_and_read_back()
    {
        // Installed on 7 June at 19:15, only 2 days and 14 hours before the check, yet day 3 is
        // reported: calendar dates are subtracted, not elapsed time.
        GameData.Now = () => s_today.AddDays(-3).AddHours(10);
        GameData.SetInstallDate();
        GameData.Now = () => s_today;

        GameData.LoginTimeToInstall();

        Assert.Equal("2025-06-07T19:15:00", _scope.Store.GetString(GameData.InstallDate));
        Assert.Equal(["day_3_retained"], _events);
    }

    /// <summary>
    /// Both ends of 9 June count as day 1. The slash form is read month first, so 06/09 is 9 June
    /// and not 6 September.
    /// </summary>
    [Theory]
    [InlineData("2025-06-09 23:59:59", "day_1_retained")]
    [InlineData("2025-06-09 00:00:00", "day_1_retained")]
    [InlineData("2025-06-03 12:00:00", "day_7_retained")]
    [InlineData("2025-05-27 08:00:00", "day_14_retained")]
    [InlineData("2025-06-09T10:00:00", "day_1_retained")]
    [InlineData("06/09/2025 10:00:00", "day_1_retained")]
    public void The_retention_event_of_the_day_is_sent_once(string installed, string key)
    {
        _scope.Store.SetString(GameData.InstallDate, installed);

        GameData.LoginTimeToInstall();
        GameData.LoginTimeToInstall();
        // The repeat call above covers the same run; reopening the store proves that the sent
        // marker, saved under the event's own name, also holds across runs.
        _scope.Restart();
        GameData.LoginTimeToInstall();

        Assert.Equal([key], _events);
        Assert.Equal(1, _scope.OnDisk().GetInt(key));
    }

    /// <summary>
    /// Two days after install has no event, nor has the install day itself. Unreadable text is
    /// ignored without a log line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2025-06-08 10:00:00")]
    [InlineData("2025-06-10 08:00:00")]
    [InlineData("yesterday")]
    [InlineData("10.06.2025 kurz nach neun")]
    [InlineData("9999-99-99 99:99:99")]
    public void Other_days_and_unreadable_dates_send_nothing_and_say_nothing(string installed)
    {
        _scope.Store.SetString(GameData.InstallDate, installed);

        GameData.LoginTimeToInstall();

        Assert.Empty(_events);
        Assert.Empty(_scope.Log.Lines);
    }

    /// <summary>
    /// A stored value is kept even when it cannot be parsed, so "not a date" is not replaced by
    /// today's date.
    /// </summary>
    [Theory]
    [InlineData(null, "2025-06-10T09:15:00")]
    [InlineData("2025-06-01T08:00:00", "2025-06-01T08:00:00")]
    [InlineData("not a date", "not a date")]
    public void The_first_launch_writes_the_install_date_and_later_launches_keep_it(string? stored, string expected)
    {
        if (stored is not null)
        {
            _scope.Store.SetString(GameData.InstallDate, stored);
        }

        GameData.EnsureInstallDate();
        GameData.LoginTimeToInstall();

        Assert.Equal(expected, _scope.Store.GetString(GameData.InstallDate));
        if (stored is null)
        {
            // Reads through a separately opened store, so the date must have reached the disk
            // without an explicit save by the test.
            Assert.Equal(expected, _scope.OnDisk().GetString(GameData.InstallDate));
        }
        Assert.Empty(_events);
    }
}

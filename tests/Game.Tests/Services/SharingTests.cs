using Quillop.Game.Tests.Engine;
using Quillop.Services.Native;
using Quillop.Services.Settings;
using Quillop.Services.Sharing;
using Quillop.Services.Toolkit;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class SharingTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly Func<DateTime> _previousClock = KPUtils.ReminderClock;

    public void Dispose()
    {
        KPUtils.ReminderClock = _previousClock;
        _scope.Dispose();
    }

    [Theory]
    [InlineData("I am playing Quillop! Let's play together!")]
    [InlineData("")]
    public void A_share_sends_the_picture_and_the_text_with_a_new_line_and_the_store_link(string text)
    {
        NCUtils.ShareMore(text, "ignored", "/data/ShareIcon.png");

        // The title "ignored" must not appear in the message, and the first field stays empty, so
        // the text starts with a bar.
        Assert.Equal([(8, "|/data/ShareIcon.png|" + text + "\n" + BuildSettings.ThisAppStoreUrlLong)], _scope.Native.Voids);
    }

    [Fact]
    public void A_reminder_request_carries_text_delay_clear_flag_and_sound()
    {
        KPUtils.AddLocalNotification("Come back", 86400f, false, "notifi.mp3");
        KPUtils.AddLocalNotification("Soon", 1.5f, true, "notifi.mp3");

        Assert.Equal([(50, "Come back|86400|0|notifi.mp3"), (50, "Soon|1.5|1|notifi.mp3")], _scope.Native.Voids);
    }

    [Fact]
    public void Losing_the_focus_at_two_on_a_monday_schedules_the_seven_reminders()
    {
        KPUtils.ReminderClock = () => new DateTime(2025, 6, 2, 14, 0, 0);
        GameRandom.Seed(3);

        KPUtils.AddCommonLocalNotifications("A|||B|||C", "Midday", "Evening");

        var sent = _scope.Native.Voids.Select(v => v.Param!.Split('|')).ToList();
        Assert.All(_scope.Native.Voids, v => Assert.Equal(50, v.Action));
        Assert.Contains(sent[0][0], new[] { "A", "B", "C" });
        // From Monday 14:00, 86400 s is Tuesday 14:00. The midday texts fall on Wednesday, Friday
        // and Sunday at 12:00 (165600 s is 46 hours), the evening ones on Thursday, Saturday and
        // the next Monday at 18:00.
        Assert.Equal(
        [
            "86400|0|notifi.mp3",
            "165600|0|notifi.mp3", "338400|0|notifi.mp3", "511200|0|notifi.mp3",
            "273600|0|notifi.mp3", "446400|0|notifi.mp3", "619200|0|notifi.mp3",
        ], sent.Select(f => string.Join('|', f[1..])));
        Assert.Equal(["Midday", "Midday", "Midday", "Evening", "Evening", "Evening"], sent.Skip(1).Select(f => f[0]));
    }

    [Fact]
    public void The_cross_promotion_is_hidden_only_once_its_native_object_exists()
    {
        // With no view yet the call must pass quietly. The second Init must not add another root,
        // which the last assertion checks.
        API.HideNewCrossHop(false);
        CrossPromoView.Init();
        CrossPromoView.Init();
        var view = CrossPromoView.Instance!;
        API.HideNewCrossHop(false);
        Assert.Null(view.NativeObject);

        _scope.Host.RunFrame();
        API.HideNewCrossHop(false);
        Assert.Equal("hideCrossPromo", view.NativeObject!.LastCall);
        API.HideNewCrossHop(true);

        Assert.Equal("hideFeedList", view.NativeObject.LastCall);
        Assert.Equal(BuildSettings.CrossPromoClass, view.NativeObject.NativeClass);
        Assert.Single(_scope.Host.World.Roots, r => r.Name == CrossPromoView.ObjectName);
    }

    [Fact]
    public void Starting_the_game_loads_the_game_scene_at_the_end_of_the_frame()
    {
        var loaded = new List<string>();
        // Returning null builds no scene, so the test sees just the name that was asked for.
        _scope.Host.World.SceneSource = name =>
        {
            loaded.Add(name);
            return null;
        };

        API.StartGame();
        _scope.Host.RunFrame();

        Assert.Equal(["GameScene"], loaded);
    }
}

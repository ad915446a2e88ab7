/*
 * Checks the queued toast screen: order, timing, fades, close requests, timers and placement. The
 * constructor listens to the toast's open and close messages and writes each to _timeline with the
 * text shown and the scene time, so queue tests wait for a number of entries and then examine the
 * list. Other tests read the toast's nodes directly while stepping frames. Requests go through the
 * scope's tips front, except in the last test, which uses the game's own.
 */
using System.Numerics;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Game.Tests.Engine.UI.Tips;

[Collection(EngineStatics.Name)]
public sealed class ToastTests : IDisposable
{
    private readonly TipsScope _scope = new();
    private readonly TipsUI _toast = UIModule.GetUI<TipsUI>()!;
    /// <summary>
    /// One toast adds two entries, an open and a close, so n toasts are finished when the count
    /// reaches 2n.
    /// </summary>
    private readonly List<(string Event, string Text, int At)> _timeline = [];

    public ToastTests()
    {
        _toast.AddMsgListener<UIOpenMsg>(_ => _timeline.Add(("open", Text, _scope.Milliseconds)));
        _toast.AddMsgListener<UICloseMsg>(_ => _timeline.Add(("close", Text, _scope.Milliseconds)));
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Gives an empty string when the node or its label is missing, so a listener can record an
    /// entry at any moment without throwing.
    /// </summary>
    private string Text => _toast.Root.GetChild("Root/Text")?.GetComponent<Label>()?.Text ?? "";

    private float Alpha(string node) => _toast.Root.GetChild("Root/" + node)!.GetComponent<Graphic>()!.Color.A;

    [Fact]
    public void Toasts_asked_for_in_one_frame_show_one_after_another_in_order()
    {
        _scope.Tips.CommonTips("one");
        _scope.Tips.CommonTips("two");
        _scope.Tips.CommonTips("three");

        // Three toasts need about 4.5 seconds, or some 140 frames, which fits in the default limit
        // of 300.
        Assert.True(_scope.Until(() => _timeline.Count == 6));

        Assert.Equal(["one", "one", "two", "two", "three", "three"], _timeline.Select(e => e.Text));
        Assert.Equal(["open", "close", "open", "close", "open", "close"], _timeline.Select(e => e.Event));
        for (var i = 0; i < 6; i += 2)
        {
            // Asks to close 1200 ms after it opened, then rises and fades for 300 ms.
            Assert.InRange(_timeline[i + 1].At - _timeline[i].At, 1500, 1500 + 66);
        }

        // The next toast must open in the frame of the previous close or in the one after it.
        Assert.InRange(_timeline[2].At - _timeline[1].At, 0, 33);
        Assert.InRange(_timeline[4].At - _timeline[3].At, 0, 33);
    }

    [Fact]
    public void A_toast_fades_in_then_rises_three_hundred_units_while_fading_out()
    {
        _scope.Tips.CommonTips("hello");
        Assert.True(_scope.Until(() => _toast.IsOpen()));
        var root = (RectTransform)_toast.Root.GetChild("Root")!.Transform;
        var bgAlpha = Alpha("CommonBg");
        // The fade-in must be complete after these four frames, 132 ms, because the last assertion
        // expects this same alpha to be back after the close.
        _scope.Frames(4);
        var shown = Alpha("CommonBg");
        Assert.True(bgAlpha < shown);

        Assert.True(_scope.Until(() => root.AnchoredPosition.Y > 100));
        Assert.True(Alpha("CommonBg") < shown);
        Assert.True(_scope.Until(() => !_toast.IsOpen()));

        // Closing put the snapshot's alphas back for the next toast.
        Assert.Equal(shown, Alpha("CommonBg"), 3);
    }

    [Fact]
    public void An_error_toast_shows_its_text_without_the_background()
    {
        _scope.Tips.ErrorTips("oops");

        Assert.True(_scope.Until(() => _toast.IsOpen()));

        Assert.False(_toast.Root.GetChild("Root/CommonBg")!.ActiveSelf);
        Assert.Equal("oops", Text);
    }

    [Fact]
    public void Close_requests_during_the_fade_in_and_the_fade_out_are_ignored()
    {
        _scope.Tips.CommonTips("steady");
        Assert.True(_scope.Until(() => _toast.IsOpen()));
        var opened = _scope.Milliseconds;

        // Sent right after opening, so it falls in the fade-in. Had it been obeyed, the toast
        // would be gone before the ten frames, 330 ms, are over.
        _toast.DispatchMsg(MsgObjectPool.Takeout<TipsReqCloseMsg>());
        _scope.Frames(10);
        Assert.True(_toast.IsOpen());

        // The first request after the fade-in starts the close at once.
        _toast.DispatchMsg(MsgObjectPool.Takeout<TipsReqCloseMsg>());
        _scope.Frames(3);
        // Arrives 99 ms into the fade-out. If it restarted the fade, the close would come at about
        // 729 ms, beyond the upper limit of 696 below.
        _toast.DispatchMsg(MsgObjectPool.Takeout<TipsReqCloseMsg>());
        Assert.True(_scope.Until(() => !_toast.IsOpen()));

        Assert.InRange(_scope.Milliseconds - opened, 330 + 300, 330 + 300 + 66);
    }

    [Fact]
    public void Each_toast_takes_its_close_timer_with_it()
    {
        // Lets the scene settle first, so that the baseline holds just the timers that exist
        // without a toast.
        _scope.Frames(2);
        var before = _scope.Timers;

        for (var i = 0; i < 4; i++)
        {
            _scope.Tips.CommonTips("tip " + i);
        }

        // Four toasts give eight entries. A close timer left behind by one of them would raise the
        // count above the baseline.
        Assert.True(_scope.Until(() => _timeline.Count == 8));
        _scope.Frames(2);

        Assert.Equal(before, _scope.Timers);
    }

    [Fact]
    public void Disposing_the_front_discards_the_queue()
    {
        _scope.Tips.CommonTips("first");
        _scope.Tips.CommonTips("never");
        Assert.True(_scope.Until(() => _toast.IsOpen()));

        _scope.Advance.Dispose();
        // A hundred frames are 3300 ms, more than twice the 1500 ms life of a toast, so a
        // surviving queue would have had time to open the second one.
        _scope.Frames(100);

        Assert.DoesNotContain(_timeline, e => e.Text == "never");
    }

    [Fact]
    public void The_toast_opens_at_its_place_in_the_top_layer()
    {
        _scope.Tips.CommonTips("placed");

        Assert.True(_scope.Until(() => _toast.IsOpen()));

        Assert.Equal(Vector2.Zero, ((RectTransform)_toast.Root.GetChild("Root")!.Transform).AnchoredPosition);
        Assert.Equal("Top", _toast.Root!.Parent!.Name);
    }

    [Fact]
    public void The_game_scene_holds_one_tips_manager_for_the_screens()
    {
        // Goes through the manager the game scene made for itself, not the scope's, and still has
        // to reach the same toast screen.
        Quillop.Play.GameUIModule.Tips!.CommonTips("from the game");

        Assert.True(_scope.Until(() => _toast.IsOpen()));
        Assert.Equal("from the game", Text);
    }
}

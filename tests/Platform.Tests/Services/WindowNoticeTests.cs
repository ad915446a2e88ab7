/*
 * Checks that a window notice draws its message, lets presses through, disappears after
 * ShowSeconds and gives way to a newer message. Time passes here by running frames, so FramesFor
 * turns seconds into a frame count.
 */
using Quillop.Platform.Hosting;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Tests.Services;

public class WindowNoticeTests
{
    private readonly HeadlessHost _host = new();
    private readonly WindowNotice _notice = new();

    public WindowNoticeTests() => _host.World.SetService(_notice);

    /// <summary>
    /// Counts frames of 33 ms and rounds up: 1 second is 30.3 frames, so 31.
    /// </summary>
    private int FramesFor(float seconds) => (int)Math.Ceiling(seconds * 1000f / 33f);

    [Fact]
    public void A_message_shows_for_a_while_without_taking_presses_and_then_goes()
    {
        _notice.Show("Shared picture saved to shares/share-1.png");
        _host.RunFrame();

        Assert.Equal(["Shared picture saved to shares/share-1.png"], OverlayInput.Texts(_notice.View!));
        var card = (RectTransform)_notice.View!.FindChild("Card")!.Transform;
        Assert.Equal(0, EventSystem.Of(_host.World).RaycastAll(UiSpace.LocalToScreen(card, card.Rect.Center), []));

        // One frame has already run, so this stops just short of the end, and the three frames
        // below carry it past.
        _host.RunFrames(FramesFor(WindowNotice.ShowSeconds) - 2);
        Assert.NotNull(_notice.View);
        _host.RunFrames(3);
        Assert.Null(_notice.View);
        Assert.Null(_notice.Text);
    }

    [Fact]
    public void A_new_message_replaces_the_showing_one_and_starts_its_time_afresh()
    {
        _notice.Show("first");
        _host.RunFrames(FramesFor(WindowNotice.ShowSeconds / 2));

        _notice.Show("second");
        // Half plus three quarters is 1.25 times the show time, so "second" is still visible only
        // if its time began at its own Show.
        _host.RunFrames(FramesFor(WindowNotice.ShowSeconds * 0.75f));

        Assert.Equal(["second"], OverlayInput.Texts(_notice.View!));
        Assert.Single(_host.World.Roots, r => r.IsAlive && r.Name == "Notice");
    }
}

/*
 * Checks the message box from queued text to closing: when it opens, when its OK button works, and
 * how its dimming fades in. Texts go in through the scope's MsgBox, and the box opens only as
 * frames run, so each test first waits for it with Until and then runs ten frames to let the fade
 * finish.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Game.Tests.Engine.UI.Tips;

[Collection(EngineStatics.Name)]
public sealed class MessageBoxTests : IDisposable
{
    private readonly TipsScope _scope = new();
    /// <summary>
    /// Field initializers run in order, so the scope is set up before the box is looked up.
    /// </summary>
    private readonly MessageBoxUI _box = UIModule.GetUI<MessageBoxUI>()!;
    private readonly List<string> _trace = [];

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Invokes the click event directly, without simulating pointer input.
    /// </summary>
    private void PressOk() => _box.Root.GetChild("Root/OKBtn")!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void Ok_during_the_fade_in_does_nothing_and_afterwards_closes_before_the_handler_runs()
    {
        _scope.MsgBox.SetText("Saved!", () => _trace.Add("handler, box open: " + _box.IsOpen()));
        Assert.True(_scope.Until(() => _box.IsOpen()));
        Assert.Equal("Saved!", _box.Root.GetChild("Root/Text")!.GetComponent<Label>()!.Text);

        // The box has only just opened and is still fading in, so this press must neither close it
        // nor run the handler.
        PressOk();
        Assert.True(_box.IsOpen());
        _scope.Frames(10);
        PressOk();

        Assert.False(_box.IsOpen());
        Assert.Equal(["handler, box open: False"], _trace);
    }

    [Fact]
    public void A_box_queued_by_the_handler_opens_at_the_next_frame_step()
    {
        // The handler runs once the first box has closed, so the second text waits in the queue
        // and needs one more frame to open.
        _scope.MsgBox.SetText("first", () => _scope.MsgBox.SetText("second", null));
        Assert.True(_scope.Until(() => _box.IsOpen()));
        _scope.Frames(10);

        PressOk();
        Assert.False(_box.IsOpen());
        _scope.Frames(1);

        Assert.True(_box.IsOpen());
        Assert.Equal("second", _box.Root.GetChild("Root/Text")!.GetComponent<Label>()!.Text);
        _scope.Frames(10);
        PressOk();
        Assert.False(_box.IsOpen());
    }

    [Fact]
    public void The_box_fades_its_dimming_card_and_text_in()
    {
        _scope.MsgBox.SetText("Hi", null);
        Assert.True(_scope.Until(() => _box.IsOpen()));
        var gray = _box.Root.GetChild("Gray")!.GetComponent<Graphic>()!;
        // The alpha shortly after opening, kept to show that it rises during the fade.
        var early = gray.Color.A;

        _scope.Frames(10);

        Assert.True(early < gray.Color.A);
        // Compared to two decimals, since the fade ends on a float.
        Assert.Equal(0.6f, gray.Color.A, 2);
    }
}

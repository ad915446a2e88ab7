/*
 * Checks the quit question on a headless host: one request opens it, a second closes it as a no,
 * and keys or the drawn buttons answer it. xUnit builds the class anew for each test, so the host,
 * the dialog and the _quits count start fresh. Request sets Pending at once, but View appears with
 * the next RunFrame, so tests that need the drawn card run a frame first. A yes reaches the
 * callback given to the constructor, which raises _quits; a no leaves it at 0.
 */
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Tests.Services;

public class QuitDialogTests
{
    private readonly HeadlessHost _host = new();
    private readonly QuitDialog _dialog;
    private int _quits;

    public QuitDialogTests()
    {
        _dialog = new QuitDialog(() => _quits++);
        _host.World.SetService(_dialog);
    }

    /// <summary>
    /// Counts live root objects by name instead of looking at View, so a drawn dialog that View no
    /// longer refers to would still be found.
    /// </summary>
    private int DrawnDialogs() => _host.World.Roots.Count(r => r.IsAlive && r.Name == "QuitDialog");

    [Fact]
    public void A_request_opens_one_question_that_a_test_answers_once()
    {
        _dialog.Request();
        var request = _dialog.Pending!;

        request.Choose(true);
        // The first choice stands: this later no changes neither Answer nor the count, and the
        // quit callback is not run again.
        request.Choose(false);

        Assert.Equal(true, request.Answer);
        Assert.Null(_dialog.Pending);
        Assert.Equal(1, _quits);
    }

    [Fact]
    public void A_second_request_while_open_closes_the_question_as_no()
    {
        _dialog.Request();
        var first = _dialog.Pending!;

        // The same call that opened the question now answers it with no, so Pending is null
        // afterwards instead of holding a new request.
        _dialog.Request();

        Assert.Equal(false, first.Answer);
        Assert.Null(_dialog.Pending);
        Assert.Equal(0, _quits);
    }

    [Theory]
    [InlineData(Key.Y, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.N, false)]
    public void Keys_answer_the_open_question(Key key, bool quits)
    {
        _dialog.Request();
        var request = _dialog.Pending!;
        // The question gets a frame of its own before the key is tapped, and the tap then needs
        // another frame to be read.
        _host.RunFrame();
        Assert.True(request.IsOpen);

        _host.Input.Tap(key);
        _host.RunFrame();

        Assert.Equal(quits, request.Answer);
        Assert.Equal(quits ? 1 : 0, _quits);
    }

    [Fact]
    public void Keys_do_nothing_without_an_open_question()
    {
        _host.Input.Tap(Key.Y);
        _host.RunFrame();

        Assert.Equal(0, _quits);
    }

    [Fact]
    public void The_question_is_drawn_over_everything_from_the_next_frame()
    {
        _dialog.Request();
        Assert.Null(_dialog.View);

        _host.RunFrame();

        var view = _dialog.View!;
        Assert.True(view.GetComponent<Canvas>()!.SortingOrder >= 30000);
        Assert.Equal(["Quit", "Quit the game?", "Y or Enter: yes · N: no", "Yes", "No"], OverlayInput.Texts(view));
        // The point (5, 5) lies near a corner, away from the card, so a hit there shows that the
        // panel around the card blocks presses too.
        Assert.True(EventSystem.Of(_host.World).RaycastAll(new(5f, 5f), []) > 0, "the dimmed panel does not take presses beside the card");
    }

    [Theory]
    [InlineData("Card/YesButton", true)]
    [InlineData("Card/NoButton", false)]
    public void Its_buttons_answer_it_and_take_it_away(string button, bool quits)
    {
        _dialog.Request();
        _host.RunFrame();
        var request = _dialog.Pending!;

        OverlayInput.Click(_host, _dialog.View!.FindChild(button)!);

        Assert.Equal(quits, request.Answer);
        Assert.Equal(quits ? 1 : 0, _quits);
        Assert.Null(_dialog.View);
        Assert.Equal(0, DrawnDialogs());
    }

    [Fact]
    public void Requests_in_turn_show_at_most_one_drawn_question()
    {
        // Three rounds of open and close would reveal a drawn dialog left behind by an earlier
        // round, as the count would then climb past 1.
        for (var i = 0; i < 3; i++)
        {
            _dialog.Request();
            _host.RunFrame();
            Assert.Equal(1, DrawnDialogs());
            // The second back press.
            _dialog.Request();
            _host.RunFrame();
            Assert.Equal(0, DrawnDialogs());
        }
        Assert.Equal(0, _quits);
    }

    [Fact]
    public void The_open_question_stays_drawn_across_a_scene_load()
    {
        // The source ignores the name it is asked for and returns a bare "Level" template, so no
        // scene file is needed.
        _host.World.SceneSource = _ => Template.Parse("""{"name":"Level"}""", "Level");
        _dialog.Request();
        _host.RunFrame();

        Assert.True(_host.World.LoadSceneNow("Level"));
        _host.RunFrame();

        Assert.Equal(1, DrawnDialogs());
        Assert.NotNull(_dialog.View);
    }
}

using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Services;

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

    [Fact]
    public void A_request_opens_one_question_that_a_test_answers_once()
    {
        _dialog.Request();
        var request = _dialog.Pending!;

        request.Choose(true);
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
}

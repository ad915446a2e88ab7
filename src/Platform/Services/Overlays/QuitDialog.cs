using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services.Overlays;

/// <summary>One open "quit the game?" question; answered once, by a key, a click or a test.</summary>
public sealed class QuitRequest
{
    private readonly Action<bool> _answered;

    internal QuitRequest(Action<bool> answered) => _answered = answered;

    /// <summary>Null while open; then what the player chose.</summary>
    public bool? Answer { get; private set; }

    public bool IsOpen => Answer is null;

    /// <summary>Closes the question; later answers are ignored.</summary>
    public void Choose(bool quit)
    {
        if (!IsOpen)
        {
            return;
        }
        Answer = quit;
        _answered(quit);
    }
}

/// <summary>
/// The desktop's answer to the back key's quit request: a small yes/no question in the window.
/// One question at a time: a request while one is open closes it as "no", the way a second back
/// press dismisses a phone's dialog. While open, Y or Enter quits and N stays, and so do its
/// buttons. A "yes" is sent back as the native layer would: a callback message of the quit action
/// on the next frame. The question is drawn from the first frame after the request.
/// </summary>
public sealed class QuitDialog(Action onQuit, QuitDialogTexts? texts = null) : IFrameSystem
{
    private OverlayCard? _view;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 60;

    public QuitDialogTexts Texts { get; set; } = texts ?? new QuitDialogTexts();

    /// <summary>The open question, or null.</summary>
    public QuitRequest? Pending { get; private set; }

    /// <summary>The drawn question's canvas object while it shows.</summary>
    public GameObject? View => _view is { IsOpen: true } view ? view.Root : null;

    /// <summary>Opens the question, or closes the open one as "no".</summary>
    public void Request()
    {
        if (Pending is { IsOpen: true } open)
        {
            open.Choose(false);
            return;
        }
        QuitRequest? request = null;
        request = new QuitRequest(quit => Close(request!, quit));
        Pending = request;
        EngineLog.Info("Quit the game? Y or Enter quits, N or the back key stays");
    }

    public void Step(World world)
    {
        if (Pending is not { IsOpen: true } open)
        {
            return;
        }
        var input = world.Input;
        if (input.GetKeyDown(Key.Y) || input.GetKeyDown(Key.Enter))
        {
            open.Choose(true);
        }
        else if (input.GetKeyDown(Key.N))
        {
            open.Choose(false);
        }
        // Also rebuilt when something destroyed the drawn question while it was still open.
        else if (_view is not { IsOpen: true })
        {
            _view = QuitDialogView.Open(world, Texts, open);
        }
    }

    private void Close(QuitRequest request, bool quit)
    {
        if (ReferenceEquals(Pending, request))
        {
            Pending = null;
            _view?.Close();
            _view = null;
        }
        EngineLog.Info(quit ? "Quit: yes" : "Quit: no, staying");
        if (quit)
        {
            onQuit();
        }
    }
}

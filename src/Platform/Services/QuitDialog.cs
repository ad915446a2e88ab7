using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services;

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
/// press dismisses a phone's dialog. While open, Y or Enter quits and N stays. A "yes" is sent back
/// as the native layer would: a callback message of the quit action on the next frame.
/// </summary>
public sealed class QuitDialog(Action onQuit) : IFrameSystem
{
    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 60;

    /// <summary>The open question, or null.</summary>
    public QuitRequest? Pending { get; private set; }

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
    }

    private void Close(QuitRequest request, bool quit)
    {
        if (ReferenceEquals(Pending, request))
        {
            Pending = null;
        }
        EngineLog.Info(quit ? "Quit: yes" : "Quit: no, staying");
        if (quit)
        {
            onQuit();
        }
    }
}

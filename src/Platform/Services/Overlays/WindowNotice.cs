using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services.Overlays;

/// <summary>
/// A short message near the bottom of the window that goes away by itself, such as where a shared
/// picture was saved. A new message replaces the one showing and starts its time afresh. Presses
/// go through it to the game.
/// </summary>
public sealed class WindowNotice : IFrameSystem
{
    /// <summary>Over the game's canvases, under the modal overlays.</summary>
    public const int SortingOrder = 30000;

    /// <summary>How long a message stays, in seconds.</summary>
    public const float ShowSeconds = 5f;

    private static readonly Vector2 s_cardSize = new(960f, 240f);

    private OverlayCard? _view;
    private string? _pending;
    private double _hideAt;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 62;

    /// <summary>The message showing or about to show; null when none is.</summary>
    public string? Text { get; private set; }

    /// <summary>The drawn message's canvas object while it shows.</summary>
    public GameObject? View => _view is { IsOpen: true } view ? view.Root : null;

    public void Show(string text)
    {
        Text = text;
        _pending = text;
    }

    public void Step(World world)
    {
        var now = world.Time.Time;
        if (_pending is { } text)
        {
            _pending = null;
            _view?.Close();
            _view = OverlayCard.Open(world, "Notice", SortingOrder, s_cardSize, modal: false);
            _view.AddText("Text", text, 34f, OverlayCard.TitleColor, top: 20f, height: s_cardSize.Y - 40f);
            _hideAt = now + ShowSeconds;
        }
        else if (Text is not null && now >= _hideAt)
        {
            _view?.Close();
            _view = null;
            Text = null;
        }
    }
}

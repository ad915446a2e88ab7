using System.Numerics;
using Quillop.Play.Board;
using Quillop.Platform.Scenes;

namespace Quillop.Testing.Play;

/// <summary>
/// A running game scene with its board that a test can touch: headless with scripted input, or a
/// real window driven by real mouse events. Each touch returns once the frame that saw it has run.
/// </summary>
internal interface IPlaySurface
{
    World World { get; }

    GamePlayManager Board { get; }

    (int Width, int Height) ScreenSize { get; }

    Vector2 ScreenOf(Vector2 world);

    void Press(Vector2 world);

    void MoveTo(Vector2 world);

    void Release(Vector2 world);

    void Frames(int count);
}

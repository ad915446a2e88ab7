using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>Creates every screen at start and carries the bus of screen messages.</summary>
public class GameUIModule : Module
{
    public GameUIModule()
        : base(ClassKey.GetType<GameUIModule>())
    {
    }
}

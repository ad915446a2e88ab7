using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>The puzzle of the current level, stepped once per frame.</summary>
public class GamePlayModule : Module
{
    public GamePlayModule()
        : base(ClassKey.GetType<GamePlayModule>())
    {
    }
}

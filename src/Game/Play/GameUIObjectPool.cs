using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>The game's own object pool.</summary>
public sealed class GameUIObjectPool : SingletonObjectPool<GameUIObjectPool>
{
}

/*
 * Registers the game's UI object pool before GameModuleManager adds modules, and removes it after
 * they go.
 */
using Quillop.Engine.Core;

namespace Quillop.Play;

public static class GamePoolCenter
{
    public static void Initialize() => ObjectPoolModule.Add<GameUIObjectPool>();

    public static void Uninitialize() => ObjectPoolModule.Remove<GameUIObjectPool>();
}

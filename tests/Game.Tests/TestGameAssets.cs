using Quillop.Platform.Assets;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests;

/// <summary>The game's resources as the game session installs them: pictures load, scenes resolve their sprites.</summary>
internal static class TestGameAssets
{
    /// <param name="world">Gets the asset system as a service and as its scene source.</param>
    /// <param name="streamingAssetsRoot">Where level archives come from; the game's own when null.</param>
    public static AssetSystem Install(World world, string? streamingAssetsRoot = null) =>
        Quillop.Launch.GameAssets.Install(world, streamingAssetsRoot);
}

using Quillop.Engine.Scene;
using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Text;

namespace Quillop.Launch;

/// <summary>The game's assets as a world sees them: every loader the game needs, and its scenes.</summary>
internal static class GameAssets
{
    /// <summary>Makes an asset system with the game's loaders, as a service and the scene source of the world.</summary>
    /// <param name="world">Gets the asset system as a service and as its scene source.</param>
    /// <param name="streamingAssetsRoot">Where level archives come from; the folder beside the executable when null.</param>
    public static AssetSystem Install(World world, string? streamingAssetsRoot = null)
    {
        var assets = new AssetSystem(streamingAssetsRoot: streamingAssetsRoot);
        assets.Loaders.Register(new AudioClipAssetLoader());
        RenderingAssetLoaders.Register(assets.Loaders);
        assets.Loaders.Register(new FontAssetLoader());
        world.SetService(assets);
        SceneTemplates.RegisterGameComponents();
        world.SceneSource = assets.LoadSceneTemplate;
        return assets;
    }
}

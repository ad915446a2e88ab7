using Quillop.Engine.Core;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Scene;

/// <summary>Reads the game's scenes, "Scenes/&lt;name&gt;.json" in the resource folder.</summary>
public static class SceneTemplates
{
    public const string GameScene = "GameScene";

    private static readonly Lazy<bool> _componentsRegistered = new(static () =>
    {
        ComponentRegistry.RegisterAssembly(typeof(AppGame).Assembly);
        return true;
    });

    /// <summary>Makes the game's own components known to templates (once).</summary>
    public static void RegisterGameComponents() => _ = _componentsRegistered.Value;

    // The pictures a scene names, from the same resource folder.
    private static readonly Lazy<AssetSystem> _resources = new(static () =>
    {
        var assets = new AssetSystem();
        RenderingAssetLoaders.Register(assets.Loaders);
        return assets;
    });

    /// <summary>The scene's template with its pictures, or null (logged) when the file is missing or broken.</summary>
    public static Template? Load(string name)
    {
        RegisterGameComponents();
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Scenes", name + ".json");
        if (!File.Exists(path))
        {
            EngineLog.Error("Scene file missing: Scenes/" + name + ".json");
            return null;
        }

        return Template.TryParse(File.ReadAllText(path), "Scenes/" + name + ".json", _resources.Value.Resolver);
    }
}

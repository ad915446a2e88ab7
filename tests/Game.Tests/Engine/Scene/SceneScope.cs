/*
 * Sets up on disk and in memory what the scene tests run against. The constructor first writes
 * pictures and templates to a temporary folder, then opens a headless host, an asset system over
 * that folder and a preference store, and makes the last two services of the world. The object
 * tree comes last. Dispose shuts the host down first and deletes the folder only after everything
 * that may read it is gone.
 */
using Quillop.Engine.Scene;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;

namespace Quillop.Game.Tests.Engine.Scene;

/// <summary>
/// A headless world of a given window size with a resource folder of small background pictures
/// (themes 0 to 3 in both folders, theme 4 only for phones) and two layer templates, the common
/// manager for the log, and a game-scene root with "Scene/SceneRoot/SceneBg".
/// </summary>
public sealed class SceneScope : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, so the log is already captured while the host
    /// and assets are made.
    /// </summary>
    private readonly CommonScope _common = new();
    /// <summary>
    /// The random part gives each scope its own folder, so scopes do not see each other's files or
    /// preferences.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillop-scene-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The default window is 9:16, the shape of the 72x128 phone pictures. Without the background
    /// flag the "SceneBg" object still exists but has no sprite renderer.
    /// </summary>
    public SceneScope(int width = 540, int height = 960, bool withBackground = true)
    {
        var resources = Path.Combine(_folder, "Resources");
        for (var theme = 0; theme < 4; theme++)
        {
            WritePicture(resources, SceneModule.PhoneFolder, theme, 72, 128);
            WritePicture(resources, SceneModule.TabletFolder, theme, 96, 96);
        }

        WritePicture(resources, SceneModule.PhoneFolder, 4, 72, 128);
        Directory.CreateDirectory(Path.Combine(resources, "Scenes", "Layer"));
        // The path below Resources, without the extension, is what a test passes as the template's
        // url, such as "Scenes/Layer/PlainLayer". The "Inside" child lets a test see that the
        // template's content was built.
        File.WriteAllText(Path.Combine(resources, "Scenes", "Layer", "BackupLayer.json"), """{ "name": "BackupLayer", "active": false }""");
        File.WriteAllText(Path.Combine(resources, "Scenes", "Layer", "PlainLayer.json"), """{ "name": "PlainLayer", "children": [ { "name": "Inside" } ] }""");

        Host = new HeadlessHost(width, height);
        Assets = new AssetSystem(resources);
        // The picture loaders go in before the asset system becomes a service, so nothing can ask
        // the world for a picture without them.
        RenderingAssetLoaders.Register(Assets.Loaders);
        World.SetService(Assets);
        Preferences = PreferenceStore.Open(Path.Combine(_folder, "data"));
        World.SetService(Preferences);

        Root = new GameObject(World, "GameRoot");
        var scene = new GameObject(World, "Scene", Root.Transform);
        var sceneRoot = new GameObject(World, "SceneRoot", scene.Transform);
        Background = new GameObject(World, "SceneBg", sceneRoot.Transform);
        if (withBackground)
        {
            Background.AddComponent<SpriteRenderer>();
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AssetSystem Assets { get; }

    public PreferenceStore Preferences { get; }

    public GameObject Root { get; }

    public GameObject Background { get; }

    /// <summary>
    /// Looked up on each read, so a renderer added or removed during a test is seen.
    /// </summary>
    public SpriteRenderer? Renderer => Background.GetComponent<SpriteRenderer>();

    public string[] ConsoleLines => _common.ConsoleLines;

    public void Dispose()
    {
        Host.Shutdown();
        Assets.Dispose();
        _common.Dispose();
        try
        {
            // Deletion is best effort: an IOException, as from a file still open, leaves the
            // folder behind without failing the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void WritePicture(string resources, string folder, int theme, int width, int height)
    {
        // Two digits in the invariant culture: theme 3 becomes "skin_03.png".
        var path = Path.Combine(resources, folder, "skin_" + theme.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = new Image(width, height);
        image.Fill(new Color(0.9f, 0.8f, 0.7f, 1f));
        File.WriteAllBytes(path, PngEncoder.Encode(image));
    }
}

/*
 * Checks loading from the resource folder by path: which paths are accepted, which loader is used,
 * what is cached and how failures read. Most tests write files through AssetFixture, load them by
 * a path without extension, and compare the result or the error text and log lines. Failures are
 * expected as null or an AssetResult with an error, so callers need no exception handling.
 * Templates and scenes are covered too, since their loads go through the same asset system.
 */
using System.Text;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Assets;

public sealed class ResourceFolderTests : IDisposable
{
    private readonly AssetFixture _f = new();

    public void Dispose() => _f.Dispose();

    private AssetSystem Assets => _f.Assets;

    [Fact]
    public void Text_bytes_and_templates_load_by_path_without_extension_and_stay_cached()
    {
        // The text starts with a byte order mark, which the loaded string must not contain, or the
        // first key would not match 'key'.
        _f.Resource("Configs/Levels.csv", "\uFEFFkey,value\n1,a");
        _f.Resource("Data/blob.bytes", [1, 2, 3]);
        _f.Resource("UI/Prefab/Tips.json", """{ "name": "Tips" }""");

        Assert.Equal("key,value\n1,a", Assets.Load<string>("Configs/Levels"));
        Assert.Equal([1, 2, 3], Assets.Load<byte[]>("Data/blob"));
        var template = Assets.Load<Template>("UI/Prefab/Tips");
        Assert.NotNull(template);
        Assert.Equal(["Tips"], template.RootNames);
        Assert.Same(template, Assets.Load<Template>("UI/Prefab/Tips"));
        Assert.Equal(0, _f.ProblemLines);
    }

    [Theory]
    [InlineData("ui/texture/bg")]
    [InlineData("UI/texture/Bg")]
    [InlineData("UI/Texture/bg")]
    [InlineData("UI/Texture/BG")]
    public void A_letter_case_mismatch_is_refused_with_a_clear_message(string path)
    {
        _f.Resource("UI/Texture/Bg.png", "PIC:bg");

        var result = Assets.TryLoad<Picture>(path);

        Assert.Null(result.Asset);
        Assert.Contains("letter case", result.Error, StringComparison.Ordinal);
        // The error must quote the path as it is really spelled, so the caller can copy it.
        Assert.Contains("'UI/Texture/Bg'", result.Error, StringComparison.Ordinal);
        var line = Assert.Single(_f.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Text, StringComparison.Ordinal);
        // The refused spelling must not spoil the correct one: the same file still loads.
        Assert.NotNull(Assets.Load<Picture>("UI/Texture/Bg"));
    }

    [Fact]
    public void A_missing_file_gives_an_error_and_one_log_line_however_often_asked()
    {
        _f.Resource("UI/Other.png", "PIC:other");

        // Three requests for the same missing path, by Load and by TryLoad, share one log line, so
        // asking again in a loop does not flood the log.
        Assert.Null(Assets.Load<Picture>("UI/None"));
        Assert.Null(Assets.Load<Picture>("UI/None"));
        var result = Assets.TryLoad<Picture>("UI/None");

        Assert.False(result.Succeeded);
        Assert.Contains("not found", result.Error, StringComparison.Ordinal);
        Assert.Single(_f.Log.Lines);
    }

    [Fact]
    public void A_missing_resource_folder_is_named_in_the_error()
    {
        // Nothing has been written through the fixture, so the resource folder was never made. The
        // error must name the folder instead of blaming the path.
        var result = Assets.TryLoad<string>("Anything");

        Assert.Contains(Assets.ResourcesRoot, result.Error, StringComparison.Ordinal);
        Assert.Contains("does not exist", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_of_the_wrong_kind_or_given_with_its_extension_is_explained()
    {
        // A template file sits where a picture is asked for, so the error can list what it found.
        // The icon exists, and only the extension in its path is wrong.
        _f.Resource("UI/Bg.json", "{}");
        _f.Resource("UI/Icon.png", "PIC:icon");

        Assert.Contains("no Picture file there (found UI/Bg.json)", Assets.TryLoad<Picture>("UI/Bg").Error, StringComparison.Ordinal);
        Assert.Contains("without its file extension", Assets.TryLoad<Picture>("UI/Icon.png").Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_files_give_an_error_naming_the_file_and_never_throw()
    {
        _f.Resource("UI/Broken.png", "garbage");
        // This JSON is valid but names an unknown component, while the next is cut off in the
        // middle of a key. The errors must tell the two apart.
        _f.Resource("UI/Prefab/Broken.json", """{ "name": "X", "components": [ { "type": "NoSuchComponent" } ] }""");
        _f.Resource("UI/Prefab/Cut.json", """{ "name": "X", "chil""");

        var picture = Assets.TryLoad<Picture>("UI/Broken");
        var unknown = Assets.TryLoad<Template>("UI/Prefab/Broken");
        var cut = Assets.TryLoad<Template>("UI/Prefab/Cut");

        Assert.Contains("Resources/UI/Broken.png", picture.Error, StringComparison.Ordinal);
        Assert.Contains("not a picture", picture.Error, StringComparison.Ordinal);
        Assert.Contains("NoSuchComponent", unknown.Error, StringComparison.Ordinal);
        Assert.Contains("not valid JSON", cut.Error, StringComparison.Ordinal);
        // One line for each of the three damaged files.
        Assert.Equal(3, _f.ProblemLines);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("UI/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("UI\\Bg")]
    [InlineData("UI//Bg")]
    [InlineData("./UI/Bg")]
    [InlineData("")]
    public void Paths_that_could_leave_the_folder_are_refused(string path)
    {
        // Gives 'UI\\Bg', 'UI//Bg' and './UI/Bg' a real target, so they are refused for their form
        // and not because the file is missing.
        _f.Resource("UI/Bg.txt", "inside");
        // Lies one level above Resources, where '../secret' points. 'UI/../../secret' reaches it
        // too: into UI, back to Resources, then up to the root. A missing check would therefore
        // return 'outside'.
        File.WriteAllText(Path.Combine(_f.Root, "secret.txt"), "outside");

        var result = Assets.TryLoad<string>(path);

        Assert.Null(result.Asset);
        Assert.Contains("refused", result.Error, StringComparison.Ordinal);
        Assert.Equal(1, _f.ProblemLines);
    }

    [Fact]
    public void Resources_sit_beside_the_executable_not_in_the_working_directory()
    {
        // With no folders given, the system takes its defaults, which must follow the executable
        // whatever directory the process was started from.
        using var assets = new AssetSystem();

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), assets.ResourcesRoot);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), assets.StreamingAssetsRoot);
    }

    [Fact]
    public void A_templates_resource_paths_load_through_the_resource_folder()
    {
        _f.Resource("UI/Texture/Bg.png", "PIC:bg");
        _f.Resource("UI/Prefab/Panel.json", AssetFixture.HolderTemplate("Panel", "UI/Texture/Bg"));
        var world = new World();

        var panel = Assets.Load<Template>("UI/Prefab/Panel")!.Instantiate(world: world);

        var holder = panel.GetComponent<PictureHolder>()!;
        // The template and a direct load must share one cached picture, so it is not held twice.
        Assert.Same(Assets.Load<Picture>("UI/Texture/Bg"), holder.Picture);
    }

    [Fact]
    public void A_template_whose_picture_is_missing_fails_in_one_line_that_says_why()
    {
        _f.Resource("UI/Texture/Bg.png", "PIC:bg");
        // The path differs from the file only in the last 'bg', so the picture inside the template
        // fails, not the template file.
        _f.Resource("UI/Prefab/Panel.json", AssetFixture.HolderTemplate("Panel", "UI/Texture/bg"));

        var result = Assets.TryLoad<Template>("UI/Prefab/Panel");

        Assert.Null(result.Asset);
        // Two loads fail here, the picture and the template around it, but they must be reported
        // as one line that carries both the template's path and the cause.
        var line = Assert.Single(_f.Log.Lines).Text;
        Assert.Contains("UI/Prefab/Panel", line, StringComparison.Ordinal);
        Assert.Contains("letter case", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_that_contains_itself_fails_instead_of_recursing()
    {
        // The template's Prefab field points back to its own path, so resolving it would start the
        // same load again without end.
        _f.Resource("Prefabs/Loop.json", """{ "name": "Loop", "components": [ { "type": "PictureHolder", "Prefab": "Prefabs/Loop" } ] }""");

        var result = Assets.TryLoad<Template>("Prefabs/Loop");

        Assert.Null(result.Asset);
        Assert.Contains("refers to itself", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_loader_registered_later_is_preferred()
    {
        _f.Resource("Notes/a.txt", "plain");
        // The built-in text loading also handles this file, so the upper-case result shows which
        // loader was chosen.
        Assets.Loaders.Register(new ShoutingTextLoader());

        Assert.Equal("PLAIN", Assets.Load<string>("Notes/a"));
    }

    [Fact]
    public void Scenes_load_by_name_from_the_scenes_folder()
    {
        _f.Resource("Scenes/GameScene.json", """{ "roots": [ { "name": "SceneRoot" }, { "name": "Canvas" } ] }""");
        // The world gets its scenes through this delegate, which turns the name 'GameScene' into
        // Scenes/GameScene.json.
        var world = new World { SceneSource = Assets.LoadSceneTemplate };

        Assert.True(world.LoadSceneNow("GameScene"));
        Assert.False(world.LoadSceneNow("Nope"));

        // The failed load of 'Nope' must leave the scene loaded before it in place, with its roots
        // in file order.
        Assert.Equal(["SceneRoot", "Canvas"], world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void After_shut_down_loads_fail_and_cached_assets_are_released()
    {
        _f.Resource("UI/Bg.png", "PIC:bg");
        var picture = Assets.Load<Picture>("UI/Bg")!;

        Assets.Dispose();

        // Disposing the system also disposes cached assets, so references kept by callers are dead
        // from then on.
        Assert.True(picture.Disposed);
        Assert.Contains("shut down", Assets.TryLoad<Picture>("UI/Bg").Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes the same type and extension as plain text but changes the content, which makes the
    /// choice of loader visible.
    /// </summary>
    private sealed class ShoutingTextLoader : IAssetLoader
    {
        public Type AssetType => typeof(string);

        public IReadOnlyList<string> Extensions { get; } = [".txt"];

        public object? Load(byte[] bytes, string path, AssetContext context) => Encoding.UTF8.GetString(bytes).ToUpperInvariant();
    }
}

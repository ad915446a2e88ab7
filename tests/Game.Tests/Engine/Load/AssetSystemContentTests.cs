/*
 * Exercises ResourceModule against a real AssetSystem that reads a temporary folder instead of
 * in-memory content. The constructor lays out the folder, registers the asset system as a world
 * service and then starts the scene. The tests ask for layouts and archives through static calls
 * and run frames by hand, because results arrive only as frames pass. Dispose tears everything
 * down in the reverse order of use.
 */
using System.IO.Compression;
using Quillop.Engine.Load;
using Quillop.Platform.Assets;

namespace Quillop.Game.Tests.Engine.Load;

/// <summary>The cache reading through the real asset system, from folders made for the test.</summary>
[Collection(EngineStatics.Name)]
public sealed class AssetSystemContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillop-content-").FullName;
    private readonly ContentSceneScope _scene = new(useTestContent: false);
    private readonly AssetSystem _assets;

    public AssetSystemContentTests()
    {
        Write("Resources/UI/Prefab/Panel.json", TestContent.Node("Panel"));
        // Must come before the zip is created, because it also makes the uis/common folder and
        // ZipFile.Open does not create missing directories.
        CopyShippedResources();
        using (var zip = ZipFile.Open(Path.Combine(_root, "StreamingAssets/uis/common/tips.ui"), ZipArchiveMode.Create))
        {
            // Disposed before the zip at the end of the block, so the text is flushed into the
            // entry before the archive is finished.
            using var entry = new StreamWriter(zip.CreateEntry("texttips.json").Open());
            entry.Write(TestContent.Node("TextTips"));
        }

        _assets = new AssetSystem(Path.Combine(_root, "Resources"), Path.Combine(_root, "StreamingAssets"));
        _scene.Host.World.SetService(_assets);
        _scene.Start();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _assets.Dispose();
        // Comes last, once the scene and the asset system that read from the folder are disposed.
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_layout_and_an_archive_template_load_on_later_frames()
    {
        var resource = ResourceModule.TakeoutResource("UI/Prefab/Panel", "Panel")!;
        var archive = ResourceModule.TakeoutAssetBundle("UIs/Common/Tips.ui")!;
        Assert.False(resource.IsLoadOver);

        // This frame opens the archive; the template requested from it then needs the second
        // frame.
        _scene.Host.RunFrame();
        var template = archive.GameObjectTemplate!.AsyncLoad("TextTips")!;
        _scene.Host.RunFrame();

        Assert.True(resource.Vaild);
        Assert.True(template.Valid);
        // The request said TextTips, but the instance carries the lower-case name, which is also
        // how the zip entry is spelled.
        Assert.Equal("texttips", template.Takeout()!.GameObject!.Name);
    }

    [Fact]
    public void A_missing_archive_file_ends_its_opening_without_an_archive()
    {
        var archive = ResourceModule.TakeoutAssetBundle("uis/none.ui")!;
        _scene.Host.RunFrame();

        Assert.Null(archive.AssetBundle);
        // Even with no archive the template table exists and answers with an entry, which is just
        // not valid.
        Assert.False(archive.GameObjectTemplate!.AsyncLoad("x")!.Valid);
    }

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    // The game scene's own layouts come from the shipped resource folder.
    private void CopyShippedResources()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, "Resources", Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        Directory.CreateDirectory(Path.Combine(_root, "StreamingAssets/uis/common"));
    }
}

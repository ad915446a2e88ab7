/*
 * Tests the cache beneath the loaders directly: the entries that ResourceModule hands out, the
 * holders taken from them and the synchronous way into archives. An entry is created by the first
 * request for its path and filled as frames run; each Takeout then makes a numbered holder that
 * the entry owns until one of the two is disposed. The holder class is also tested alone, with a
 * list's Add method standing in for the owner.
 */
using Quillop.Engine.Load;
using Quillop.Engine.Load.Bundle;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Game.Tests.Engine.Load;

[Collection(EngineStatics.Name)]
public sealed class ResourceCacheTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();

    public ResourceCacheTests()
    {
        _scene.Content.AddTemplate("UI/Prefab/Panel", TestContent.Node("PanelRoot"));
        // The same path in another case, with content of its own, so that both spellings can be
        // loaded.
        _scene.Content.AddTemplate("ui/prefab/panel", TestContent.Node("LowerRoot"));
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Resource_paths_differing_in_case_are_two_entries_and_archive_paths_one()
    {
        var upper = ResourceModule.TakeoutResource("UI/Prefab/Panel", "A");
        var lower = ResourceModule.TakeoutResource("ui/prefab/panel", "A");
        Assert.NotSame(upper, lower);
        // The path alone identifies the entry; a different name still returns the one made for A.
        Assert.Same(upper, ResourceModule.TakeoutResource("UI/Prefab/Panel", "B"));

        Assert.Same(ResourceModule.TakeoutAssetBundle("UIs/Common/Tips.ui"), ResourceModule.TakeoutAssetBundle("uis/common/tips.ui"));
        _scene.Host.RunFrame();

        // The filter looks for "anel" to catch both spellings of the path. Each entry was read
        // once, although every path was requested more than once or in two spellings of one
        // archive.
        Assert.Equal(
            ["resource:UI/Prefab/Panel", "resource:ui/prefab/panel", "archive:uis/common/tips.ui"],
            _scene.Content.Reads.Where(r => r.Contains("anel", StringComparison.Ordinal) || r.StartsWith("archive:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Holder_ids_count_up_and_a_disposed_holder_leaves_its_owner()
    {
        var entry = ResourceModule.TakeoutResource("UI/Prefab/Panel", "Panel")!;
        _scene.Host.RunFrame();
        Assert.True(entry.Vaild);

        var one = entry.Takeout()!;
        var two = entry.Takeout()!;
        two.Dispose();
        var three = entry.Takeout()!;

        // Disposing the second holder sets its id to 0, but its number is not used again: the next
        // one gets 3 and not 2.
        Assert.Equal([1, 0, 3], new[] { one.ID, two.ID, three.ID });
        // Three were taken out and one was disposed, so the owner counts two.
        Assert.Equal(2, entry.InstanceCount);
        Assert.Same(entry, one.Resource);
    }

    [Fact]
    public void Disposing_the_owner_disposes_every_holder_and_their_instances()
    {
        var entry = ResourceModule.TakeoutResource("UI/Prefab/Panel", "Panel")!;
        _scene.Host.RunFrame();
        var holders = new[] { entry.Takeout()!, entry.Takeout()!, entry.Takeout()! };
        // The instances are collected first, because a disposed holder no longer gives access to
        // its GameObject.
        var objects = holders.Select(h => h.GameObject!).ToArray();

        entry.Dispose();
        // The instances are checked only after a frame, which completes their removal from the
        // world.
        _scene.Host.RunFrame();

        Assert.All(holders, h => Assert.Equal(0, h.ID));
        Assert.All(objects, o => Assert.False(o.IsAlive));
        Assert.Null(entry.Takeout());
    }

    [Fact]
    public void A_sync_load_while_the_async_one_runs_starts_nothing_and_gives_no_instance()
    {
        var archive = _scene.Content.AddArchive("uis/a.ui");
        archive.AddTemplate("x", TestContent.Node("X"));
        var table = OpenedTable("uis/a.ui");

        var template = table.AsyncLoad("X")!;
        // The synchronous call finds the entry of the running load, with the case of the name
        // ignored, and returns it as it is without waiting.
        Assert.Same(template, table.SyncLoad("x"));
        Assert.False(template.Valid);
        // Takeout does return a holder before the template is ready, but one without an instance.
        Assert.Null(template.Takeout()!.GameObject);

        _scene.Host.RunFrame();
        Assert.True(template.Valid);
        // A single read shows that the synchronous call did not start a load of its own.
        Assert.Equal(1, _scene.Content.Reads.Count(r => r == "entry:uis/a.ui/x"));
    }

    [Fact]
    public void The_sync_loader_starts_opening_an_archive_and_serves_at_once_once_it_is_open()
    {
        _scene.Content.AddArchive("uis/b.ui").AddTemplate("y", TestContent.Node("Y"));

        // Null means not yet: the call has started to open the archive, and the caller has to ask
        // again on a later frame.
        Assert.Null(ResourceSyncLoader.Load("uis/b.ui", "Y"));
        _scene.Host.RunFrame();
        // With the archive open, the template is read and turned into an instance within this
        // call, with no further frame.
        var holder = ResourceSyncLoader.Load("uis/b.ui", "Y");

        Assert.Equal("y", holder!.GameObject!.Name);
    }

    [Fact]
    public void Shutting_down_unloads_archives_and_the_cache_answers_none_afterwards()
    {
        var archive = _scene.Content.AddArchive("uis/c.ui");
        // Opens the archive and asserts that it is open, so the unload seen below is that of a
        // live archive.
        OpenedTable("uis/c.ui");

        _scene.Host.Shutdown();

        Assert.True(archive.Unloaded);
        Assert.Null(ResourceModule.TakeoutResource("UI/Prefab/Panel", "Panel"));
        Assert.Null(ResourceModule.TakeoutAssetBundle("uis/c.ui"));
    }

    private AssetBundleGameObjectTemplateAsset OpenedTable(string url)
    {
        var entry = ResourceModule.TakeoutAssetBundle(url)!;
        // The archive opens during this frame; before it AssetBundle could not be expected to be
        // set.
        _scene.Host.RunFrame();
        Assert.NotNull(entry.AssetBundle);
        return entry.GameObjectTemplate!;
    }
}

/// <summary>
/// Builds holders by hand, with no scene or cache, so the callback to the owner can be observed on
/// its own.
/// </summary>
public sealed class GameObjectHolderTests
{
    [Fact]
    public void Disposing_a_holder_tells_its_owner_once_destroys_its_instance_and_zeroes_its_id()
    {
        var world = new World();
        var told = new List<int>();
        // The callback receives the id of the holder being disposed, which lets the owner find it
        // in its own records.
        var holder = new GameObjectHolder(7, "Named", Template.Parse(TestContent.Node("Root"), "t"), told.Add, null, world);
        var instance = holder.GameObject!;
        Assert.Equal("Named", instance.Name);

        holder.Dispose();
        holder.Dispose();
        // Ending the frame lets the destruction take effect before IsAlive is checked.
        world.EndFrame();

        // The owner hears 7 although the id is 0 afterwards, so it is told the id from before the
        // reset, and the second Dispose stays silent.
        Assert.Equal([7], told);
        Assert.Equal(0, holder.ID);
        Assert.Null(holder.GameObject);
        Assert.False(instance.IsAlive);
    }

    [Fact]
    public void A_holder_without_a_template_has_an_id_and_no_instance_and_still_reports_its_disposal()
    {
        var told = new List<int>();
        var holder = new GameObjectHolder(3, "None", null, told.Add, null);

        Assert.Equal(3, holder.ID);
        Assert.Null(holder.GameObject);
        holder.Dispose();
        Assert.Equal([3], told);
    }

    [Fact]
    public void The_streaming_root_is_one_text_ending_in_a_slash()
    {
        // Assert.Same compares references, so the text must be built once and kept, not put
        // together on each access.
        Assert.Same(LoadUrl.StreamingUrl, LoadUrl.StreamingUrl);
        Assert.EndsWith("/StreamingAssets/", LoadUrl.StreamingUrl, StringComparison.Ordinal);
    }
}

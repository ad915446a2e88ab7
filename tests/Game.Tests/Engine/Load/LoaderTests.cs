/*
 * Follows GameObjectLoader from request to holder, for layouts in the resources and for templates
 * inside archives. Request takes a pooled loader and attaches Record, the test calls Run, and
 * completion arrives either inside Run, when the cache already has the answer, or on a later
 * frame. A finished loader goes back to the pool and is cleared, so the tests keep their own
 * Report of each message. The Reads list of the test content shows how often the cache really went
 * to the source.
 */
using Quillop.Engine.Load;

namespace Quillop.Game.Tests.Engine.Load;

[Collection(EngineStatics.Name)]
public sealed class LoaderTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();
    private readonly List<Report> _reports = [];

    public LoaderTests()
    {
        _scene.Content.AddTemplate("UI/Prefab/Panel", TestContent.Node("PanelRoot"));
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_layout_not_cached_completes_on_a_later_frame_and_a_cached_one_inside_Run()
    {
        var first = Request("UI/Prefab/Panel", "Panel");
        first.Run();
        // Nothing is cached yet, so Run only starts the load.
        Assert.Empty(_reports);

        _scene.Host.RunFrame();
        var report = Assert.Single(_reports);
        Assert.Same(first, report.Loader);
        Assert.Equal("UI/Prefab/Panel", report.Descript);
        Assert.Equal("Panel", report.Holder!.GameObject!.Name);

        var second = Request("UI/Prefab/Panel", "Panel");
        second.Run();
        // No frame has run since the second Run, so this report came from within it.
        Assert.Equal(2, _reports.Count);
        // The first loader went back to the pool, was taken out for the second request and came
        // back again, which leaves one free and not two.
        Assert.Equal(1, LoadObjectPool.Instance!.FreeCount<GameObjectLoader>());
        Assert.Equal("", second.Url);
        // The second request was served from the cache, so the layout was read once for both.
        Assert.Equal(1, _scene.Content.Reads.Count(r => r == "resource:UI/Prefab/Panel"));
    }

    [Fact]
    public void Loads_of_one_url_started_together_complete_together_in_start_order_named_by_the_first()
    {
        var a = Request("UI/Prefab/Panel", "First");
        var b = Request("UI/Prefab/Panel", "Second");
        a.Run();
        b.Run();
        _scene.Host.RunFrame();

        Assert.Equal([a, b], _reports.Select(r => r.Loader));
        // Both loads share one cache entry, which numbers its holders from 1 in the order they are
        // handed out.
        Assert.Equal([1, 2], _reports.Select(r => r.Holder!.ID));
        // The entry keeps the name of the request that created it, so the second request's own
        // name has no effect.
        Assert.All(_reports, r => Assert.Equal("First", r.Holder!.GameObject!.Name));
    }

    [Fact]
    public void Run_twice_before_completion_loads_once()
    {
        var loader = Request("UI/Prefab/Panel", "Panel");
        loader.Run();
        // The second call has to be ignored while the first load is under way; otherwise there
        // would be two reports for one request.
        loader.Run();
        _scene.Host.RunFrames(2);

        Assert.Single(_reports);
        Assert.Equal(1, _scene.Content.Reads.Count(r => r == "resource:UI/Prefab/Panel"));
    }

    [Fact]
    public void A_loader_given_back_is_cleared_and_reused_with_its_core()
    {
        var first = Request("UI/Prefab/Panel", "Panel");
        first.Run();
        _scene.Host.RunFrame();
        // The core that did the loading is pooled apart from the loader, and it is free again too.
        Assert.Equal(1, LoadObjectPool.Instance!.FreeCount<GameObjectLoadResourceAyncer>());

        var reused = LoadModule.Load<GameObjectLoader>("UI/Prefab/Other", "Other", EnumLoadType.Resource)!;
        Assert.Same(first, reused);
        Assert.Equal(("UI/Prefab/Other", "Other", EnumLoadType.Resource), (reused.Url, reused.Name, reused.Type));
        // The count drops from 1 to 0 before Run, so Load already takes the core out when it
        // assembles the loader.
        Assert.Equal(0, LoadObjectPool.Instance.FreeCount<GameObjectLoadResourceAyncer>());

        // The listener of the first load went with the clear: nothing reports to it now.
        _scene.Content.AddTemplate("UI/Prefab/Other", TestContent.Node("O"));
        reused.Run();
        _scene.Host.RunFrame();
        // The count stays at the one report of the first load, although the reused loader has run
        // again.
        Assert.Single(_reports);
    }

    [Theory]
    [InlineData(EnumLoadType.Unkowned)]
    [InlineData(EnumLoadType.User)]
    public void A_load_type_no_core_serves_never_completes(EnumLoadType type)
    {
        var loader = LoadModule.Load<GameObjectLoader>("UI/Prefab/Panel", "Panel", type)!;
        loader.AddMsgListener<LoadOverMsg>(Record);
        loader.Run();
        // Several frames pass, so a load that was merely slow would have been seen.
        _scene.Host.RunFrames(3);

        Assert.Empty(_reports);
    }

    [Fact]
    public void A_missing_layout_answers_its_first_and_every_later_request_with_no_instance_and_warns_once()
    {
        Request("UI/Prefab/Missing", "Missing").Run();
        Request("UI/Prefab/Missing", "Missing").Run();
        // The first two requests wait for the same failing load; the third comes after the failure
        // and is answered inside its Run.
        _scene.Host.RunFrame();
        Request("UI/Prefab/Missing", "Missing").Run();

        Assert.Equal(3, _reports.Count);
        // A failed load still delivers a holder with an id of its own; only its GameObject is
        // null.
        Assert.All(_reports, r => Assert.Null(r.Holder!.GameObject));
        Assert.Equal([1, 2, 3], _reports.Select(r => r.Holder!.ID));
        // Three requests give one warning, because the failure is remembered in the cache entry
        // and not looked up again.
        var warning = Assert.Single(_scene.Warnings);
        Assert.Contains("UI/Prefab/Missing", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void An_archive_template_loads_through_the_archive_entry_and_is_named_in_lower_case()
    {
        _scene.Content.AddArchive("uis/common/tips.ui").AddTemplate("texttips", TestContent.Node("T"));
        Request("UIs/Common/Tips.ui", "TextTips", EnumLoadType.StreamingAsset).Run();
        Assert.Empty(_reports);

        // One frame opens the archive and the next reads the template from it.
        _scene.Host.RunFrames(2);
        Assert.Equal("texttips", Assert.Single(_reports).Holder!.GameObject!.Name);

        // Url and name differ from the first request only in case, so they lead to the same cached
        // template and Run completes at once.
        Request("uis/common/tips.ui", "TEXTTIPS", EnumLoadType.StreamingAsset).Run();
        Assert.Equal(2, _reports.Count);
        // One read of the archive and one of its entry serve both requests. Both paths are in
        // lower case, whatever the case asked for.
        Assert.Equal(["archive:uis/common/tips.ui", "entry:uis/common/tips.ui/texttips"], _scene.Content.Reads.Where(r => !r.StartsWith("resource:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_template_the_archive_lacks_answers_every_request_with_no_instance()
    {
        // The archive opens but holds no entries, so this failure comes at the second step, the
        // reading of the template.
        _scene.Content.AddArchive("uis/common/tips.ui");
        Request("uis/common/tips.ui", "Nothing", EnumLoadType.StreamingAsset).Run();
        _scene.Host.RunFrames(2);
        Request("uis/common/tips.ui", "Nothing", EnumLoadType.StreamingAsset).Run();

        Assert.Equal(2, _reports.Count);
        Assert.All(_reports, r => Assert.Null(r.Holder!.GameObject));
        Assert.Contains("nothing", Assert.Single(_scene.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_of_an_archive_that_failed_to_open_completes_with_no_template()
    {
        Request("uis/missing.ui", "A", EnumLoadType.StreamingAsset).Run();
        // One frame is enough here: once the opening fails there is no template to wait for.
        _scene.Host.RunFrame();
        Request("uis/missing.ui", "A", EnumLoadType.StreamingAsset).Run();
        // This name was not asked for before, yet it completes inside Run as well, because the
        // archive's failure already decides the answer.
        Request("uis/missing.ui", "B", EnumLoadType.StreamingAsset).Run();

        Assert.Equal(3, _reports.Count);
        Assert.All(_reports, r => Assert.Null(r.Holder!.GameObject));
        // No entry is looked up in an archive that did not open, and the single warning names the
        // archive.
        Assert.DoesNotContain(_scene.Content.Reads, r => r.StartsWith("entry:", StringComparison.Ordinal));
        Assert.Contains("uis/missing.ui", Assert.Single(_scene.Warnings), StringComparison.Ordinal);
    }

    private GameObjectLoader Request(string url, string name, EnumLoadType type = EnumLoadType.Resource)
    {
        var loader = LoadModule.Load<GameObjectLoader>(url, name, type)!;
        loader.AddMsgListener<LoadOverMsg>(Record);
        return loader;
    }

    /// <summary>
    /// Copies the message's fields when it arrives. Content of any other type than GameObjectHolder
    /// becomes null here.
    /// </summary>
    private void Record(LoadOverMsg msg) => _reports.Add(new Report(msg.Loader, msg.Content as GameObjectHolder, msg.Descript));

    private sealed record Report(BaseLoader? Loader, GameObjectHolder? Holder, string Descript);
}

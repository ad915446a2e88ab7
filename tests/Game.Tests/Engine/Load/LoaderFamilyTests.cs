/*
 * Runs the text, XML, archive and archive-template loaders against in-memory content and checks on
 * which frame they report and what they hand over. Request takes a loader through LoadModule and
 * records its completion in _reports and its content in _contents; the test then calls Run and
 * advances frames. A failed text or XML load still reports, with null content, whereas a load type
 * that the loader does not serve reports nothing at all.
 */
using System.Xml;
using Quillop.Engine.Load;
using Quillop.Engine.Load.Bundle;
using Quillop.Engine.Load.Text;

namespace Quillop.Game.Tests.Engine.Load;

/// <summary>The text, XML, archive and archive-template loaders: when they complete, with what, and their failures.</summary>
[Collection(EngineStatics.Name)]
public sealed class LoaderFamilyTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();
    /// <summary>
    /// Counts completions, while _contents holds what they carried. A null in _contents is a
    /// completed load that found nothing; an empty list means no completion yet.
    /// </summary>
    private readonly List<LoadOverMsg> _reports = [];
    private readonly List<object?> _contents = [];

    public LoaderFamilyTests()
    {
        _scene.Content.AddTemplate("Configs/Common", "<Root><Data Key=\"a\" /></Root>");
        // Cut off in the middle of a tag, so that reading succeeds and parsing fails.
        _scene.Content.AddTemplate("Configs/Broken", "<Root><Data");
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_resource_xml_load_completes_on_the_next_frame_and_its_timer_is_gone()
    {
        var loader = Request<XmlLoader>("Configs/Common", EnumLoadType.Resource);
        loader.Run();
        Assert.Empty(_reports);

        _scene.Host.RunFrame();
        var document = Assert.IsType<XmlDocument>(Assert.Single(_contents));
        Assert.Equal("Root", document.DocumentElement!.Name);

        // Extra frames would show a second report if the load's timer were still running.
        _scene.Host.RunFrames(3);
        Assert.Single(_contents);
        // One free asyncer shows that the core went back to the pool when the load completed.
        Assert.Equal(1, LoadObjectPool.Instance!.FreeCount<XmlLoadResourceAsyncer>());
    }

    [Fact]
    public void A_text_load_hands_over_the_text()
    {
        Request<ByteLoader>("Configs/Common", EnumLoadType.Resource).Run();
        _scene.Host.RunFrame();

        // The content is the plain string as stored, with no parsing.
        Assert.Equal("<Root><Data Key=\"a\" /></Root>", Assert.Single(_contents));
    }

    [Theory]
    [InlineData("Configs/Missing")]
    [InlineData("Configs/Broken")]
    public void A_resource_that_is_missing_or_malformed_completes_with_no_document(string url)
    {
        Request<XmlLoader>(url, EnumLoadType.Resource).Run();
        Request<ByteLoader>("Configs/Missing", EnumLoadType.Resource).Run();
        _scene.Host.RunFrame();

        // Two nulls show that both loaders completed; a load that hung would leave the list
        // shorter.
        Assert.Equal([null, null], _contents);
    }

    [Fact]
    public void An_archive_xml_load_completes_a_frame_after_parsing_and_closes_the_archive()
    {
        var archive = _scene.Content.AddArchive("configs/common.config");
        archive.AddText("Common", "<Root><Data Key=\"k\" /></Root>");
        Request<XmlLoader>("configs/common.config", EnumLoadType.StreamingAsset, "Common").Run();

        // The archive opens on the next frame and is parsed then; the document arrives a frame later.
        _scene.Host.RunFrame();
        Assert.Empty(_contents);
        // The archive is closed as soon as its text has been parsed, a frame before the listener
        // hears of the document.
        Assert.True(archive.Unloaded);

        _scene.Host.RunFrame();
        var document = Assert.IsType<XmlDocument>(Assert.Single(_contents));
        Assert.Equal("k", document.SelectSingleNode("//Data")!.Attributes!["Key"]!.Value);
    }

    [Theory]
    [InlineData("configs/none.config", "Common")]
    [InlineData("configs/common.config", "Other")]
    public void An_archive_xml_load_that_finds_nothing_completes_with_no_document(string url, string name)
    {
        // The archive exists in both cases: the first row fails because it names another archive,
        // the second because the archive has no entry of that name.
        _scene.Content.AddArchive("configs/common.config").AddText("Common", "<Root />");
        Request<XmlLoader>(url, EnumLoadType.StreamingAsset, name).Run();
        // More frames than the two a successful load takes, so a late or repeated report would
        // show up as well.
        _scene.Host.RunFrames(4);

        Assert.Equal([null], _contents);
    }

    [Fact]
    public void XML_with_a_document_type_is_refused()
    {
        // Well-formed XML with an internal entity, so the null result comes from the document type
        // and not from broken markup.
        _scene.Content.AddTemplate("Configs/Entity", "<!DOCTYPE r [<!ENTITY e \"x\">]><r>&e;</r>");
        Request<XmlLoader>("Configs/Entity", EnumLoadType.Resource).Run();
        _scene.Host.RunFrame();

        Assert.Equal([null], _contents);
    }

    [Fact]
    public void An_archive_the_cache_holds_open_completes_inside_Run_and_a_template_after_it()
    {
        _scene.Content.AddArchive("uis/tips.ui").AddTemplate("texttips", TestContent.Node("T"));
        // The first request has to open the archive and needs a frame; after that the cache keeps
        // it open.
        Request<AssetBundleLoader>("uis/tips.ui", EnumLoadType.StreamingAsset).Run();
        _scene.Host.RunFrame();
        var bundle = Assert.IsType<AssetBundleObject>(Assert.Single(_contents));
        Assert.NotNull(bundle.AssetBundle);

        Request<AssetBundleLoader>("uis/tips.ui", EnumLoadType.StreamingAsset).Run();
        // No frame has run since this loader's Run, so the content at index 1 was delivered inside
        // it, and it is the same cached object.
        Assert.Same(bundle, _contents[1]);

        // The archive is open but this template has not been read from it, so one more frame is
        // needed.
        Request<GameObjectTemplateLoader>("uis/tips.ui", EnumLoadType.StreamingAsset, "TextTips").Run();
        _scene.Host.RunFrame();
        var template = Assert.IsType<AssetBundleGameObjectTemplate>(_contents[2]);
        Assert.True(template.Valid);
    }

    [Fact]
    public void An_archive_that_failed_to_open_is_still_handed_over()
    {
        Request<AssetBundleLoader>("uis/none.ui", EnumLoadType.StreamingAsset).Run();
        _scene.Host.RunFrame();

        // Unlike an XML load, an archive load that fails hands over a non-null object; the caller
        // sees the failure only in its null AssetBundle.
        var bundle = Assert.IsType<AssetBundleObject>(Assert.Single(_contents));
        Assert.Null(bundle.AssetBundle);
    }

    [Fact]
    public void Load_types_a_loader_does_not_serve_never_complete()
    {
        Request<ByteLoader>("Configs/Common", EnumLoadType.StreamingAsset).Run();
        Request<AssetBundleLoader>("uis/tips.ui", EnumLoadType.Resource).Run();
        Request<GameObjectTemplateLoader>("uis/tips.ui", EnumLoadType.Resource, "x").Run();
        // Waits longer than the loads in the other tests need, so silence here is not just a late
        // completion.
        _scene.Host.RunFrames(3);

        Assert.Empty(_reports);
    }

    [Fact]
    public void A_core_given_back_runs_again_for_a_new_load()
    {
        Request<XmlLoader>("Configs/Common", EnumLoadType.Resource).Run();
        _scene.Host.RunFrame();
        Request<XmlLoader>("Configs/Common", EnumLoadType.Resource).Run();
        _scene.Host.RunFrame();

        // The second load begins after the first has returned its core to the pool, and it too
        // must deliver a document.
        Assert.Equal(2, _contents.Count(c => c is XmlDocument));
    }

    [Fact]
    public void The_user_core_runs_for_good_and_stops_when_given_back()
    {
        var core = LoadObjectPool.Takeout<ByteUserLoader>()!;
        core.Assemble("any");
        core.Run();
        _scene.Host.RunFrames(3);
        // Still running after three frames, because this core does not finish by itself; giving it
        // back is what stops it.
        Assert.True(core.IsRunning);

        LoadObjectPool.Giveback(core);
        Assert.False(core.IsRunning);
    }

    private T Request<T>(string url, EnumLoadType type, string name = "")
        where T : ResLoader, new()
    {
        var loader = LoadModule.Load<T>(url, name, type)!;
        // The listener must be added before Run, since a load served from the cache reports inside
        // that call. The caller starts the loader itself.
        loader.AddMsgListener<LoadOverMsg>(msg =>
        {
            _reports.Add(msg);
            _contents.Add(msg.Content);
        });
        return loader;
    }
}

/*
 * Tests how the config tables load from XML archives and answer static lookups. The constructor
 * registers the common archive, starts the headless scene and creates the ConfigModule that the
 * CommonConfig statics depend on. Loading is spread over frames, so a test runs its loaders and
 * then advances the host before it reads a table. The tables are process-wide, which is why the
 * class joins the serial collection and disposes its module before the scene.
 */
using Quillop.Engine.Config;
using Quillop.Engine.Load;
using Quillop.Engine.Load.Batch;

namespace Quillop.Game.Tests.Engine.Config;

[Collection(EngineStatics.Name)]
public sealed class ConfigTableTests : IDisposable
{
    /// <summary>
    /// Each element covers one reading rule: a repeated key, wrongly cased names with bad values,
    /// an element nested in a group with a numeric type, and an element with no key at all.
    /// </summary>
    private const string CommonFile = """
        <Root>
          <Data Key="speed" Type="String" Int="5" string="fast" Float="0.5" Boolean=" TRUE " />
          <Data Key="speed" Type="Int" Int="9" />
          <Data Key="lower" Type="string" String="capital S is not read" Int="5x" Boolean="yes" />
          <Group><Data Key="nested" Type="2" Float="2.75" /></Group>
          <Data Int="1" />
        </Root>
        """;

    private readonly ContentSceneScope _scene = new();
    private readonly ConfigModule _module;

    public ConfigTableTests()
    {
        _scene.Content.AddArchive("configs/common.config").AddText("common", CommonFile);
        _scene.Start();
        // Lookups such as CommonConfig.Count go through this module, and once it is disposed they
        // fall back to defaults.
        _module = new ConfigModule();
    }

    public void Dispose()
    {
        _module.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void The_common_values_load_through_the_batch_loader_with_the_first_key_winning()
    {
        LoadAll();

        // Five Data elements give four entries: the second "speed" is dropped, "nested" is found
        // inside its group, and the element without a key is stored under the empty key. Index 4
        // is therefore the first one past the end.
        Assert.Equal(4, CommonConfig.Count);
        var speed = CommonConfig.GetDataByKey("speed")!;
        Assert.Equal((EnumCommonData.String, 5, "fast", 0.5f, true), (speed.Type, speed.Int, speed.String, speed.Float, speed.Boolean));
        Assert.Equal(5, CommonConfig.GetInt("speed"));
        Assert.Equal("fast", CommonConfig.Getstring("speed"));
        // The file writes this type as "2", so an enum member may be given by number as well as by
        // name.
        Assert.Equal(EnumCommonData.String, CommonConfig.GetDataByKey("nested")!.Type);
        Assert.Equal(2.75f, CommonConfig.GetFloat("nested"));
        Assert.NotNull(CommonConfig.GetDataByKey(""));
        Assert.Null(CommonConfig.GetDataByIndex(4));
    }

    [Fact]
    public void Attributes_are_case_sensitive_and_bad_values_read_as_defaults()
    {
        LoadAll();

        // "string" does not match the member String, and the text sits in a String attribute while
        // the reader looks for "string". "5x" is no integer, and "yes" is not true, whereas " TRUE
        // " on "speed" is.
        var lower = CommonConfig.GetDataByKey("lower")!;
        Assert.Equal(EnumCommonData.Unkowned, lower.Type);
        Assert.Equal("", lower.String);
        Assert.Equal(0, lower.Int);
        Assert.False(lower.Boolean);
    }

    [Fact]
    public void A_table_that_has_loaded_makes_no_more_loaders()
    {
        // CreateLoader returns a loader only while the table is unloaded, so a caller must be
        // ready for null.
        var config = ConfigModule.GetConfig(0)!;
        var first = config.CreateLoader();
        Assert.NotNull(first);
        first!.Run();
        _scene.Host.RunFrames(3);

        Assert.True(config.IsLoaded);
        Assert.Null(config.CreateLoader());
    }

    [Fact]
    public void Without_a_module_or_a_file_every_lookup_gives_its_default()
    {
        // The module exists here but nothing has been loaded, so the count is zero before the
        // module goes as well as after.
        Assert.Equal(0, CommonConfig.Count);
        _module.Dispose();

        Assert.Equal(0, ConfigModule.Count);
        Assert.Null(ConfigModule.GetConfig(0));
        Assert.Equal("", CommonConfig.Getstring("speed"));
        Assert.Null(CommonImageConfig.GetResUrl(0));
    }

    [Fact]
    public void Disposing_the_package_resets_only_loaders_that_have_not_finished()
    {
        var box = new LoaderBox();
        box.AddLoadPackage<ConfigLoaderPackage>();
        box.Run();
        _scene.Host.RunFrames(3);

        // The finished config loader went back to the pool; another request takes it.
        var other = LoadModule.Load<Quillop.Engine.Load.Text.XmlLoader>("configs/common.config", "common", EnumLoadType.StreamingAsset)!;
        var otherDone = false;
        other.AddMsgListener<LoadOverMsg>(_ => otherDone = true);
        other.Run();
        // Were the package to reset its finished loader here, it would reset the pooled object now
        // serving the other request, and otherDone would stay false.
        box.Dispose();
        _scene.Host.RunFrames(3);

        Assert.True(otherDone);
    }

    [Fact]
    public void The_image_list_keeps_equal_paths_and_a_second_document_appends_again()
    {
        const string file = "<Root><Data ResUrl=\"a\"/><Data ResUrl=\"a\"/></Root>";
        _scene.Content.AddArchive("configs/commonimage.config").AddText("commonimage", file);
        using var images = new CommonImageConfig();
        // Both loaders are made before either runs, because a loaded table hands out no more of
        // them.
        var first = images.CreateLoader()!;
        var second = images.CreateLoader()!;
        first.Run();
        _scene.Host.RunFrames(3);
        // Each read opens the file afresh (the first read closed its archive).
        _scene.Content.AddArchive("configs/commonimage.config").AddText("commonimage", file);
        second.Run();
        _scene.Host.RunFrames(3);

        // Two documents of two equal paths give 2 + 2 = 4 entries, so nothing is merged by value
        // and the last index is 3.
        Assert.Equal(4, CommonImageConfig.Count);
        Assert.Equal("a", CommonImageConfig.GetResUrl(3));
        Assert.Null(CommonImageConfig.GetResUrl(4));
    }

    [Fact]
    public void Startup_values_are_trimmed_kept_first_and_set_only_under_lower_case_names()
    {
        using var startup = new StartupConfig();
        // Add trims both key and value, so this is stored as "Mode" with "fast", and the next Add
        // of "Mode" is ignored.
        startup.Add(" Mode ", " fast ");
        startup.Add("Mode", "slow");
        startup.Add("level", "1");

        // Set lowers the name before looking it up. "Mode" becomes "mode", which has no entry and
        // creates none, while "LEVEL" reaches "level" and stores " 2 " with its blanks.
        startup.Set("Mode", "changed");
        startup.Set("LEVEL", " 2 ");

        Assert.Equal("fast", startup.Get("Mode"));
        Assert.Equal(" 2 ", startup.Get("level"));
        Assert.Null(startup.Get("mode"));
        Assert.Equal(2, startup.Count);
        // After disposal a lookup gives an empty text instead of null. The using statement
        // disposes the table a second time, so Dispose has to tolerate repetition.
        startup.Dispose();
        Assert.Equal("", startup.Get("Mode"));
        Assert.Equal(0, startup.Count);
    }

    private void LoadAll()
    {
        // The box is disposed on return, after the three frames in which its loaders finish, so
        // the loaded values stay available to the caller.
        using var box = new LoaderBox();
        box.AddLoadPackage<ConfigLoaderPackage>();
        box.Run();
        _scene.Host.RunFrames(3);
    }
}

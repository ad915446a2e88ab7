/*
 * Drives one screen through loading, opening, closing and disposal, and checks its state, its
 * place in the scene tree and the order of its hooks and messages. The constructor adds a layout,
 * starts the scene, registers the screen classes and attaches listeners; a test then calls the
 * screen, runs frames by hand and compares the lines gathered in ScreenTrace. That trace is
 * static, so the class sits in a shared collection, whose tests do not run in parallel, and the
 * list is emptied before each part under test.
 */
using Quillop.Engine.Core.Enums;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine.Load;

namespace Quillop.Game.Tests.Engine.UI;

[Collection(EngineStatics.Name)]
public sealed class ScreenUnitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own scene and
    /// screens.
    /// </summary>
    private readonly ContentSceneScope _scene = new();

    public ScreenUnitTests()
    {
        // Only this layout is known to the content; MissingLayoutScreen depends on its own path
        // staying absent.
        _scene.Content.AddTemplate(TestScreen.Url, "{\"name\":\"Layout\",\"rect\":true,\"children\":[{\"name\":\"Panel\"}]}");
        _scene.Start();
        // The list is static and may still hold lines from the test before.
        ScreenTrace.Lines.Clear();
        ScreenTrace.Register<TestScreen>();
        ScreenTrace.Register<OtherTestScreen>();
        ScreenTrace.Register<MissingLayoutScreen>();
        // GetUI can find the screen only after its class has been registered above.
        Screen = UIModule.GetUI<TestScreen>()!;
        ScreenTrace.ListenToModule();
        ScreenTrace.Listen(Screen);
    }

    private TestScreen Screen { get; }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_first_open_loads_on_a_later_frame_then_opens_under_its_layer_with_the_messages_in_order()
    {
        Screen.Open();
        // Open merely starts the load, so no hook or message has run until a frame passes.
        Assert.Equal(EnumUIState.LOADING, Screen.State);
        Assert.Empty(ScreenTrace.Lines);

        _scene.Host.RunFrame();

        Assert.Equal(EnumUIState.OPEN, Screen.State);
        // OnOpen already reads OPEN, the module hears of the opening before the screen's own
        // listeners, and the load-over message comes last.
        Assert.Equal(["view:init", "control:init", "OnOpen OPEN", "module:open TestScreen", "screen:open", "screen:loadover"], ScreenTrace.Take());
        Assert.Equal("TestScreen", Screen.Root!.Name);
        Assert.Same(UIModule.GetLayer(EnumGameUILayer.UI), Screen.Root.Parent);
        Assert.True(Screen.Root.ActiveInHierarchy);
        Assert.Same(Screen.Root, Screen.View!.RootSeen);
    }

    [Fact]
    public void Closing_announces_while_still_open_then_hides_parks_and_uninitializes_in_reverse()
    {
        OpenNow(Screen);

        Screen.Close();

        // The messages and OnClose still see an open, visible screen, so listeners can read it;
        // the parts then go in the opposite order to their init, control before view.
        Assert.Equal(["module:close TestScreen", "screen:close OPEN visible", "OnClose OPEN visible", "control:uninit", "view:uninit"], ScreenTrace.Take());
        Assert.Equal(EnumUIState.CLOSE, Screen.State);
        Assert.False(Screen.Root!.ActiveSelf);
        // The instance is kept under the pool node rather than destroyed, which is what lets the
        // next Open skip loading.
        Assert.Equal("UIPool", Screen.Root.Parent!.Name);
        Assert.False(Screen.View!.IsEnable);
        Assert.False(Screen.Control!.IsEnable);
    }

    [Fact]
    public void A_parked_layout_opens_again_at_once_without_loading()
    {
        OpenNow(Screen);
        var instance = Screen.Root;
        Screen.Close();
        ScreenTrace.Lines.Clear();

        Screen.Open();

        Assert.Equal(EnumUIState.OPEN, Screen.State);
        Assert.Same(instance, Screen.Root);
        // Compared with a first open, screen:loadover is absent, because nothing had to be loaded,
        // and no frame was run.
        Assert.Equal(["view:init", "control:init", "OnOpen OPEN", "module:open TestScreen", "screen:open"], ScreenTrace.Take());
    }

    [Fact]
    public void A_cached_layout_opens_inside_Open_with_one_pair_of_open_messages()
    {
        OpenNow(Screen);
        // OtherTestScreen uses the same layout path as TestScreen, so OpenNow has already brought
        // its layout into the cache.
        var other = UIModule.GetUI<OtherTestScreen>()!;
        ScreenTrace.Listen(other);
        ScreenTrace.Lines.Clear();

        other.Open();

        Assert.Equal(EnumUIState.OPEN, other.State);
        var trace = ScreenTrace.Take();
        Assert.Single(trace, t => t == "module:open OtherTestScreen");
        // Screen has the same listener but is not opened again, so the single line can only come
        // from the other screen.
        Assert.Single(trace, t => t == "screen:open");
    }

    [Fact]
    public void Two_opens_while_loading_open_once()
    {
        Screen.Open();
        Screen.Open();
        // The second frame gives a doubled load the chance to show itself as another screen:open.
        _scene.Host.RunFrames(2);

        Assert.Single(ScreenTrace.Take(), t => t == "screen:open");
    }

    [Fact]
    public void Close_while_loading_does_not_cancel_the_pending_open()
    {
        Screen.Open();
        // A screen in LOADING ignores Close, so the load still ends in an open screen.
        Screen.Close();
        _scene.Host.RunFrame();

        Assert.Equal(EnumUIState.OPEN, Screen.State);
    }

    [Fact]
    public void Load_then_open_while_that_load_is_pending_leaves_the_screen_closed()
    {
        Screen.Load();
        // The pending load was started without a wish to open, and Open does not add one: the
        // layout arrives, is announced and goes to the pool.
        Screen.Open();
        _scene.Host.RunFrame();

        Assert.Equal(EnumUIState.CLOSE, Screen.State);
        Assert.Equal(["screen:loadover"], ScreenTrace.Take());
        Assert.Equal("UIPool", Screen.Root!.Parent!.Name);
    }

    [Fact]
    public void A_missing_layout_leaves_the_screen_loading_for_good_with_one_report_and_its_layout_named()
    {
        var missing = UIModule.GetUI<MissingLayoutScreen>()!;
        // This screen is not passed to ScreenTrace.Listen, so it needs a listener and a line of
        // its own.
        missing.AddMsgListener<UILoadOverMsg>(_ => ScreenTrace.Lines.Add("missing:loadover"));

        missing.Open();
        _scene.Host.RunFrames(2);
        // The screen is still LOADING here, so these three calls start no second load and the
        // counts below stay at one.
        missing.Open();
        missing.Load();
        missing.Close();
        _scene.Host.RunFrames(2);

        Assert.Equal(EnumUIState.LOADING, missing.State);
        Assert.Null(missing.Root);
        Assert.Equal(["missing:loadover"], ScreenTrace.Take());
        Assert.Contains(_scene.Errors, e => e.Contains("MissingLayoutScreen", StringComparison.Ordinal) && e.Contains("UI/Prefab/NoSuchLayout", StringComparison.Ordinal));
        // Assert.Single returns the only element, so this checks both that there is one warning
        // and that it names the layout.
        Assert.Contains("UI/Prefab/NoSuchLayout", Assert.Single(_scene.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Close_on_a_closed_or_never_opened_screen_sends_nothing()
    {
        Screen.Close();
        Screen.Load();
        _scene.Host.RunFrame();
        // Drops the load-over line, leaving the list to show just what the last Close adds.
        ScreenTrace.Lines.Clear();

        Screen.Close();

        Assert.Empty(ScreenTrace.Lines);
    }

    [Fact]
    public void The_enabled_flag_reads_through_the_parts_while_open_and_is_set_again_by_every_open_and_close()
    {
        OpenNow(Screen);
        Assert.True(Screen.View!.IsEnable);

        // The control, the view and EnableData share one flag: a write through one part is read
        // through the others.
        Screen.Control!.IsEnable = false;
        Assert.False(Screen.View.IsEnable);
        Assert.False(Screen.EnableData!.IsEnable);

        Screen.Close();
        // Close sets the stored flag back to true, although the parts themselves read false while
        // the screen is closed.
        Assert.True(Screen.EnableData.IsEnable);
        Screen.SetEnable(false);
        // The false written while closed does not survive, since Open sets the flag to true again.
        Screen.Open();
        Assert.True(Screen.EnableData.IsEnable);
    }

    [Fact]
    public void The_extension_reads_tolerate_no_screen()
    {
        UIable? none = null;

        // These are extension methods, so calling them on null is legal; the setters at the end
        // pass by not throwing.
        Assert.False(none.IsOpen());
        Assert.Equal("", none.GetUIType());
        Assert.Equal("", none.GetUIName());
        Assert.Equal(System.Numerics.Vector3.Zero, none.GetPosition());
        none.SetActive(true);
        none.SetEnable(true);
        none.SetAlpha(0.5f);
    }

    [Fact]
    public void A_view_creates_objects_from_layouts_and_a_missing_one_gives_none_without_a_message()
    {
        _scene.Content.AddTemplate("UI/Prefab/Item", TestContent.Node("Item"));
        OpenNow(Screen);
        var added = new List<string>();
        // The listener is in place before both calls, so a message for the missing layout would
        // appear in the list too.
        Screen.AddMsgListener<UIAddGameObjectMsg>(m => added.Add(m.GameObject!.Name));

        Assert.Null(Screen.View!.Create("UI/Prefab/NoItem"));
        var item = Screen.View.Create("UI/Prefab/Item");

        Assert.Equal("Item", item!.Name);
        Assert.Equal(["Item"], added);
    }

    [Fact]
    public void Disposal_destroys_the_instance_and_leaves_a_screen_that_does_nothing()
    {
        OpenNow(Screen);
        // Held separately, because the check on the destroyed object comes after the screen has
        // been disposed.
        var instance = Screen.Root!;
        ScreenTrace.Lines.Clear();

        Screen.Dispose();
        Screen.Open();
        Screen.Close();
        _scene.Host.RunFrame();

        Assert.False(instance.IsAlive);
        Assert.Empty(ScreenTrace.Lines);
        Assert.Null(Screen.BaseData);
    }

    /// <summary>
    /// Brings a screen to OPEN and leaves the trace empty, so a test sees only what it does next.
    /// One frame is enough for a first load to finish.
    /// </summary>
    private void OpenNow(UIable ui)
    {
        ui.Open();
        _scene.Host.RunFrame();
        Assert.Equal(EnumUIState.OPEN, ui.State);
        ScreenTrace.Lines.Clear();
    }
}

/*
 * Checks the screen registry, the layers under the UI root and the opening, closing and loading of
 * screens against a started content scene. Each test gets a new scene, whose start registers the
 * game's own screens; tests that open something add TestScreen or OtherTestScreen on top. The UI
 * module is reached through static calls, so the class shares a collection with the other engine
 * tests and disposes its scene after each one. Frames run only when a test asks for them, which
 * makes visible what a call does at once and what needs a frame.
 */
using Quillop.Engine.Load;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Registry;
using Quillop.Engine.UI.Tips;
using Quillop.Engine.UI.Widgets;
using Quillop.Platform.Scenes;
using Quillop.Play.Hud;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Loading;
using Quillop.Screens.Login;
using Quillop.Screens.Setting;
using Quillop.Screens.Settlement;
using Quillop.Screens.SettlementGold;
using Quillop.Screens.SettlementVexu;
using Quillop.Screens.Skin;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Screens.UnlockSkin;

namespace Quillop.Game.Tests.Engine.UI;

[Collection(EngineStatics.Name)]
public sealed class UIModuleTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();

    public UIModuleTests()
    {
        // The template is in place before the scene starts, so a test can load TestScreen's layout
        // from memory without a real prefab.
        _scene.Content.AddTemplate(TestScreen.Url, "{\"name\":\"Layout\",\"rect\":true}");
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Row order is part of the expectation: one test compares the first column with the
    /// registration order. The other columns are name, url, layer and load type, so a new screen
    /// needs a row here at its place in that order.
    /// </summary>
    public static TheoryData<Type, string, string, string, EnumLoadType> Registered => new()
    {
        { typeof(LoadingUI), "LoadingUI", "UI/Prefab/Loading", "UI", EnumLoadType.Resource },
        { typeof(LogUI), "Log", "UIs/Common/Log/Log", "Top", EnumLoadType.Resource },
        { typeof(TipsUI), "Tips", "UI/Prefab/Tips", "Top", EnumLoadType.Resource },
        { typeof(TextTipsUI), "TextTips", "uis/common/tips.ui", "Top", EnumLoadType.StreamingAsset },
        { typeof(MessageBoxUI), "MessageBox", "uis/common/tips.ui", "Top", EnumLoadType.StreamingAsset },
        { typeof(LoginUI), "Login", "UI/Prefab/Login", "UI", EnumLoadType.Resource },
        { typeof(LevelSelectUI), "LevelSelectUI", "UI/Prefab/LevelSelect", "UI", EnumLoadType.Resource },
        { typeof(MainUI), "MainUI", "UI/Prefab/Main", "UI", EnumLoadType.Resource },
        { typeof(SettlementUI), "Settlement", "UI/Prefab/Settlement", "UI", EnumLoadType.Resource },
        { typeof(HiddenLevelSelectUI), "HiddenLevelSelectUI", "UI/Prefab/HiddenLevelSelect", "UI", EnumLoadType.Resource },
        { typeof(UnlockHiddenLevelUI), "UnlockHiddenLevel", "UI/Prefab/UnlockHiddenLevel", "UI", EnumLoadType.Resource },
        { typeof(SettingUI), "Setting", "UI/Prefab/Setting", "UI", EnumLoadType.Resource },
        { typeof(SettlementVexuUI), "SettlementVexu", "UI/Prefab/SettlementVexu", "UI", EnumLoadType.Resource },
        { typeof(UnlockSkinlUI), "UnlockSkin", "UI/Prefab/UnlockSkin", "UI", EnumLoadType.Resource },
        { typeof(SettlementGoldUI), "SettlementGold", "UI/Prefab/SettlementGold", "UI", EnumLoadType.Resource },
        { typeof(SkinUI), "SkinUI", "UI/Prefab/Skin", "UI", EnumLoadType.Resource },
    };

    [Fact]
    public void The_game_registers_its_sixteen_screens_in_order_none_of_them_loaded()
    {
        var registered = UIModule.RegisteredUIs();

        Assert.Equal(Registered.Select(row => (Type)row[0]), registered.Select(ui => ui.GetType()));
        // The game opens its loading screen at start; the scope has closed it again.
        Assert.All(registered.Where(ui => ui is not LoadingUI), ui => Assert.Equal(EnumUIState.UNLOAD, ui.State));
        Assert.Null(UIModule.GetUI<GlobalAnchorUI>());
        // Registering a screen must not read its prefab; the login screen stands for the ones that
        // nothing has opened yet.
        Assert.DoesNotContain(_scene.Content.Reads, r => r.Contains("UI/Prefab/Login", StringComparison.Ordinal));
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [MemberData(nameof(Registered))]
    public void Each_screen_carries_its_descriptor(Type type, string name, string url, string layer, EnumLoadType loadType)
    {
        // Single also fails when a type is registered twice or not at all.
        var ui = UIModule.RegisteredUIs().Single(u => u.GetType() == type);

        // The constant "UI" is the descriptor's Type, which is the same for every row even where
        // the layer is "Top".
        Assert.Equal((name, url, "UI", layer, loadType), (ui.BaseData!.Name, ui.BaseData.Url, ui.BaseData.Type, ui.BaseData.Layer, ui.BaseData.LoadType));
    }

    [Fact]
    public void A_class_registered_twice_keeps_its_first_screen()
    {
        var first = UIModule.GetUI<LoginUI>();

        ScreenTrace.Register<LoginUI>();

        Assert.Same(first, UIModule.GetUI<LoginUI>());
        Assert.Equal(16, UIModule.RegisteredUIs().Count);
    }

    [Fact]
    public void After_the_registry_is_destroyed_no_screen_is_found_and_none_is_registered()
    {
        ScreenTrace.Register<TestScreen>();
        var screen = UIModule.GetUI<TestScreen>()!;
        screen.Open();
        _scene.Host.RunFrame();
        var closed = new List<string>();
        // The name is taken inside the listener because the descriptor is gone once the registry
        // is destroyed, as the last assertion shows.
        UIModule.AddMsgListener<UICloseMsg>(m => closed.Add(m.UI!.BaseData!.Name));

        UIRegister.Destory();
        ScreenTrace.Register<TestScreen>();

        // Only the open screen reports a close; the registered screens that were not open are
        // dropped without a message.
        Assert.Equal(["TestScreen"], closed);
        Assert.Null(UIModule.GetUI<LoginUI>());
        Assert.Null(UIModule.GetUI<TestScreen>());
        Assert.Null(screen.BaseData);
    }

    [Fact]
    public void The_ui_root_holds_the_layers_in_drawing_order_and_Root_is_not_a_layer_to_attach_to()
    {
        var root = UIModule.GetUIRoot()!;

        Assert.Equal(["Backup", "Bottom", "UI", "Top", "SystemTop"], root.Transform.Children.Select(c => c.GameObject.Name));
        // GetLayer does find the root under "Root", yet AddGameObject refuses it as a parent
        // below, just as it refuses an unknown name. The loose object keeps no parent in both
        // cases.
        Assert.Same(root, UIModule.GetLayer("Root"));
        Assert.Equal("UIPool", Assert.Single(UIModule.GetLayer("Backup")!.Transform.Children).GameObject.Name);

        var loose = new GameObject(_scene.Host.World, "Loose");
        UIModule.AddGameObject("Root", loose);
        UIModule.AddGameObject("NoSuchLayer", loose);
        Assert.Null(loose.Parent);
    }

    [Fact]
    public void A_layer_under_a_name_already_taken_is_not_registered()
    {
        var first = UIModule.GetLayer("Top");
        var second = new GameObject(_scene.Host.World, "Top");

        // The first object keeps the name, so a caller that looks up "Top" goes on reaching the
        // layer under the UI root.
        UIModule.AddLayer(second);

        Assert.Same(first, UIModule.GetLayer("Top"));
    }

    [Fact]
    public void The_last_screen_opened_in_a_layer_is_its_last_child()
    {
        ScreenTrace.Register<TestScreen>();
        ScreenTrace.Register<OtherTestScreen>();
        var a = UIModule.GetUI<TestScreen>()!;
        var b = UIModule.GetUI<OtherTestScreen>()!;
        var layer = UIModule.GetLayer("UI")!;

        a.Open();
        _scene.Host.RunFrame();
        b.Open();
        // No frame runs between b.Open and this line, so b has to be in the layer by the time Open
        // returns.
        Assert.Equal(["TestScreen", "OtherTestScreen"], layer.Transform.Children.Select(c => c.GameObject.Name));

        // Closing and opening again moves the screen behind its sibling in the child list, so
        // order follows the latest opening and not the first.
        a.Close();
        a.Open();
        Assert.Equal(["OtherTestScreen", "TestScreen"], layer.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Open_screens_of_a_category_are_listed_in_opening_order_without_the_excepted_one()
    {
        ScreenTrace.Register<TestScreen>();
        ScreenTrace.Register<OtherTestScreen>();
        var a = UIModule.GetUI<TestScreen>()!;
        var b = UIModule.GetUI<OtherTestScreen>()!;
        a.Open();
        _scene.Host.RunFrame();
        b.Open();
        // The list starts with two stale entries to prove that GetOpenUIs empties it before
        // filling; otherwise the result would be a, a, b.
        var list = new List<UIable> { a, a };

        UIModule.GetOpenUIs("UI", list, a);
        Assert.Equal([b], list);

        b.Close();
        // A null exception leaves nobody out, and b is missing only because it has been closed.
        UIModule.GetOpenUIs("UI", list, null);
        Assert.Equal([a], list);
    }

    [Fact]
    public void Opening_an_unregistered_class_does_nothing()
    {
        // GlobalAnchorUI is not among the registered screens, so both calls find no instance; an
        // exception here would fail the test.
        UIModule.Open<GlobalAnchorUI>();
        UIModule.Close<GlobalAnchorUI>();

        Assert.Null(UIModule.GetUI<GlobalAnchorUI>());
    }

    [Fact]
    public void A_screen_loader_reports_the_screen_once_its_layout_has_loaded()
    {
        ScreenTrace.Register<TestScreen>();
        var screen = UIModule.GetUI<TestScreen>()!;
        var loader = LoadObjectPool.Takeout<UILoader>()!;
        loader.Assemble(screen);
        var reports = new List<(object? Content, string Url)>();
        // The listener is added before Run so that the report cannot be missed, however early the
        // load ends.
        loader.AddMsgListener<LoadOverMsg>(m => reports.Add((m.Content, m.Descript)));

        loader.Run();
        _scene.Host.RunFrame();

        Assert.Equal([((object?)screen, TestScreen.Url)], reports);
        // Loading moves the screen from UNLOAD to CLOSE: its layout is there, but it is not shown
        // until something opens it.
        Assert.Equal(EnumUIState.CLOSE, screen.State);
    }

    [Fact]
    public void Without_a_ui_module_the_static_calls_do_nothing_and_messages_go_back_to_their_pool()
    {
        // Shutting the host down takes the UI module away, and the calls below must then pass
        // without throwing. UIRegister.Create must not bring the message pool back either, which
        // the last assertion checks.
        _scene.Host.Shutdown();

        Assert.Null(UIModule.GetUI<LoginUI>());
        Assert.Null(UIModule.GetUIRoot());
        UIModule.DispatchMsg(new UIOpenMsg());
        UIModule.BackUp(null);
        UIRegister.Create();
        Assert.Null(MsgObjectPool.Instance);
    }
}

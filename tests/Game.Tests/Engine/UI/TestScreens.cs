/*
 * Supplies the screens, view and control used by the screen tests, each of which appends a line to
 * one static list when a hook runs or a message arrives. A test registers a class, fetches the
 * screen from UIModule, attaches the listeners and later reads the lines with Take. Since the list
 * is shared by the whole process, tests using it must not run side by side.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Registry;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.UI;

/// <summary>Screens for tests; their hooks, parts and messages write to one trace.</summary>
public static class ScreenTrace
{
    public static List<string> Lines { get; } = [];

    /// <summary>
    /// Copies before clearing, so the result stays intact and each call returns only the lines
    /// added since the list was last emptied.
    /// </summary>
    public static string[] Take()
    {
        var taken = Lines.ToArray();
        Lines.Clear();
        return taken;
    }

    /// <summary>Registers a screen class with the running registry.</summary>
    public static void Register<T>()
        where T : UIable, new()
    {
        // The message is taken from the pool, filled with the class and dispatched; UIModule.GetUI
        // can return the screen afterwards.
        var msg = MsgObjectPool.Takeout<UICreateMsg>()!;
        msg.Assemble<T>(false);
        UIModule.DispatchMsg(msg);
    }

    /// <summary>Records the screen messages on the UI module.</summary>
    public static void ListenToModule()
    {
        UIModule.AddMsgListener<UIOpenMsg>(m => Lines.Add("module:open " + m.UI.GetUIName()));
        UIModule.AddMsgListener<UICloseMsg>(m => Lines.Add("module:close " + m.UI.GetUIName()));
    }

    /// <summary>Records the messages on one screen.</summary>
    public static void Listen(UIable ui)
    {
        ui.AddMsgListener<UIOpenMsg>(m => Lines.Add("screen:open"));
        // State and visibility are read while the message is being delivered, giving for example
        // "screen:close OPEN visible". The screen must have a Root by then.
        ui.AddMsgListener<UICloseMsg>(m => Lines.Add("screen:close " + m.UI!.State + (m.UI.Root!.ActiveInHierarchy ? " visible" : " hidden")));
        ui.AddMsgListener<UILoadOverMsg>(_ => Lines.Add("screen:loadover"));
    }
}

public class TestScreen : UIable
{
    public const string Url = "UI/Prefab/TestScreen";

    public TestScreen()
        : this(ClassKey.GetType<TestScreen>(), "TestScreen", Url, EnumGameUILayer.UI)
    {
    }

    /// <summary>
    /// Lets a derived screen pass its own class key, name and layout while keeping the same parts
    /// and traced hooks.
    /// </summary>
    protected TestScreen(string key, string name, string url, string layer)
        : base(key, name, url, "UI", layer, EnumLoadType.Resource)
    {
        // The view is added before the control, the order in which the tests expect their init
        // lines.
        View = DoAddView<TestView>();
        Control = DoAddControl<TestControl>();
    }

    public TestView? View { get; }

    public TestControl? Control { get; }

    public override void OnOpen() => ScreenTrace.Lines.Add("OnOpen " + State);

    public override void OnClose() => ScreenTrace.Lines.Add("OnClose " + State + (Root!.ActiveInHierarchy ? " visible" : " hidden"));
}

/// <summary>
/// Shares TestScreen's layout path on purpose, so opening one makes the layout cached for the
/// other.
/// </summary>
public sealed class OtherTestScreen() : TestScreen(ClassKey.GetType<OtherTestScreen>(), "OtherTestScreen", Url, EnumGameUILayer.UI);

/// <summary>
/// Its layout path must not be added to the content by any test, or the load would succeed.
/// </summary>
public sealed class MissingLayoutScreen() : TestScreen(ClassKey.GetType<MissingLayoutScreen>(), "MissingLayoutScreen", "UI/Prefab/NoSuchLayout", EnumGameUILayer.UI);

public sealed class TestView : UIView
{
    public TestView()
        : base(ClassKey.GetType<TestView>())
    {
    }

    /// <summary>
    /// Keeps the root handed over at the last initialization; Uninitialize does not clear it.
    /// </summary>
    public GameObject? RootSeen { get; private set; }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        RootSeen = param.Root;
        ScreenTrace.Lines.Add("view:init");
    }

    public override void Uninitialize()
    {
        // Traced before the base tears the view down, mirroring Initialize, where the base goes
        // first.
        ScreenTrace.Lines.Add("view:uninit");
        base.Uninitialize();
    }

    public GameObject? Create(string url) => DoCreateGameObject(url);
}

public sealed class TestControl : UIControl
{
    public TestControl()
        : base(ClassKey.GetType<TestControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        ScreenTrace.Lines.Add("control:init");
    }

    public override void Uninitialize()
    {
        ScreenTrace.Lines.Add("control:uninit");
        base.Uninitialize();
    }
}
